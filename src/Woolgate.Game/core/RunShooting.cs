using Woolgate.Levels;

namespace Woolgate.Core;

/// <summary>
/// What every muzzle of the character's tool shoots with in this run: one interval, range, width and damage
/// shared by all of them. A gate or a purchase changes them through <see cref="Change"/>, which keeps each
/// within its limit; <see cref="Changed"/> tells whoever shows them.
/// </summary>
public sealed class RunShooting
{
    private float _interval;
    private float _range;
    private float _width;
    private int _damage;

    public event Action? Changed;

    /// <summary>Arguments: the type of a gate the runner walked through and its number at that moment.</summary>
    public event Action<GateType, int>? GatePassed;

    /// <summary>Seconds between two shots.</summary>
    public float Interval { get => _interval; set => Set(ref _interval, value); }

    /// <summary>Seconds a bullet flies before it returns to the pool.</summary>
    public float Range { get => _range; set => Set(ref _range, value); }

    /// <summary>The width added to each bullet at its spawn.</summary>
    public float Width { get => _width; set => Set(ref _width, value); }

    /// <summary>The damage of a bullet of the first look; later looks multiply it.</summary>
    public int Damage
    {
        get => _damage;
        set
        {
            _damage = value;
            Changed?.Invoke();
        }
    }

    public float this[ShootingStat stat] => stat switch
    {
        ShootingStat.Interval => _interval,
        ShootingStat.Range => _range,
        _ => _width,
    };

    /// <summary>
    /// Moves <paramref name="stat"/> by <paramref name="amount"/> in the direction that makes shooting better
    /// (a shorter interval, a longer range, a wider bullet; a negative amount the other way), then holds it
    /// within its limit.
    /// </summary>
    public void Change(ShootingStat stat, float amount)
    {
        switch (stat)
        {
            case ShootingStat.Interval:
                Interval = ShootingLimits.Hold(stat, _interval - amount);
                break;
            case ShootingStat.Range:
                Range = ShootingLimits.Hold(stat, _range + amount);
                break;
            default:
                Width = ShootingLimits.Hold(stat, _width + amount);
                break;
        }
    }

    /// <summary>Tells that the runner walked through a gate of <paramref name="type"/> showing <paramref name="number"/>.</summary>
    public void TellGatePassed(GateType type, int number) => GatePassed?.Invoke(type, number);

    internal void Begin(float interval, float range, float width, int damage)
    {
        _interval = interval;
        _range = range;
        _width = width;
        _damage = damage;
        Changed?.Invoke();
    }

    private void Set(ref float field, float value)
    {
        field = value;
        Changed?.Invoke();
    }

    /// <summary>How many handlers each of its events has.</summary>
    internal (string Event, int Count)[] SubscriberCounts() => [(nameof(Changed), Subscribers.Of(Changed)), (nameof(GatePassed), Subscribers.Of(GatePassed))];
}
