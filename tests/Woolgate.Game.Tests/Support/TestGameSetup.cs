using Woolgate.Core;
using Woolgate.Platform;
using Woolgate.Platform.Storage;

namespace Woolgate.Game.Tests.Support;

/// <summary>What a <see cref="TestGame"/> is made of. The defaults give the full start-up objects over three level scenes.</summary>
internal sealed record TestGameSetup
{
    /// <summary>Every scene of the build: the start-up scene, the reserved one when the switch is set, then the level scenes.</summary>
    public int SceneCount { get; init; } = 4;

    public bool IsOmbrelSDKActivated { get; init; }

    public IKeyValueStore? Store { get; init; }

    public LiveValueType LevelIndexType { get; init; } = LiveValueType.Persistable;

    public LiveValueType CurrencyType { get; init; } = LiveValueType.Persistable;

    /// <summary>False for a start-up scene that holds the hub alone.</summary>
    public bool WithManagers { get; init; } = true;

    /// <summary>Added to the start-up scene after the game manager, before the currency and level managers.</summary>
    public Action<TestGame, World>? AddStartUpObjects { get; init; }
}
