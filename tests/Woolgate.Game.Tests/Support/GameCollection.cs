namespace Woolgate.Game.Tests.Support;

/// <summary>
/// The game's single instances are static (the hub, the pooler, the tool widget, the money and currency
/// managers, the sound manager, the analytics manager, the in-game events), so every test class whose world
/// reaches one runs in this one collection, one test at a time, each in a fresh world. Classes whose worlds
/// hold none (<see cref="BareWorld"/>, level files, pictures) stay out of it and run in parallel.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    public const string Name = "Game single instances";
}
