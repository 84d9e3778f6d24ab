namespace Woolgate.Game.Tests.Support;

/// <summary>
/// The game's single instances are static, so every game test runs in this one collection, one test
/// at a time, each in a fresh world.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    public const string Name = "Game single instances";
}
