namespace Woolgate.Levels;

/// <summary>
/// A kind of object a level file may place along its track: the name its entries give as "kind" and the
/// reader of their fields. The data it reads knows how to build itself (<see cref="LevelObjectData.Build"/>),
/// so a kind, its data and its builder live together in one file under <c>kinds/</c>.
/// </summary>
internal abstract class LevelObjectKind
{
    protected LevelObjectKind(string name) => Name = name;

    public string Name { get; }

    /// <summary>Reads one entry's fields (other than "kind"); an unknown field is refused by the caller afterwards.</summary>
    public abstract LevelObjectData Read(JsonFields fields, LevelReadContext context);
}
