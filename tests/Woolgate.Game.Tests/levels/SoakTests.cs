/*
 * Plays the game through many level loads in one process and checks at each start screen that
 * nothing has piled up or been carried over. The test method sets the order of play, while the
 * nested Soak performs the shop, start and upgrade steps and makes the checks, remembering what
 * the world held on the first visit to each scene. Soak.Arrived expects a game that has just
 * reached a start screen; Shop belongs before Start, and BuyWoolPower between the win and Proceed.
 * GiveUp and Win end a run in the two possible ways, Win by steering the runner along a
 * LevelRoute.
 */
using Woolgate.Audio;
using Woolgate.Core;
using Woolgate.Economy;
using Woolgate.Game.Tests.Support;
using Woolgate.Levels.Kinds;
using Woolgate.Platform.Analytics;
using Woolgate.Platform.UI;
using Woolgate.Player;
using Woolgate.Prefabs;
using Woolgate.Screens;
using Woolgate.Track;
using Xunit.Abstractions;

namespace Woolgate.Game.Tests.Levels;

[Collection(GameCollection.Name)]
public class SoakTests(ITestOutputHelper output)
{
    /// <summary>
    /// Five seconds at 60 frames a second: the longest Settle waits, not a fixed delay.
    /// </summary>
    private const int SettleFrames = 5 * 60;

    /// <summary>
    /// One run through the real scenes and many level loads: each level is given up once and retried, then won by
    /// steering into its end grid; the shop is used before a level starts and the permanent upgrade after a win; the
    /// three shipped levels are played through and the game cycles back to the first. At every arrival on a level's
    /// start screen, once the sounds of the last taps have played out, the world must hold what it held the first
    /// time that level was loaded (objects, components, hub handlers, registered pieces, routines, tweens, pooled
    /// bullets), every single instance must be a live object of this scene or of the start-up objects, and the saves,
    /// the level index, the shop and the tool must be where the game says they start; past the last level the gates
    /// stand with the lap's hardening. Quitting lets every gameplay
    /// handler go, and the next run of the game starts where this one stopped.
    /// </summary>
    [Fact]
    public void Many_level_loads_of_giving_up_retrying_winning_and_shopping_leave_each_level_as_it_first_was()
    {
        using var folder = new TemporaryFolder();
        using var game = new PlayedGame(folder);
        var soak = new Soak(game, output);
        // The first arrival sets the measure that later loads are held to.
        soak.Arrived(1);

        // With three shipped levels, the fourth round plays scene 1 again as level 4, and the last
        // arrival is level 5 in scene 2. Both are therefore compared with a census from the first
        // lap.
        for (int index = 1; index <= 4; index++)
        {
            soak.Start();
            GiveUp(game);
            game.Tap(FailScreen.RetryControlName);
            soak.Arrived(index);

            // The shop is used only after the retry, so the next arrival, on the following level,
            // must show its purchases gone.
            soak.Shop();
            soak.Start();
            Win(game);
            soak.BuyWoolPower();
            game.Proceed();
            soak.Arrived(index + 1);
        }

        // Each of the four rounds starts twice, once to give up and once to win: 8 starts, 4 wins
        // and 4 fails.
        soak.CheckReports(starts: 8, wins: 4, fails: 4);
        // The texts are compared rather than a count, so a failure prints the warnings themselves.
        Assert.Empty(game.World.Log.Lines.Where(l => l.Level >= Platform.Diagnostics.LogLevel.Warning).Select(l => l.Text));
        // Read while this game still runs, since the static MoneyManager.Instance will belong to
        // the next run later on.
        var saved = (game.LevelIndex, MoneyManager.Instance.GetTotalMoney(), game.Setup.Assets.TotalCurrency.Value, game.Setup.Assets.WoolPower.level);
        // Ended ahead of its using so that the handlers can be counted after the quit and the
        // store is saved for the next run. The using calls Dispose again at the end of the test,
        // so a second call has to be harmless.
        game.Dispose();
        // Comparing the pair instead of the bare count makes a failure name the event that kept a
        // handler.
        Assert.All(InGameEventManager.SubscriberCounts(), e => Assert.Equal((e.Event, 0), e));

        using var nextRun = new PlayedGame(folder);
        Assert.Equal(saved, (nextRun.LevelIndex, MoneyManager.Instance.GetTotalMoney(), nextRun.Setup.Assets.TotalCurrency.Value, nextRun.Setup.Assets.WoolPower.level));
        // A new Soak has no earlier census, so this arrival is measured against itself only; the
        // checks of the level, saves, shop and tool still apply in full.
        new Soak(nextRun, output).Arrived(saved.LevelIndex);
    }

