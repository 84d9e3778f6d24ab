namespace Woolgate.Bot;

/// <summary>
/// How one level went for the bot: whether it was won and in how many seconds, the money earned in it (from coins and
/// from sewing), the share of the cloth painted, the tool reached, the muzzles' values at the grid, the crates broken,
/// the spools paid and each row of gates passed.
/// </summary>
public sealed record LevelReport(
    int Level,
    string Policy,
    bool Won,
    float Seconds,
    int Money,
    int MoneyCoins,
    int MoneySewing,
    float Painted,
    int ToolLevel,
    float Interval,
    float Range,
    float Width,
    int CratesBroken,
    int Spools,
    IReadOnlyList<GatePassage> Gates);

/// <summary>A row of gates passed at <see cref="Z"/>: the side taken ("around" for none) and what each side would have done.</summary>
public sealed record GatePassage(float Z, string Took, IReadOnlyList<GateSide> Sides);

/// <summary>One gate of a row as it stood when the runner passed: its type word and number, and the change it makes to the value it touches.</summary>
public sealed record GateSide(string Side, string Type, int Value, string Touches, float Change);
