using System.Numerics;

namespace Woolgate.Golden;

/// <summary>
/// Every screen of the game held as a reference picture, each reached the shortest sure way: untouched, played by the
/// bot, or by taps at given frames (after the bot's first frames, for a moment the bot would tap past). The first
/// level is the shipped one; the end of a level is played on the short level of the reference folder, so the crates,
/// the win and the success card come within seconds. A new screen is one more line here and a refresh.
/// </summary>
internal static class GoldenCases
{
    private const string ShortLevel = "end-of-level.json";

    /// <summary>Money for two of the three shop cards on the first level, so the shop shows both of its looks.</summary>
    private const string ShopMoney = """{"totalMoney": {"type": "int", "value": 150}}""";

    // Where the controls are, in pixels of the 720 × 1280 screen from its top left.
    private static readonly Vector2 StartScreen = new(360f, 1075f);
    private static readonly Vector2 GiveUpButton = new(86f, 230f);
    private static readonly Vector2 GiveUpYes = new(227f, 733f);
    private static readonly Vector2 Gear = new(643f, 75f);
    private static readonly Vector2 PauseButton = new(653f, 67f);

    public static IReadOnlyList<GoldenCase> All { get; } =
    [
        new("shop", "the start screen of the first level: title, Tap to start, the drag hint and the shop, two cards affordable", 40, CaseInput.Untouched, Store: ShopMoney),
        new("settings", "the settings card over the start screen: sound and vibration on, reduced motion and larger text off, Done", 60, CaseInput.Tapping(Tap.At(20, Gear))),
        new("run-gates", "the first run: bullets flying into the first pair of gates, the red gates' hint below", 150, CaseInput.GoodBot),
        new("stacker-catch", "the basket walked through: wool bursting round the runner with its +39, the next tool under LEVEL UP", 430, CaseInput.GoodBot),
        new("station-painting", "the runner sewing the cloth between the stitch lines, SEWN 9 % low on the right, Stay on the cloth!", 900, CaseInput.GoodBot),
        new("give-up-question", "Give up this level? over the run, with Yes and No", 140, CaseInput.Tapping(Tap.At(20, StartScreen), Tap.At(100, GiveUpButton))),
        new("pause-veil", "the run paused at the first gates under the Paused veil, with Resume and Quit", 200, CaseInput.GoodBotUntil(150, Tap.At(155, PauseButton))),
        new("fail", "the fail screen after giving up: Level Failed, You gave up, Retry", 220, CaseInput.Tapping(Tap.At(20, StartScreen), Tap.At(100, GiveUpButton), Tap.At(150, GiveUpYes))),
        new("end-grid-coins", "the runner among the crates, a broken crate's coin flying to the money with its +100", 390, CaseInput.GoodBot, Level: ShortLevel),
        new("win-hold", "the win held: the runner stopped at a crate, confetti flying, the run's bars gone", 455, CaseInput.GoodBot, Level: ShortLevel),
        new("success", "the success card after its count: Coins, Sewing, Spools, Next, and Wool Power to buy", 600, CaseInput.GoodBotUntil(450), Level: ShortLevel),
    ];
}
