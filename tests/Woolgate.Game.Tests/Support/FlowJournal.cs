using System.Globalization;
using Woolgate.Core;

namespace Woolgate.Game.Tests.Support;

/// <summary>
/// Writes down, in the order they happen, the state broadcasts and game-loaded raises of the hub, the
/// sets of the level index and the info lines of the log. Subscribed after the start-up managers, so it
/// hears each event after them.
/// </summary>
internal sealed class FlowJournal : ILiveValueListener
{
    private readonly TestGame _game;
    private int _logLinesSeen;

    public FlowJournal(TestGame game)
    {
        _game = game;
        _logLinesSeen = game.World.Log.Lines.Count;
        game.Hub.OnGameStateChanged += state => Write($"state {state}");
        game.Hub.OnGameLoaded += () => Write("loaded");
        game.LevelIndex.RegisterListener(this);
    }

    public List<string> Entries { get; } = new();

    /// <summary>The entries so far, with the log lines written since the last entry.</summary>
    public IReadOnlyList<string> Read()
    {
        TakeLogLines();
        return Entries;
    }

    public void OnValueChanged(bool animated) => Write("index " + _game.LevelIndex.Value.ToString(CultureInfo.InvariantCulture));

    private void Write(string entry)
    {
        TakeLogLines();
        Entries.Add(entry);
    }

    private void TakeLogLines()
    {
        var lines = _game.World.Log.Lines;
        for (; _logLinesSeen < lines.Count; _logLinesSeen++)
        {
            Entries.Add("log " + lines[_logLinesSeen].Text);
        }
    }
}
