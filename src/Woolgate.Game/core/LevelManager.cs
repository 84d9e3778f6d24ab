using System.Globalization;
using Woolgate.Platform.Scenes;

namespace Woolgate.Core;

/// <summary>
/// Maps the stored level index to a level scene, requests it and announces it with game loaded.
/// Build index 0 is the start-up scene; with <see cref="isOmbrelSDKActivated"/> build index 1 is
/// reserved too. Past the last level scene the levels cycle from the first while the index keeps counting.
/// Subscribes when created, loads the level at once, and never unsubscribes.
/// </summary>
public sealed class LevelManager : Component
{
    /// <summary>The player's level number, counted from 1; 0 means no level was played yet. A negative one is corrupt and starts again from 1.</summary>
    public IntValue levelIndex = null!;

    /// <summary>Reserves one more scene at the start of the build and writes the level log lines.</summary>
    public bool isOmbrelSDKActivated;

    protected override void OnCreated()
    {
        var hub = EventManager.Instance;
        hub.OnGameLoaded += OnGameLoadedHandler;
        hub.OnGameSucceeded += OnGameSucceededHandler;
        hub.OnGameFailed += OnGameFailedHandler;
        hub.OnLevelRetried += OnLevelRetriedHandler;
        hub.OnLevelProceeded += OnLevelProceededHandler;
        LoadLevel();
    }

    private void LoadLevel()
    {
        int sceneCount = World.Scenes.Count;
        int reserved = isOmbrelSDKActivated ? 1 : 0;
        int levelSceneCount = sceneCount - 1 - reserved;
        if (levelSceneCount <= 0)
        {
            Log.Error($"Cannot load level {levelIndex.Value}: the build has {sceneCount} scene(s) and {1 + reserved} of them are reserved, so there is no level scene.");
            return;
        }

        if (levelIndex.Value < 0)
        {
            Log.Warning($"The stored level {levelIndex.Value} is out of range (levels count from 1); starting again from level 1.");
        }

        if (levelIndex.Value <= 0)
        {
            levelIndex.Value = 1;
        }

        World.Scenes.Load(BuildIndexOf(levelIndex.Value, levelSceneCount) + reserved);
        EventManager.Instance.LoadGame();
    }

    private static int BuildIndexOf(int level, int levelSceneCount)
    {
        if (level <= levelSceneCount)
        {
            return level;
        }

        int remainder = level % levelSceneCount;
        return remainder == 0 ? levelSceneCount : remainder;
    }

    // The count stops at the largest index rather than wrap round to a negative one: from there on,
    // proceeding replays that level's scene.
    private void OnLevelProceededHandler()
    {
        levelIndex.Value = levelIndex.Value == int.MaxValue ? int.MaxValue : levelIndex.Value + 1;
        LoadLevel();
    }

    private void OnLevelRetriedHandler() => LoadLevel();

    private void OnGameLoadedHandler() => WriteLevelLine("Level Start ");

    private void OnGameSucceededHandler() => WriteLevelLine("Level Succeeded ");

    private void OnGameFailedHandler() => WriteLevelLine("Level Failed ");

    private void WriteLevelLine(string heading)
    {
        if (isOmbrelSDKActivated)
        {
            Log.Info(heading + levelIndex.Value.ToString(CultureInfo.InvariantCulture));
        }
    }
}
