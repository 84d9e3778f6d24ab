namespace Woolgate.Desktop.Tests.Support;

/// <summary>Tests that build the whole game run one at a time: its hub and wallet are single instances.</summary>
[CollectionDefinition(Name)]
public sealed class GameCollection
{
    public const string Name = "Game single instances";
}
