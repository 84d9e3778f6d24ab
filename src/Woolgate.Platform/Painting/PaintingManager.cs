using Woolgate.Platform.Scenes;

namespace Woolgate.Platform.Painting;

/// <summary>
/// Paints, after every frame's updates, each enabled paintable with each enabled paint sphere that touches it, and
/// keeps the painted shares. Without a manager in the world nothing is painted.
/// </summary>
public sealed class PaintingManager : Component
{
    /// <summary>The enabled paintables; each one's <see cref="Paintable.PaintedShare"/> is its own progress.</summary>
    public IReadOnlyList<Paintable> Paintables => World.Paintables;

    /// <summary>The painted vertices of all enabled paintables over all their vertices, as of the last painting step.</summary>
    public float OverallShare { get; private set; }

    protected internal override void OnAfterUpdates()
    {
        var spheres = World.PaintSpheres;
        var paintables = World.Paintables;
        for (int p = 0; p < paintables.Count; p++)
        {
            var paintable = paintables[p];
            for (int s = 0; s < spheres.Count; s++)
            {
                var sphere = spheres[s];
                paintable.Paint(sphere.Transform.Position, sphere.Radius, sphere.Color);
            }
        }

        OverallShare = Paintable.ShareOf(paintables);
    }
}
