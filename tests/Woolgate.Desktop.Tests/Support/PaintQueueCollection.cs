namespace Woolgate.Desktop.Tests.Support;

/// <summary>
/// Tests that count how often a picture is painted run one at a time: a picture painter takes every picture waiting
/// for its paint anywhere in the process, another test's pictures too.
/// </summary>
[CollectionDefinition(Name)]
public sealed class PaintQueueCollection
{
    public const string Name = "Pictures waiting for their paint";
}
