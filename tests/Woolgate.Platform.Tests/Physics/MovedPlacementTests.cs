/*
 * Checks that a body's object, changed between steps, ends with the same matrix and bounds as an
 * object newly built from its final local values. The board is first stepped, then turned, scaled
 * or detached, then stepped again, so the change falls between two runs of position-only moves.
 */
using System.Numerics;

namespace Woolgate.Platform.Tests.Physics;

/// <summary>A body moves its object by position alone each step; whatever else changed before must still show.</summary>
public class MovedPlacementTests
{
    public enum Change
    {
        Turned,
        Scaled,
        LeftParentKeepingLocalValues,
        LeftParentKeepingWorldPlacement,
    }

    /// <summary>
    /// xUnit builds a new instance of the class for each case, so no case sees another's objects.
    /// </summary>
    private readonly PhysicsScene _scene = new();

    [Theory]
    [InlineData(Change.Turned)]
    [InlineData(Change.Scaled)]
    [InlineData(Change.LeftParentKeepingLocalValues)]
    [InlineData(Change.LeftParentKeepingWorldPlacement)]
    public void A_body_moved_after_its_object_changed_is_placed_and_shaped_as_a_new_object_would_be(Change change)
    {
        var carrier = _scene.Object("carrier", new Vector3(1f, 2f, 3f));
        // The turn and uneven scale make the two ways of leaving the parent end in different
        // placements.
        carrier.Transform.EulerAngles = new Vector3(10f, 35f, -20f);
        carrier.Transform.LocalScale = new Vector3(0.5f, 2f, 1.5f);
        // Only the two cases that leave a parent start with one, so the board is parentless in all
        // four by the comparison.
        var parent = change is Change.LeftParentKeepingLocalValues or Change.LeftParentKeepingWorldPlacement ? carrier.Transform : null;
        var board = _scene.Box("board", new Vector3(0f, 0f, 4f), new Vector3(2f, 0.1f, 0.1f), trigger: true, parent);
        PhysicsScene.Body(board, new Vector3(0f, 0f, 6f));
        _scene.Frames(3);

        var moved = board.Transform;
        switch (change)
        {
            case Change.Turned:
                moved.EulerAngles = new Vector3(0f, 90f, 0f);
                break;
            case Change.Scaled:
                moved.LocalScale = new Vector3(0.25f, 1f, 3f);
                break;
            case Change.LeftParentKeepingLocalValues:
                moved.SetParent(null, keepWorldPlacement: false);
                break;
            default:
                moved.SetParent(null);
                break;
        }

        _scene.Frames(2);

        // With neither object under a parent, equal local values must give equal world matrices.
        // No step follows, hence the explicit RefreshPose.
        var fresh = _scene.Box("fresh", Vector3.Zero, new Vector3(2f, 0.1f, 0.1f));
        fresh.Transform.LocalPosition = moved.LocalPosition;
        fresh.Transform.LocalRotation = moved.LocalRotation;
        fresh.Transform.LocalScale = moved.LocalScale;
        fresh.RefreshPose();
        Assert.Equal(fresh.Transform.LocalToWorldMatrix, moved.LocalToWorldMatrix);
        Assert.Equal(fresh.Bounds.Min, board.Bounds.Min);
        Assert.Equal(fresh.Bounds.Max, board.Bounds.Max);
    }
}