    private static void GiveUp(PlayedGame game)
    {
        // Three seconds of play come first, so that the level is given up with the run well under
        // way.
        game.Host.RunFrames(3 * 60);
        game.GiveUp();
        Assert.Equal(GameState.Fail, game.State);
    }

    /// <summary>
    /// Steers until the state leaves Ingame, whichever way the run ends; the assertion after the
    /// loop tells a win from a fail or from running out of frames.
    /// </summary>
    private static void Win(PlayedGame game)
    {
        var level = game.Setup.Catalog.Levels[game.LoadedBuildIndex - 1];
        var route = new LevelRoute(level);
        var runner = game.Player.Transform;
        var steering = new Steering(game.Host, runner, level.Runner.SwerveSpeedOnGround);
        // 70 × 60 is 4200 frames, a limit that keeps a runner that never finishes from hanging the
        // test.
        for (int frame = 0; frame < 70 * 60 && game.State == GameState.Ingame; frame++)
        {
            // The target follows from where the runner is now, and the pointer moves before the
            // frame that is to act on it.
            steering.TargetX = route.TargetX(runner.Position.Z);
            steering.Step();
            game.Host.RunFrame();
        }

        // The pointer is let go so that the steering drag does not run on into the taps that
        // follow.
        steering.Release();
        game.Host.RunFrame();
        Assert.Equal(GameState.Success, game.State);
        game.WaitForNext();
    }

    /// <summary>The checks made at each arrival, and what the first arrival on each scene held.</summary>
    private sealed class Soak(PlayedGame game, ITestOutputHelper output)
    {
        /// <summary>
        /// Keyed by build index, not level index, so level 4 is held against what level 1 left
        /// here.
        /// </summary>
        private readonly Dictionary<int, Census> _firstCensus = new();
        /// <summary>
        /// Null until the first arrival has been counted; Settle depends on that.
        /// </summary>
        private Census? _firstEver;
        private int _loads;
        private int _spent;

        private GameAssets Assets => game.Setup.Assets;

        /// <summary>
        /// Settles first, then checks where the game is, takes the census and goes through the
        /// detailed checks. The census comes after settling because sounds, routines and tweens
        /// still running would count as leftovers.
        /// </summary>
        public void Arrived(int levelIndex)
        {
            _loads++;
            Settle();
            int levels = game.Setup.Catalog.Levels.Count;
            // The levels repeat as laps: with three of them, level 3 gives 2 % 3 + 1 = 3, level 4
            // gives 3 % 3 + 1 = 1 and level 5 gives 2.
            int buildIndex = (levelIndex - 1) % levels + 1;
            Assert.Equal(GameState.Pregame, game.State);
            Assert.Equal(levelIndex, game.LevelIndex);
            Assert.Equal(levelIndex, game.Store.GetInt(AssetNames.LevelIndex));
            Assert.Equal(buildIndex, game.LoadedBuildIndex);
            Assert.Equal($"Level {levelIndex}", game.LabelText(ScreenParts.LevelLabelName));

            var census = Census.Of(game.World);
            output.WriteLine($"load {_loads}: level {levelIndex} (scene {buildIndex}), {census.Objects} objects, {census.Components} components, {Census.HubHandlers()} hub handlers");
            // On a scene's first visit TryAdd stores the census, which is then compared with
            // itself and passes; later visits are compared with the stored one. This needs Census
            // to be equal by its contents.
            Assert.Equal(_firstCensus.TryAdd(buildIndex, census) ? census : _firstCensus[buildIndex], census);
            _firstEver ??= census;
            // What survives scene changes must not depend on the scene, so it is held against the
            // very first arrival rather than the first one on this scene.
            Assert.Equal((_firstEver.SurvivingObjects, _firstEver.SurvivingComponents), (census.SurvivingObjects, census.SurvivingComponents));

            CheckEveryObjectBelongsHere();
            CheckGatesAsDesigned();
            CheckSingleInstances();
            CheckSaves();
            CheckShopStartsAfresh();
            CheckToolStartsAfresh();
        }

