using Woolgate.Core;
using Woolgate.Platform.Scenes;

namespace Woolgate.Audio;

/// <summary>Sounds the end of a run: a fanfare when the level is won, a sad droop when it is failed.</summary>
public sealed class FlowSounds : Component
{
    protected override void OnEnabled()
    {
        if (EventManager.HasInstance)
        {
            EventManager.Instance.OnGameSucceeded += Sfx.LevelComplete;
            EventManager.Instance.OnGameFailed += Sfx.LevelFailed;
        }
    }

    protected override void OnDisabled()
    {
        if (EventManager.HasInstance)
        {
            EventManager.Instance.OnGameSucceeded -= Sfx.LevelComplete;
            EventManager.Instance.OnGameFailed -= Sfx.LevelFailed;
        }
    }
}
