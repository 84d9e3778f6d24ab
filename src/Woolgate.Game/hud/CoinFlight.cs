using System.Numerics;
using Woolgate.Core;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Tweening;
using Woolgate.Platform.UI;
using Transform = Woolgate.Platform.Scenes.Transform;

namespace Woolgate.Hud;

/// <summary>
/// Every coin picked up flies from where it was on the screen, in an arc, into the money counter's coin, which
/// punches as it lands. The flying coins are made up front and lent out in turn.
/// </summary>
public sealed class CoinFlight : Component
{
    public const float FlightTime = 0.55f;
    public const float ArcHeight = 0.12f;

    /// <summary>The flying coins, hidden until lent out.</summary>
    public List<RectTransform> coins = new();

    /// <summary>Where on the screen, as a share of it, the counter's coin is.</summary>
    public Vector2 counterAt;
    public Transform counter = null!;

    private readonly List<Flight> _flights = new();
    private RunWallet _wallet = null!;
    private int _next;
    private Tween _punch;

    /// <summary>Coins in the air now.</summary>
    public int InFlight { get; private set; }

    protected override void OnCreated()
    {
        _wallet = RunState.Of(World).Wallet;
        foreach (var coin in coins)
        {
            _flights.Add(new Flight(this, coin));
            coin.SceneObject.SetActive(false);
        }
    }

    protected override void OnEnabled() => _wallet.CoinPicked += RunWallet_OnCoinPicked;

    protected override void OnDisabled() => _wallet.CoinPicked -= RunWallet_OnCoinPicked;

    private void RunWallet_OnCoinPicked(Vector3 at)
    {
        var camera = World.MainCamera;
        if (camera is null || _flights.Count == 0)
        {
            return;
        }

        float aspect = World.Screen.Width / (float)Math.Max(1, World.Screen.Height);
        var flight = _flights[_next];
        _next = (_next + 1) % _flights.Count;
        flight.Begin(ScreenPoint.Viewport(camera, at + new Vector3(0f, 0.4f, 0f), aspect));
    }

    private void Landed()
    {
        if (_punch.IsActive)
        {
            _punch.Kill();
            counter.LocalScale = Vector3.One;
        }

        _punch = counter.PunchScale(new Vector3(0.2f, 0.2f, 0f), 0.3f, 8, 0.8f);
    }

    /// <summary>One coin's flight, with its steps made once so a flight allocates nothing.</summary>
    private sealed class Flight
    {
        private readonly CoinFlight _owner;
        private readonly RectTransform _coin;
        private readonly Action<float> _step;
        private readonly Action _done;
        private Vector2 _from;
        private Tween _tween;

        public Flight(CoinFlight owner, RectTransform coin)
        {
            _owner = owner;
            _coin = coin;
            _step = Step;
            _done = Done;
        }

        public void Begin(Vector2 from)
        {
            if (_tween.IsActive)
            {
                _tween.Kill();
                _owner.InFlight--;
            }

            _from = from;
            _owner.InFlight++;
            Step(0f);
            _coin.SceneObject.SetActive(true);
            _tween = _owner.World.Tweens.FromTo(0f, _step, 1f, FlightTime, _owner.SceneObject).SetEase(Ease.Linear).OnComplete(_done);
        }

        private void Step(float t)
        {
            float eased = t * t;
            var at = Vector2.Lerp(_from, _owner.counterAt, eased) + new Vector2(0f, ArcHeight * MathF.Sin(t * MathF.PI));
            _coin.SetAnchors(at, at);
            _coin.Transform.LocalScale = new Vector3(1.3f - 0.5f * t);
        }

        private void Done()
        {
            _coin.SceneObject.SetActive(false);
            _owner.InFlight--;
            _owner.Landed();
        }
    }
}
