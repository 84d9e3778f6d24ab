/*
 * Checks the tool models themselves: count and names, muzzle position, triangle budget, growth in
 * size from one tool to the next, and the idle and work animations. Each test puts a tool on a
 * ToolBench, which supplies the running world, the bounds and the snapshots of local placements.
 * The animation tests compare two snapshots taken some frames apart, so the order of trigger,
 * frames and snapshot matters.
 */
using System.Numerics;
using Woolgate.Content;
using Woolgate.Platform.Diagnostics;
using Woolgate.Platform.Rendering;
using Woolgate.Prefabs;

namespace Woolgate.Game.Tests.Content;

public class ToolPiecesTests
{
    private const int MostTriangles = 600;

    public static TheoryData<int> Tools() => new(Enumerable.Range(0, ToolPieces.All.Count));

    /// <summary>
    /// Pairs each tool index with both animation states, which gives ten cases for the five tools.
    /// </summary>
    public static TheoryData<int, string> ToolMoods()
    {
        var cases = new TheoryData<int, string>();
        for (int i = 0; i < ToolPieces.All.Count; i++)
        {
            cases.Add(i, ToolAnimations.Idle);
            cases.Add(i, ToolAnimations.Work);
        }

        return cases;
    }

    [Fact]
    public void There_are_five_tools_each_with_a_name_of_its_own()
    {
        Assert.Equal(5, ToolPieces.All.Count);
        Assert.Equal(5, ToolPieces.All.Select(tool => tool.Name).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Tools))]
    public void Every_tool_has_its_muzzle_at_the_front_of_its_barrel_and_stays_low_poly(int index)
    {
        using var bench = new ToolBench(ToolPieces.All[index]);

        // Only direct children of the tool are searched, so a muzzle nested deeper would count as
        // missing.
        var muzzles = Enumerable.Range(0, bench.Tool.Transform.ChildCount)
            .Select(bench.Tool.Transform.GetChild)
            .Where(child => child.SceneObject.Name == ToolPieces.MuzzleName)
            .ToList();
        var muzzle = Assert.Single(muzzles).LocalPosition;
        var (min, max) = bench.Bounds();
        // Z is the forward axis here. The muzzle may sit up to 0.05 behind the foremost point of
        // the tool or 0.1 ahead of it.
        Assert.InRange(muzzle.Z, max.Z - 0.05f, max.Z + 0.1f);
        Assert.InRange(muzzle.X, min.X, max.X);
        Assert.InRange(muzzle.Y, min.Y, max.Y);

        int triangles = bench.Renderers().Sum(renderer => renderer.Mesh!.TriangleCount);
        Assert.InRange(triangles, 1, MostTriangles);
    }

    [Fact]
    public void Each_tool_is_bigger_than_the_one_before()
    {
        var sizes = ToolPieces.All.Select(tool =>
        {
            using var bench = new ToolBench(tool);
            var (min, max) = bench.Bounds();
            // The size is a plain vector, so it outlives the bench that is disposed on return.
            return max - min;
        }).ToList();

        for (int i = 1; i < sizes.Count; i++)
        {
            // The box diagonal must grow by more than 5 percent at each step, while the length
            // along Z just has to grow. The order of ToolPieces.All is therefore part of what is
            // tested.
            Assert.True(sizes[i].Length() > sizes[i - 1].Length() * 1.05f, $"{ToolPieces.All[i].Name} ({sizes[i]}) is not clearly bigger than {ToolPieces.All[i - 1].Name} ({sizes[i - 1]})");
            Assert.True(sizes[i].Z > sizes[i - 1].Z, $"{ToolPieces.All[i].Name} is not longer than {ToolPieces.All[i - 1].Name}");
        }
    }

    [Theory]
    [MemberData(nameof(ToolMoods))]
    public void Each_mood_is_reached_by_its_trigger_and_moves_the_tool(int index, string mood)
    {
        using var bench = new ToolBench(ToolPieces.All[index]);
        var animator = bench.Tool.GetComponentInChildren<Animator>()!;
        var visual = animator.Transform;

        animator.SetTrigger(mood);
        // Three frames let the trigger take effect before the first snapshot, so the comparison
        // covers movement within the state and not merely the jump into it.
        bench.Host.RunFrames(3);
        var before = ToolBench.Placements(visual);
        bench.Host.RunFrames(7);
        var after = ToolBench.Placements(visual);

        Assert.True(animator.IsInState(mood));
        // Placements are compared exactly, so the slightest change in position, rotation or scale
        // counts as movement.
        var moved = before.Keys.Where(transform => before[transform] != after[transform]).ToList();
        Assert.Contains(visual, moved);
        if (mood == ToolAnimations.Work)
        {
            // Working is more than the whole tool shuddering: some part of it sews, pumps, knits or spins.
            Assert.Contains(moved, transform => transform != visual);
        }

        // A warning or error logged while the animation plays fails the test, even when the tool
        // moved as expected.
        Assert.DoesNotContain(bench.Host.LogLines, line => line.Level != LogLevel.Info);
    }

    [Theory]
    [MemberData(nameof(Tools))]
    public void Going_back_to_idle_puts_every_working_part_back_where_it_was_made(int index)
    {
        using var bench = new ToolBench(ToolPieces.All[index]);
        var animator = bench.Tool.GetComponentInChildren<Animator>()!;
        // Taken before any trigger is set, this snapshot is the rest pose that the parts have to
        // return to.
        var made = ToolBench.Placements(animator.Transform);

        animator.SetTrigger(ToolAnimations.Work);
        bench.Host.RunFrames(13);
        animator.SetTrigger(ToolAnimations.Idle);
        // A single frame after the trigger has to be enough to restore the parts.
        bench.Host.RunFrame();

        var now = ToolBench.Placements(animator.Transform);
        foreach (var (transform, placement) in made)
        {
            if (transform == animator.Transform)
            {
                // The animator's own transform is left out because the idle state moves it too, as
                // the mood test above requires.
                continue;
            }

            Assert.True(Near(placement.Position, now[transform].Position), $"{transform.SceneObject.Name} rests at {now[transform].Position}, not {placement.Position}");
            // A quaternion and its negative are the same turn, hence the absolute value. A dot
            // product of 0.9999 allows about 1.6 degrees of difference.
            Assert.True(MathF.Abs(Quaternion.Dot(placement.Rotation, now[transform].Rotation)) > 0.9999f, $"{transform.SceneObject.Name} is still turned");
        }
    }

    private static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
}
