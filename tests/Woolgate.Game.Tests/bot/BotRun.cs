using Woolgate.Bot;
using Woolgate.Game.Tests.Levels;
using Woolgate.Platform.Hosting;

namespace Woolgate.Game.Tests.Bot;

/// <summary>
/// The whole shipped game, headless, from a fresh store, played by the bot: each frame the bot's pointer state is fed
/// to the world's pointer, as the host feeds the mouse.
/// </summary>
internal sealed class BotRun : IDisposable
{
    /// <summary>Far more frames than any shipped level needs, shop and end screens included.</summary>
    public const int FramesPerLevel = 90 * 60;

    public BotRun(string policy, int seed = 1)
    {
        Game = new PlayedGame();
        Bot = new Autoplayer(Game.World, PlayPolicies.Create(policy, seed)!, Said.Add);
    }

    public PlayedGame Game { get; }

    public Autoplayer Bot { get; }

    public List<string> Said { get; } = new();

    public int Frames { get; private set; }

    /// <summary>Plays until <paramref name="levels"/> levels are played; the report of a run cut short by the frame bound is written as not won.</summary>
    public BotRun Play(int levels)
    {
        for (int frame = 0; frame < FramesPerLevel * levels && Bot.LevelsPlayed < levels; frame++)
        {
            var pointer = Bot.Next();
            Game.World.Pointer.Feed(pointer.Down, pointer.Position);
            Game.World.RunFrame(HeadlessHost.FixedFrameTime);
            Frames++;
        }

        Bot.Stop();
        return this;
    }

    public void Dispose() => Game.Dispose();
}
