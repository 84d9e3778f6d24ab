using System.Numerics;
using Woolgate.Core;
using Woolgate.Economy;
using Woolgate.Platform;
using Woolgate.Platform.UI;
using Woolgate.Screens;
using Woolgate.UI;

namespace Woolgate.Bot;

/// <summary>
/// Plays the game as a person would, with one finger: on the start screen it shops (if its policy does) and taps
/// Start; during the run it drags where its policy wants the runner; on the success screen it buys Wool Power (if
/// its policy shops) and taps Next. It only reads the world; its one way in is the pointer state it hands the host
/// for each frame, which the host feeds where it would feed the mouse. It writes a report for each level it plays.
/// </summary>
public sealed class Autoplayer
{
    /// <summary>Frames it looks at a new screen before touching it.</summary>
    public const int LookFrames = 30;

    /// <summary>Frames it lets pass between two taps.</summary>
    public const int TapGapFrames = 8;

    /// <summary>Frames it looks at the success screen before going on.</summary>
    public const int SuccessFrames = 60;

    /// <summary>The share of the way to its target it closes a frame, so the runner settles without overshooting.</summary>
    private const float SteeringGain = 0.5f;

    /// <summary>The runner's sideways step is the drag in pixels × swerve speed / this, whatever the frame time.</summary>
    private const float DragFramesPerSecond = 60f;

    private const float FingerHeightShare = 0.72f;
    private const float FingerMargin = 40f;
    private const float TrackStep = 0.3f;
    private const float ClothStep = 0.1f;

    private readonly World _world;
    private readonly PlayPolicy _policy;
    private readonly Action<string> _say;
    private readonly LevelReporter _reporter;
    private readonly Finger _finger = new();
    private readonly GameStateVariable _state;
    private GameState _seenState = (GameState)(-1);
    private int _framesInState;
    private int _moneyOnArrival;
    private bool _countsOnRelease;
    private TrackView? _track;

    /// <param name="say">Where it says what it buys, and why.</param>
    public Autoplayer(World world, PlayPolicy policy, Action<string>? say = null)
    {
        _world = world;
        _policy = policy;
        _say = say ?? (_ => { });
        _reporter = new LevelReporter(world, policy.Name);
        _state = world.Assets.Get<GameStateVariable>(AssetNames.GameState);
    }

    public PlayPolicy Policy => _policy;

    /// <summary>The levels whose end screen it has left, by Next (or Retry).</summary>
    public int LevelsPlayed { get; private set; }

    /// <summary>One report for each level run that ended, in order.</summary>
    public IReadOnlyList<LevelReport> Reports => _reporter.Reports;

    /// <summary>The pointer for the coming frame, from the world as the last frame left it.</summary>
    public PointerState Next()
    {
        Look();
        if (_finger.OwesRelease)
        {
            if (_countsOnRelease)
            {
                _countsOnRelease = false;
                LevelsPlayed++;
            }

            return _finger.FinishTap();
        }

        return _state.state switch
        {
            GameState.Pregame => OnStartScreen(),
            GameState.Ingame => Steer(),
            GameState.Success => OnEndScreen(SuccessScreen.ProceedControlName),
            _ => OnEndScreen(FailScreen.RetryControlName),
        };
    }

    /// <summary>Writes the report of a run still going when the host stops, as not won.</summary>
    public void Stop()
    {
        if (_reporter.IsFollowing)
        {
            _reporter.Finish(won: false);
        }
    }

    private void Look()
    {
        var state = _state.state;
        if (state == _seenState)
        {
            _framesInState++;
            return;
        }

        _seenState = state;
        _framesInState = 0;
        if (state == GameState.Ingame && TrackView.Read(_world) is { } track)
        {
            _track = track;
            _policy.Begin(track);
            _reporter.Begin(track);
        }
        else if (_reporter.IsFollowing && state is GameState.Success or GameState.Fail)
        {
            _reporter.Watch();
            _reporter.Finish(state == GameState.Success);
        }
        else if (state == GameState.Pregame)
        {
            _moneyOnArrival = MoneyManager.Instance.GetTotalMoney();
        }
    }

