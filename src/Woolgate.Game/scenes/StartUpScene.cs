using Woolgate.Audio;
using Woolgate.Core;
using Woolgate.Platform;
using Woolgate.Platform.Analytics;
using Woolgate.Platform.Scenes;
using Woolgate.Prefabs;
using Woolgate.Screens;
using Woolgate.UI;

namespace Woolgate.Scenes;

/// <summary>
/// Build index 0: the objects that live for the whole run, created in this order: the event hub, the
/// game manager, the interface manager with the four screens (the shop and the settings on the pre-game one, the
/// give-up question and the pause over the in-game one, the permanent upgrades on the success one), the wallet with its
/// money counter over them, the switches of reduced motion and larger text, the currency manager, the
/// sound player, the analytics
/// reporters, and last the level manager, which loads the stored level at once.
/// </summary>
public static class StartUpScene
{
    public const string HubName = "Event hub";
    public const string InterfaceName = "Interface";
    public const string AudioName = "Audio";

    public static Action<World> Builder(GameAssets assets, AnalyticsRecorder analytics) => world => Build(world, assets, analytics);

    private static void Build(World world, GameAssets assets, AnalyticsRecorder analytics)
    {
        var hub = Survivor(world, HubName).AddComponent<EventManager>();
        Survivor(world, "Game manager").AddComponent(new GameManager { stateVariable = assets.GameState, levelIndexValue = assets.LevelIndex });

        var ui = Survivor(world, InterfaceName);
        var pregame = PregameScreen.Build(world, ui.Transform, assets.LevelIndex, hub);
        ShopPanel.Build(world, pregame, assets);
        var settings = PregameScreen.AddSettings(world, pregame, assets);
        var ingame = IngameScreen.Build(world, ui.Transform, assets);
        var giveUp = GiveUpPopup.Build(world, ingame, assets.GameState);
        var pause = PauseVeil.Build(world, ingame, assets.GameState, giveUp);
        pause.SceneObject.AddComponent(new BackKey { RunPause = pause, GiveUpQuestion = giveUp, GameState = assets.GameState, SettingsPopup = settings });
        var success = SuccessScreen.Build(world, ui.Transform, hub, assets);
        UpgradeRow.Build(world, success, assets);
        FailScreen.Build(world, ui.Transform, hub);
        ui.AddComponent(new UIManager { uiRoot = ui.Transform });
        HintOverlay.Build(world, assets);
        MoneyCounter.Build(world, assets);
        ui.AddComponent(new AccessibilitySwitches { ReducedMotion = assets.ReducedMotionSetting, LargerText = assets.LargerTextSetting });

        Survivor(world, "Currency manager").AddComponent(new CurrencyManager
        {
            totalCurrency = assets.TotalCurrency,
            currencyForLevel = assets.CurrencyForLevel,
            gameState = assets.GameState,
        });
        var audio = Survivor(world, AudioName);
        audio.AddComponent(new AudioReactor { sound = assets.SoundSetting, library = assets.Audio });
        audio.AddComponent<FlowSounds>();
        var reports = Survivor(world, "Analytics");
        reports.AddComponent(new VorlanManager { useVorlan = true, kit = analytics });
        reports.AddComponent(new VORLANManagerMine { levelIndex = assets.LevelIndex });
        Survivor(world, "Level manager").AddComponent(new LevelManager { levelIndex = assets.LevelIndex });
    }

    private static SceneObject Survivor(World world, string name)
    {
        var survivor = world.CreateObject(name);
        survivor.AddComponent<DontDestroy>();
        return survivor;
    }
}
