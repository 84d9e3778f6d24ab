using Woolgate.Bot;
using Woolgate.Core;
using Woolgate.Game.Tests.Levels;
using Woolgate.Platform.Hosting;
using Woolgate.Platform.Storage;
using Woolgate.Replay;

namespace Woolgate.Game.Tests.Bot;

/// <summary>
/// The whole shipped game, headless, from a fresh store, played by the bot: each frame the bot's pointer state is fed
/// to the world's pointer, as the host feeds the mouse, and noted with the game state it was fed in.
/// </summary>
internal sealed class BotRun : IDisposable
{
    /// <summary>Far more frames than any shipped level needs, shop and end screens included.</summary>
    public const int FramesPerLevel = 90 * 60;

    public BotRun(string policy, int seed = 1, IKeyValueStore? store = null)
    {
        Game = new PlayedGame(seed: seed, store: store);
        Bot = new Autoplayer(Game.World, PlayPolicies.Create(policy, seed)!, Said.Add);
    }

    public PlayedGame Game { get; }

    public Autoplayer Bot { get; }

    public List<string> Said { get; } = new();

    /// <summary>Every frame's input, as a recording holds it.</summary>
    public List<RecordedFrame> Frames { get; } = new();

    /// <summary>The game state each frame's input was fed in.</summary>
    public List<GameState> States { get; } = new();

    public IReadOnlyList<LevelReport> Reports => Bot.Reports;

    /// <summary>Plays until <paramref name="levels"/> levels are played (their end screens left).</summary>
    public BotRun Play(int levels, Func<int, float>? frameTime = null)
    {
        for (int frame = 0; frame < FramesPerLevel * levels && Bot.LevelsPlayed < levels; frame++)
        {
            var pointer = Bot.Next();
            float seconds = frameTime?.Invoke(frame) ?? HeadlessHost.FixedFrameTime;
            States.Add(Game.State);
            Frames.Add(new RecordedFrame(pointer, default, seconds));
            Game.World.Pointer.Feed(pointer.Down, pointer.Position);
            Game.World.RunFrame(seconds);
        }

        Bot.Stop();
        return this;
    }

    public ulong StateHash => RunStateHash.Of(Game.World);

    public void Dispose() => Game.Dispose();
}