    private PointerState OnStartScreen()
    {
        if (!IsTimeToTap(LookFrames))
        {
            return _finger.Lift();
        }

        if (_policy.Shops && _world.FindComponent<ImprovementsManager>() is { } shop
            && ShopRule.Next(shop.improvementList, RunState.Of(_world).Shop, MoneyManager.Instance.GetTotalMoney(), _moneyOnArrival) is { } buy)
        {
            string card = ShopPanel.CardName(buy.Improvement.improvementType);
            _say($"shop: buys {CardTitle(card)} ({MoneyText.Of(buy.Price)}), {ShopRule.Explanation} ({MoneyText.Of(_moneyOnArrival)})");
            return TapControl(card);
        }

        return TapControl(PregameScreen.StartControlName);
    }

    private PointerState OnEndScreen(string proceed)
    {
        // A won level's card counts up first; its controls wait for the count, and so does the player.
        if (!IsTimeToTap(SuccessFrames) || (_state.state == GameState.Success && _world.FindComponent<SuccessCelebration>() is { IsCountDone: false }))
        {
            return _finger.Lift();
        }

        if (_policy.Shops && _state.state == GameState.Success && _world.Assets.TryGet<UpgradeElement>(WoolPower.Name, out var power))
        {
            int spools = _world.Assets.Get<IntValue>(AssetNames.TotalCurrency).Value;
            if (spools >= power.upgradeCost)
            {
                _say($"success: buys {power.displayName} ({power.upgradeCost} spools), whenever the spools cover it");
                return TapControl(UpgradeRow.ButtonName);
            }
        }

        _countsOnRelease = true;
        return TapControl(proceed);
    }

    private bool IsTimeToTap(int lookFrames) => _framesInState >= lookFrames && (_framesInState - lookFrames) % TapGapFrames == 0;

    private PointerState TapControl(string name)
    {
        var bounds = _world.FindObject(name)!.GetComponent<RectTransform>()!.Placement.Bounds;
        return _finger.Tap(new Vector2(bounds.X + bounds.Width * 0.5f, bounds.Y + bounds.Height * 0.5f));
    }

    private string CardTitle(string card)
    {
        var cardTransform = _world.FindObject(card)!.Transform;
        for (int i = 0; i < cardTransform.ChildCount; i++)
        {
            var child = cardTransform.GetChild(i).SceneObject;
            if (child.Name == "Name" && child.GetComponent<TextLabel>() is { } label)
            {
                return label.Text;
            }
        }

        return card;
    }

    /// <summary>Drags towards where the policy wants the runner; lifts and puts the finger back in the middle when it nears the screen's edge.</summary>
    private PointerState Steer()
    {
        var track = _track;
        if (track is null || !track.Movement.IsGamePlaying)
        {
            return _finger.Lift();
        }

        _reporter.Watch();
        float? target = _policy.TargetX(track, (float)(_world.Clock.GameTime - track.StartTime));
        if (target is not { } x)
        {
            return _finger.Lift();
        }

        var screen = _world.Screen;
        if (!_finger.IsDown)
        {
            return _finger.Hold(new Vector2(screen.Width * 0.5f, screen.Height * FingerHeightShare));
        }

        float swerve = track.SwerveSpeed;
        float maxStep = track.IsSewing ? ClothStep : TrackStep;
        float arriving = track.Runner.Position.X + track.Movement.SwerveAmount;
        float step = Math.Clamp((x - arriving) * SteeringGain, -maxStep, maxStep);
        float fingerX = _finger.Position.X + step * DragFramesPerSecond / swerve;
        if (fingerX < FingerMargin || fingerX > screen.Width - FingerMargin)
        {
            return _finger.Lift();
        }

        return _finger.Hold(_finger.Position with { X = fingerX });
    }
}
