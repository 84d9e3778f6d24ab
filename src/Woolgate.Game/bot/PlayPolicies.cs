namespace Woolgate.Bot;

/// <summary>The policies the bot can play by, by name.</summary>
public static class PlayPolicies
{
    public const string Good = "good";
    public const string Idle = "idle";
    public const string Careless = "careless";
    public const string Random = "random";

    public static readonly IReadOnlyList<string> Names = [Good, Idle, Careless, Random];

    /// <summary>The policy of that name, or null; <paramref name="seed"/> seeds the random one.</summary>
    public static PlayPolicy? Create(string name, int seed) => name switch
    {
        Good => new GoodPolicy(),
        Idle => new IdlePolicy(),
        Careless => new CarelessPolicy(),
        Random => new RandomPolicy(seed),
        _ => null,
    };
}
