/*
 * Plays the game's level through its screens, without a player, to check what happens at a sewing
 * station: the pay, the painted share, the percentage panel and the shooting. Each test taps the
 * start control and then runs frames until the player's state machine or position shows that the
 * wanted moment has come. Later checks rely on that order, since the runner first enters the
 * sewing state, then climbs the cloth, and only then is paid for it. Expected times are in game
 * clock seconds, with 60 frames to a second.
 */
using System.Numerics;
using Woolgate.Core;
using Woolgate.Economy;
using Woolgate.Game.Tests.Support;
using Woolgate.Platform.Painting;
using Woolgate.Player;
using Woolgate.Screens;
using Woolgate.Track;
using Woolgate.UI;

namespace Woolgate.Game.Tests.Levels;

/// <summary>
/// Tests in one xUnit collection run one after another, which matters here because the game's
/// managers are reached through static instances.
/// </summary>
[Collection(GameCollection.Name)]
public class StationPlayThroughTests
{
    [Fact]
    public void At_the_first_levels_station_the_runner_climbs_the_cloth_earns_100_every_0_7_seconds_paints_it_and_shoots_again_after()
    {
        using var game = new PlayedGame();
        var earnings = new List<(double Time, int Amount)>();
        // Stamps each payment with the game clock, so the gaps between payments can be measured
        // afterwards.
        EventManager.Instance.OnEarnMoney += amount => earnings.Add((game.World.Clock.GameTime, amount));
        var states = game.Player.GetComponent<PlayerStateManager>()!;
        var panel = game.World.FindObject(ClothesPercentagePanel.Name)!;
        game.Tap(PregameScreen.StartControlName);

        game.Host.RunUntil("the runner to start sewing", () => states.GetCurrentState() == states.sewingState, 60f);
        Assert.Equal(1f, panel.GetComponent<Platform.UI.CanvasGroup>()!.Alpha);
        Assert.DoesNotContain(states.bulletGeneratorList, g => g.IsFiring);
        var station = SewnStation.Of(game.World)!;
        Assert.NotNull(station);

        game.Host.RunUntil("the runner to climb onto the cloth", () => game.Player.Transform.Position.Y > 0.1f, 60f);
        // Taken at the end of the first frame found above 0.1, so it can lag the true moment by
        // part of a frame.
        double climbedAt = game.World.Clock.GameTime;
        game.Host.RunUntil("the runner to walk on after sewing", () => states.GetCurrentState() == states.walkingState, 60f);

        // Leaves out whatever was earned before the climb, so only pay on the cloth is held to 100
        // a time.
        var paid = earnings.Where(e => e.Time > climbedAt).ToList();
        Assert.True(paid.Count >= 2, $"{paid.Count} payments on the cloth");
        Assert.All(paid, e => Assert.Equal(100, e.Amount));
        // The first payment may miss 0.7 seconds by one and a half frames, giving 0.675 to 0.725.
        // The gap between two payments below has a tolerance of 0.02, a little over one frame.
        Assert.InRange(paid[0].Time - climbedAt, 0.7 - 1.5 / 60, 0.7 + 1.5 / 60);
        Assert.Equal(0.7, paid[1].Time - paid[0].Time, 0.02);

        float share = station.SewnShare;
        Assert.True(share > 0.01f, $"only {share:P1} of the cloth was painted");
        int shown = panel.GetComponent<ClothesPercentageText>()!.ShownPercent;
        // The panel rounds down: a share of 0.129 shows as 12%, so 100% appears only when the
        // whole cloth is painted.
        Assert.Equal((int)MathF.Floor(share * 100f), shown);
        Assert.Equal($"{shown}%", game.LabelText(ClothesPercentagePanel.NumberName));

        game.Host.RunUntil("the runner to be back on the track and firing", () => game.Player.Transform.Position.Y == 0f && states.bulletGeneratorList.All(g => g.IsFiring), 60f);
        Assert.Equal(0f, panel.GetComponent<Platform.UI.CanvasGroup>()!.Alpha);
        var queue = ObjectPooler.Instance.PoolDictionary[ObjectPooler.BulletTag];
        // Firing muzzles alone don't prove a shot. A bullet in flight is missing from the pool's
        // queue, so a count below this one does.
        int asleep = queue.Count;
        game.Host.RunUntil("a bullet to leave the pool", () => queue.Count < asleep, 1f);
    }

