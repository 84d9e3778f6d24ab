using Woolgate.Platform;
using Woolgate.Platform.Diagnostics;
using Woolgate.Platform.Storage;
using Woolgate.Scenes;

namespace Woolgate.Desktop.Hosting;

/// <summary>
/// A window run's world, made with its data assets, given its session and started (the first scene built), with
/// the pictures the first scene shows already painted; or the line that refused the start.
/// </summary>
internal sealed record WindowStart(World? World, RunSession? Session, string? Problem)
{
    /// <param name="startSession">Makes the run's session (the bot, a replay, a recording) once the world has its assets.</param>
    public static WindowStart Make(GameSetup setup, IKeyValueStore store, Log log, int seed, Func<World, RunSession> startSession)
    {
        var world = new World(setup.Options(store, log, seed));
        setup.Prepare(world);
        var session = startSession(world);
        world.Start();
        ShownPictures.Paint(world);
        return new WindowStart(world, session, null);
    }

    public static WindowStart Refused(string problem) => new(null, null, problem);
}
