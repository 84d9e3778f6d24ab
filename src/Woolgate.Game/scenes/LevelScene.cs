/*
 * Turns one level's design data into a delegate that fills a world with that level's scene. The
 * stored level number is read when the delegate runs, not when it is made, so the same builder can
 * apply a different lap's hardening on a later load. Building begins the run state first, then
 * makes the ground, the placed objects, the runner and the camera, passing earlier transforms to
 * later pieces.
 */
using System.Numerics;
using Woolgate.Core;
using Woolgate.Economy;
using Woolgate.Levels;
using Woolgate.Platform;
using Woolgate.Platform.Rendering;
using Woolgate.Player;
using Woolgate.Prefabs;
using Woolgate.Track;

namespace Woolgate.Scenes;

/// <summary>Builds a level's scene from its design data, made harder by the lap of the levels the stored level number is on.</summary>
public static class LevelScene
{
    /// <summary>The builder of <paramref name="level"/>'s scene; without <paramref name="laps"/> it is built as written on every lap.</summary>
    public static Action<World> Builder(LevelData level, GameAssets assets, LapRule? laps = null) =>
        world => Build(world, level, assets, (laps ?? LapRule.None).For(assets.LevelIndex.Value));

    private static void Build(World world, LevelData level, GameAssets assets, LapHardening laps)
    {
        var shooting = level.Shooting;
        // Only the damage is adjusted by the assets' wool power; the other shooting values go in
        // as the level gives them.
        RunState.Of(world).Begin(shooting.FireRate, shooting.BulletLifeTime, shooting.BulletXScale, WoolPower.Damage(assets.WoolPower, shooting.BulletDamage));
        var materials = new MaterialSet();
        var stripes = ProceduralTextures.Stripes($"{level.Name} stripes", 8, 32, 2, level.Theme.Track, level.Theme.Stripe);
        // The ground's renderer and its RunnerPlatform share this one instance, so a change
        // through either shows on the track.
        var surface = new Material($"{level.Name} track", Vector4.One, stripes);

        var ground = world.Instantiate(TrackPieces.Ground(level.Track, surface));
        world.Instantiate(TrackPieces.Edges(level.Track, level.Theme, materials));
        world.Instantiate(TrackPieces.Sun);
        var context = new LevelBuildContext(world, level, materials, laps);
        foreach (var placed in level.Objects)
        {
            placed.Build(context);
        }

        world.CreateObject("Bullet pool").AddComponent(new ObjectPooler
        {
            pools = [new ObjectPooler.Pool { tag = ObjectPooler.BulletTag, prefab = BulletPieces.Bullet(level.Shooting.BulletSpeed, materials), size = level.Shooting.PoolSize }],
        });
        var player = world.Instantiate(RunnerPieces.Runner(level.Runner, level.Shooting, ground.Transform, assets, materials));
        // The placed objects were built before the runner existed, so their shared context gets
        // its transform only now.
        context.PlayerPlaced(player.Transform);
        world.CreateObject("Painting").AddComponent(new PaintableManagerCreater { paintableManager = StationPieces.PaintingManager });
        world.Instantiate(RunnerPieces.FollowCamera(level.Camera, level.Theme.Sky, player.Transform));
    }
}