    [Fact]
    public void Painting_a_stations_cloth_all_over_shows_100_percent_on_the_panel()
    {
        using var game = new PlayedGame();
        var states = game.Player.GetComponent<PlayerStateManager>()!;
        game.Tap(PregameScreen.StartControlName);
        game.Host.RunUntil("the runner to start sewing", () => states.GetCurrentState() == states.sewingState, 60f);
        var station = SewnStation.Of(game.World)!;
        Assert.Equal("0%", game.LabelText(ClothesPercentagePanel.NumberName));

        // One brush of radius 60, centred on the first piece of cloth, stands in for a full sewing
        // run. The share must reach exactly 1, so every piece has to lie within its reach.
        var everywhere = game.World.CreateObject("Huge brush").AddComponent(new PaintSphere { Radius = 60f, Color = Vector4.One });
        everywhere.Transform.Position = station.cloth[0].Transform.Position;

        // The panel reads the share after the frame's painting, so it shows it from the next frame on.
        game.Host.RunFrame();
        game.Host.RunFrame();

        Assert.Equal(1f, station.SewnShare);
        Assert.Equal("100%", game.LabelText(ClothesPercentagePanel.NumberName));
    }

    [Fact]
    public void Giving_up_while_sewing_and_retrying_starts_the_new_run_without_the_percentage_panel()
    {
        using var game = new PlayedGame();
        var states = game.Player.GetComponent<PlayerStateManager>()!;
        var panel = game.World.FindObject(ClothesPercentagePanel.Name)!.GetComponent<Platform.UI.CanvasGroup>()!;
        game.Tap(PregameScreen.StartControlName);
        game.Host.RunUntil("the runner to start sewing", () => states.GetCurrentState() == states.sewingState, 60f);
        Assert.Equal(1f, panel.Alpha);

        game.GiveUp();
        game.Tap(FailScreen.RetryControlName);
        // Retry leads back to the screen before the game, so the start control has to be tapped
        // again before a new run begins.
        game.Tap(PregameScreen.StartControlName);
        Assert.Equal(GameState.Ingame, game.State);
        game.Host.RunFrame();

        Assert.Equal(0f, panel.Alpha);
    }

    [Fact]
    public void Giving_up_on_the_cloth_stops_the_pay_so_the_fail_screen_earns_nothing()
    {
        using var game = new PlayedGame();
        var earned = new List<int>();
        Action<int> onEarn = earned.Add;
        EventManager.Instance.OnEarnMoney += onEarn;
        try
        {
            game.Tap(PregameScreen.StartControlName);
            game.Host.RunUntil("the runner to earn on the cloth", () => game.Player.Transform.Position.Y > 0.1f && earned.Count > 0, 60f);

            game.GiveUp();
            Assert.Equal(GameState.Fail, game.State);
            int paid = earned.Count;
            // The total is checked beside the events, so money added without raising the event
            // would also be noticed.
            int money = MoneyManager.Instance.GetTotalMoney();
            // Five seconds, in which a payment every 0.7 seconds would have come about seven times
            // had the pay gone on.
            game.Host.RunFrames(5 * 60);

            Assert.Equal(paid, earned.Count);
            Assert.Equal(money, MoneyManager.Instance.GetTotalMoney());
        }
        finally
        {
            // Runs even when an assertion fails, so this handler doesn't stay subscribed after the
            // test.
            EventManager.Instance.OnEarnMoney -= onEarn;
        }
    }
}
