/*
 * Starts a test game whose start-up objects are the money counter's, then reads back what that
 * counter shows, stores and animates. The constructor builds the game and runs one frame. The
 * scene properties look their object up by name at each read, and a missing name throws instead of
 * giving null.
 */
using Woolgate.Economy;
using Woolgate.Game.Tests.Support;
using Woolgate.Platform.Feedback;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Storage;
using Woolgate.Platform.UI;
using Woolgate.Prefabs;
using Woolgate.Screens;

namespace Woolgate.Game.Tests.Economy;

/// <summary>The start-up objects with the game's own money counter (wallet, pop-up, feedback), over a store of the test's choosing.</summary>
internal sealed class WalletFixture : IDisposable
{
    public WalletFixture(IKeyValueStore? store = null)
    {
        // Set before the game starts, because the start-up callback hands Assets to the counter's
        // builder.
        Assets = new GameAssets();
        Game = TestGame.Start(new TestGameSetup
        {
            Store = store,
            AddStartUpObjects = (_, world) => MoneyCounter.Build(world, Assets),
        });
        Game.RunFrame();
    }

    public TestGame Game { get; }

    public GameAssets Assets { get; }

    public MoneyManager Wallet => MoneyManager.Instance;

    public string Shown => Find(MoneyCounter.MoneyTextName).GetComponent<TextLabel>()!.Text;

    public SceneObject PopUp => Find(MoneyCounter.PopUpName);

    /// <summary>
    /// Inactive children are included because the pop-up stays switched off until the first earn.
    /// </summary>
    public string PopUpText => PopUp.GetComponentInChildren<TextLabel>(includeInactive: true)!.Text;

    public float PopUpAlpha => PopUp.GetComponent<CanvasGroup>()!.Alpha;

    public float PopUpHeight => PopUp.GetComponent<RectTransform>()!.AnchoredPosition.Y;

    public Transform Counter => Find(MoneyCounter.CounterName).Transform;

    public FeedbackPlayer Feedback => Find(MoneyCounter.Name).GetComponent<FeedbackPlayer>()!;

    /// <summary>
    /// The fallback keeps a key that was not written distinct from a stored 0.
    /// </summary>
    public int Stored => Game.Store.GetInt(MoneyManager.TotalMoneyKey, int.MinValue);

    public SceneObject Find(string name) => Game.World.FindObject(name) ?? throw new InvalidOperationException($"No object '{name}'.");

    public void Dispose() => Game.Dispose();
}
