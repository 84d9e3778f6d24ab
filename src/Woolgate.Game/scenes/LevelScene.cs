using System.Numerics;
using Woolgate.Levels;
using Woolgate.Platform;
using Woolgate.Platform.Rendering;
using Woolgate.Prefabs;

namespace Woolgate.Scenes;

/// <summary>Builds a level's scene from its design data.</summary>
public static class LevelScene
{
    public static Action<World> Builder(LevelData level) => world => Build(world, level);

    private static void Build(World world, LevelData level)
    {
        var materials = new MaterialSet();
        var stripes = ProceduralTextures.Stripes($"{level.Name} stripes", 8, 32, 2, level.Theme.Track, level.Theme.Stripe);
        var surface = new Material($"{level.Name} track", Vector4.One, stripes);

        var ground = world.Instantiate(TrackPieces.Ground(level.Track, surface));
        world.Instantiate(TrackPieces.Edges(level.Track, level.Theme, materials));
        world.Instantiate(TrackPieces.Sun);
        var context = new LevelBuildContext(world, level, materials);
        foreach (var placed in level.Objects)
        {
            placed.Build(context);
        }

        var player = world.Instantiate(RunnerPieces.Runner(level.Runner, ground.Transform, materials));
        world.Instantiate(RunnerPieces.FollowCamera(level.Camera, level.Theme.Sky, player.Transform));
    }
}
