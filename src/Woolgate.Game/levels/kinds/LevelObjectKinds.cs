namespace Woolgate.Levels.Kinds;

/// <summary>Every kind of object the shipped level files may use. A new kind is one file in <c>kinds/</c> and one line here.</summary>
internal static class LevelObjectKinds
{
    public static readonly IReadOnlyList<LevelObjectKind> Shipped =
    [
        new PropKind(),
        new GateKind(),
        new StackerKind(),
        new EndGridKind(),
        new FinishKind(),
        new StationKind(),
    ];

    /// <summary>Reads one entry of a level's "objects" list as the kind it names.</summary>
    public static LevelObjectData Read(JsonFields fields, LevelReadContext context, IReadOnlyList<LevelObjectKind> kinds)
    {
        string name = fields.Text("kind");
        var kind = kinds.FirstOrDefault(k => k.Name == name)
            ?? throw fields.Error("kind", $"unknown object kind '{name}' (known kinds: {string.Join(", ", kinds.Select(k => k.Name))})");
        var data = kind.Read(fields, context);
        fields.RejectUnknownFields();
        return data;
    }
}