        /// <summary>
        /// Opens the settings, switches sound off and on again and closes them; then buys every shop card that can be
        /// bought, as a player pressing them one after the other would.
        /// </summary>
        public void Shop()
        {
            game.Tap(PregameScreen.SettingsControlName);
            game.Host.RunFrames(30);
            game.Tap(SettingsPopup.SoundToggleName);
            Assert.False(AudioReactor.isSoundActive);
            game.Tap(SettingsPopup.SoundToggleName);
            game.Tap(SettingsPopup.CloseControlName);
            game.Host.RunFrames(30);
            Assert.True(AudioReactor.isSoundActive);
            // The two taps cancel out, leaving sound on for the rest of the soak, and the store
            // must agree.
            Assert.Equal(1, game.Store.GetInt(AudioReactor.SoundKey));

            foreach (var type in new[] { ImprovementType.ToolLevel, ImprovementType.FireRate, ImprovementType.Income })
            {
                var card = game.World.FindObject(ShopPanel.CardName(type))!.GetComponent<Button>()!;
                var improvement = Assets.Improvements.Single(i => i.improvementType == type);
                // Looked up anew for each card, because an earlier purchase may have left too
                // little money for this one.
                if (card.Interactable)
                {
                    int money = MoneyManager.Instance.GetTotalMoney();
                    var shop = RunState.Of(game.World).Shop;
                    // Money and price are taken before the tap, since the purchase changes the
                    // money and the card's level.
                    int price = shop.PriceOf(type, improvement.defaultPrice);
                    game.Tap(ShopPanel.CardName(type));
                    _spent += price;
                    Assert.Equal(money - price, MoneyManager.Instance.GetTotalMoney());
                    // The shop starts each load at level 1, so a single purchase makes 2.
                    Assert.Equal(2, shop.LevelOf(type));
                }
            }

            var player = game.Player.GetComponent<PlayerStateManager>()!;
            // Shop levels count from 1 while the character's tool and the bullet index count from
            // 0, so a bought tool level of 2 means index 1 in both.
            bool boughtTool = RunState.Of(game.World).Shop.LevelOf(ImprovementType.ToolLevel) == 2;
            Assert.Equal(boughtTool ? 1 : 0, player.CurrentLevelOfPlayer);
            Assert.Equal(boughtTool ? 1 : 0, ObjectPooler.Instance.GetActiveBulletIndex());
        }

        /// <summary>Starts the run; the tool widget shows the character's tool and progress from the first frame on.</summary>
        public void Start()
        {
            game.Tap(PregameScreen.StartControlName);
            Assert.Equal(GameState.Ingame, game.State);
            var player = game.Player.GetComponent<PlayerStateManager>()!;
            int tool = player.CurrentLevelOfPlayer;
            // Tool and share are read once, before the loop, so the widget must hold these values
            // steady through all 15 frames. Index 0 shows as "Lv.1" and "Lv.2".
            float share = player.CurrentUpdateValue / Assets.Tools.toolsList[tool].maxValue;
            var widget = ToolUIManager.Instance;
            for (int frame = 0; frame < 15; frame++)
            {
                Assert.Equal(($"Lv.{tool + 1}", $"Lv.{tool + 2}"), (widget.currentLevelText.Text, widget.nextLevelText.Text));
                Assert.Equal(share, widget.sliceFilledImage.FillAmount, 3);
                game.Host.RunFrame();
            }
        }

        /// <summary>Buys one level of Wool Power on the success screen when the spools cover it.</summary>
        public void BuyWoolPower()
        {
            // The button is tapped whether or not the spools suffice. With 10 spools and a cost of
            // 13 nothing may change; with 13 the spools drop to 0 and the level rises by one. The
            // old values are copied first because the tap alters them.
            var power = Assets.WoolPower;
            int spools = Assets.TotalCurrency.Value;
            int cost = power.upgradeCost;
            int level = power.level;
            game.Tap(UpgradeRow.ButtonName);
            bool bought = spools >= cost;
            Assert.Equal(bought ? spools - cost : spools, Assets.TotalCurrency.Value);
            Assert.Equal(bought ? level + 1 : level, power.level);
            // The store must match straight after the tap, bought or not, without waiting for the
            // quit.
            Assert.Equal(power.level, game.Store.GetInt(power.LevelKey));
            Assert.Equal(power.upgradeCost, game.Store.GetInt(power.CostKey));
        }

