using Woolgate.Platform;
using Woolgate.Platform.Diagnostics;
using Woolgate.Platform.Storage;
using Woolgate.Scenes;

namespace Woolgate.Desktop.Hosting;

/// <summary>
/// A window run's world, made with its data assets, given its session and started (the start-up scene and the level
/// it asked for built), with the pictures they show being painted aside, to be handed over before the first draw; or
/// the line that refused the start.
/// </summary>
internal sealed record WindowStart(World? World, RunSession? Session, PicturesPaintedAside? Pictures, string? Problem)
{
    /// <param name="startSession">Makes the run's session (the bot, a replay, a recording) once the world has its assets.</param>
    public static WindowStart Make(GameSetup setup, IKeyValueStore store, Log log, int seed, Func<World, RunSession> startSession)
    {
        var world = new World(setup.Options(store, log, seed));
        setup.Prepare(world);
        var session = startSession(world);
        // The start-up scene's pictures are painted beside the level's build, and the level's beside the first frame's update.
        var pictures = new PicturesPaintedAside();
        world.Start(() => pictures.Send(ShownPictures.Of(world)));
        pictures.Send(ShownPictures.Of(world));
        return new WindowStart(world, session, pictures, null);
    }

    public static WindowStart Refused(string problem) => new(null, null, null, problem);
}
