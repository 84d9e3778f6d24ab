using Woolgate.Platform.Scenes;

namespace Woolgate.Game.Tests.Support;

/// <summary>Subscribes when created to game loaded and the state broadcast, writing each into a journal.</summary>
internal sealed class HubWatch(List<string> journal) : Component
{
    public HubWatch()
        : this(new List<string>())
    {
    }

    public List<string> Journal => journal;

    protected override void OnCreated()
    {
        var hub = Woolgate.Core.EventManager.Instance;
        hub.OnGameLoaded += () => journal.Add("loaded");
        hub.OnGameStateChanged += state => journal.Add($"state {state}");
    }
}