        /// <summary>
        /// Counts the records of the whole session, so the expected numbers are totals over every
        /// round. It also reads the live managers, so it has to run before the game is disposed.
        /// </summary>
        public void CheckReports(int starts, int wins, int fails)
        {
            var records = game.Setup.Analytics.Records;
            Assert.Equal(starts, records.Count(r => r.Kind == AnalyticsEventKind.MissionStarted));
            Assert.Equal(wins, records.Count(r => r.Kind == AnalyticsEventKind.MissionCompleted));
            Assert.Equal(fails, records.Count(r => r.Kind == AnalyticsEventKind.MissionFailed));
            output.WriteLine($"{_loads} loads; {_spent} spent in the shop; {MoneyManager.Instance.GetTotalMoney()} money and {Assets.TotalCurrency.Value} spools at the end");
        }

        /// <summary>The sounds of the last taps and pick-ups play out, and the coin pop-up fades.</summary>
        private void Settle()
        {
            var world = game.World;
            // On the first arrival _firstEver is null and the tween comparison is false, so only
            // routines and sounds are waited for. Later it waits until no more tweens run than at
            // first, which lets lasting ones go on. Running out of frames is not reported here;
            // the leftovers show up in the census.
            for (int frame = 0; frame < SettleFrames && (world.Routines.RunningCount > 0 || world.AudioSources.Count > 0 || world.Tweens.ActiveCount > _firstEver?.Tweens); frame++)
            {
                game.Host.RunFrame();
            }
        }

        private void CheckEveryObjectBelongsHere()
        {
            var scenes = game.World.Scenes;
            Assert.All(game.World.Objects, o =>
            {
                Assert.True(o.IsAlive, $"'{o.Name}' is listed but destroyed");
                // An object left from an unloaded level belongs to neither the active scene nor
                // the survivors, and is named in the message.
                Assert.True(o.Scene == scenes.Active || o.Scene == scenes.Survivors, $"'{o.Name}' belongs to {o.Scene?.Name ?? "no scene"}");
            });
            var pool = ObjectPooler.Instance.PoolDictionary[ObjectPooler.BulletTag];
            // Counting distinct bullets keeps one queued twice from hiding a lost one: 90 entries
            // with one repeated are only 89 bullets.
            Assert.Equal(game.Setup.Catalog.Levels[game.LoadedBuildIndex - 1].Shooting.PoolSize, pool.Distinct().Count());
            // At a start screen the whole pool must be at rest: queued, switched off and made for
            // this scene.
            Assert.All(pool, b => Assert.True(b.IsAlive && b.isBulletInQueue && !b.SceneObject.ActiveSelf && b.SceneObject.Scene == scenes.Active));
        }

        private void CheckGatesAsDesigned()
        {
            // The lap follows from the level index, not the scene: level 4 stands in scene 1 but
            // takes its own lap's adjustment of the gate values.
            var lap = game.Setup.Catalog.Laps.For(game.LevelIndex);
            var designed = game.Setup.Catalog.Levels[game.LoadedBuildIndex - 1].Objects.OfType<GateData>().Select(g => (g.Type, lap.NegativeGate(g.Value))).Order();
            var gates = game.World.Objects.Select(o => o.GetComponent<Gate>()).OfType<Gate>().ToList();
            // Type and value are compared as sorted pairs, so the order of objects does not
            // matter, but a missing, extra or already shot gate does.
            Assert.Equal(designed, gates.Select(g => (g.gateType, g.GetGateValue())).Order());
            Assert.All(gates, g => Assert.True(g.SceneObject.ActiveInHierarchy, "a gate of the last run is still walked through"));
        }

        private void CheckSingleInstances()
        {
            // The managers made at start-up must live in the survivors' scene, whereas the bullet
            // pool is rebuilt with each level and must belong to the active one. A static instance
            // still pointing at an earlier level's pool fails here.
            var scenes = game.World.Scenes;
            Assert.Same(scenes.Survivors, EventManager.Instance.SceneObject.Scene);
            Assert.Same(scenes.Survivors, CurrencyManager.Instance.SceneObject.Scene);
            Assert.Same(scenes.Survivors, MoneyManager.Instance.SceneObject.Scene);
            Assert.Same(scenes.Survivors, ToolUIManager.Instance.SceneObject.Scene);
            Assert.Same(scenes.Survivors, VorlanManager.instance!.SceneObject.Scene);
            Assert.Same(scenes.Active, ObjectPooler.Instance.SceneObject.Scene);
            Assert.Same(Assets.Audio, AudioReactor.Library);
            Assert.Null(SewnStation.Of(game.World));
            Assert.All(
                new Platform.Scenes.Component[] { EventManager.Instance, CurrencyManager.Instance, MoneyManager.Instance, ToolUIManager.Instance, VorlanManager.instance, ObjectPooler.Instance },
                c => Assert.True(c.IsAlive && c.IsActiveAndEnabled, $"{c.GetType().Name} is not live"));
        }

        /// <summary>
        /// The money has to agree in three places: the manager, the store and the counter on the
        /// screen.
        /// </summary>
        private void CheckSaves()
        {
            int money = MoneyManager.Instance.GetTotalMoney();
            Assert.Equal(money, game.Store.GetInt(MoneyManager.TotalMoneyKey));
            Assert.Equal(MoneyText.Of(money), game.LabelText(MoneyCounter.MoneyTextName));
            Assert.Equal(Assets.TotalCurrency.Value, game.Store.GetInt(AssetNames.TotalCurrency));
            // Spools gathered during a level are counted apart from the total, and that count must
            // be back at zero.
            Assert.Equal(0, Assets.CurrencyForLevel.Value);
        }

        private void CheckShopStartsAfresh()
        {
            Assert.True(game.World.FindObject(ShopPanel.Name)!.GetComponent<Canvas>()!.Enabled);
            int money = MoneyManager.Instance.GetTotalMoney();
            Assert.All(Assets.Improvements, i =>
            {
                var shop = RunState.Of(game.World).Shop;
                // Purchases last for one run only, so every card is back at level 1 and its
                // default price although Shop bought some of them before.
                Assert.Equal((1, i.defaultPrice), (shop.LevelOf(i.improvementType), shop.PriceOf(i.improvementType, i.defaultPrice)));
                Assert.Equal(ImprovementsManager.LevelPrefix + "1", game.LabelText(ShopPanel.LevelName(i.improvementType)));
                Assert.Equal(MoneyText.Of(i.defaultPrice), game.LabelText(ShopPanel.PriceName(i.improvementType)));
                // A card can be pressed exactly when the money covers its price, equality
                // included: 50 buys a card of 50, 49 does not.
                Assert.Equal(money >= i.defaultPrice, game.World.FindObject(ShopPanel.CardName(i.improvementType))!.GetComponent<Button>()!.Interactable);
            });
        }

        private void CheckToolStartsAfresh()
        {
            var player = game.Player.GetComponent<PlayerStateManager>()!;
            var level = game.Setup.Catalog.Levels[game.LoadedBuildIndex - 1];
            Assert.Equal(0, player.CurrentLevelOfPlayer);
            Assert.Equal(Assets.Tools.toolsList[0].toolGameObject.Name, player.ToolVisual!.Name);
            Assert.Equal(0, ObjectPooler.Instance.GetActiveBulletIndex());
            Assert.Equal(0f, player.CurrentUpdateValue);
            // Wool Power is the upgrade that outlasts a level, so the expected damage is worked
            // out from its present level. The other muzzle values must be back at the level file's
            // own, without the changes made by gates or the shop.
            int damage = WoolPower.Damage(Assets.WoolPower, level.Shooting.BulletDamage);
            Assert.All(player.bulletGeneratorList, m => Assert.Equal(
                (level.Shooting.FireRate, level.Shooting.BulletLifeTime, level.Shooting.BulletXScale, damage, false),
                (m.FireRate, m.BulletLifeTime, m.BulletXScale, m.BulletDamage, m.IsFiring)));
            var widget = ToolUIManager.Instance;
            // The widget survives scene changes, so it must have been set back to the first tool
            // and an empty bar.
            Assert.Equal(("Lv.1", "Lv.2", 0f), (widget.currentLevelText.Text, widget.nextLevelText.Text, widget.sliceFilledImage.FillAmount));
        }
    }
}
