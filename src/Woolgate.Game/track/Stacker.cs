using System.Numerics;
using Woolgate.Audio;
using Woolgate.Core;
using Woolgate.Platform.Physics;
using Woolgate.Platform.Rendering;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Tweening;
using Transform = Woolgate.Platform.Scenes.Transform;

namespace Woolgate.Track;

/// <summary>
/// A wool basket on the track. Every bullet it catches goes back to the pool and makes its pile taller (and,
/// from the seventh catch on, the basket too), with a punch and a spark. Walking through it hands the catch to
/// the character as tool progress: the bonus first, then half a point per caught bullet.
/// </summary>
public sealed class Stacker : Component
{
    public const float PunchDuration = 0.1f;

    /// <summary>Catches up to this many grow the pile alone; every later one grows the basket as well.</summary>
    public const int PileOnlyCatches = 6;

    public const float ProgressPerCatch = 0.5f;

    /// <summary>
    /// The pile stops growing after this many catches and the basket after as many beyond the first six, so the
    /// tower never stands tall enough to hide the gates behind it. Every catch still counts.
    /// </summary>
    public const int GrowingCatches = 14;

    /// <summary>The tallest the pile gets, as a multiple of its height.</summary>
    public const float TallestPile = 1f + GrowingCatches * 0.1f;

    /// <summary>The tallest the basket gets, as a multiple of its height.</summary>
    public const float TallestBasket = 1f + (GrowingCatches - PileOnlyCatches) * 0.1f;

    public static readonly Vector3 PunchStrength = new(0f, 0.1f, 0f);

    public Transform wool = null!;
    public Transform woolHolder = null!;
    public int stackMultiplier;
    public ParticleSystem hitParticle = null!;

    private readonly Vector3 _scaleOffset = new(0f, 0.1f, 0f);
    private BoxCollider _boxCollider = null!;
    private int _stackCount;
    private Vector3 _restScale;
    private Tween _hitPunch;

    /// <summary>The bullets caught so far.</summary>
    public int StackCount => _stackCount;

    /// <summary>The tool progress the catch gives when walked through: the bonus and half a point per bullet.</summary>
    public float CatchPoints => stackMultiplier + _stackCount * ProgressPerCatch;

    /// <summary>Sparks at the x and y of <paramref name="particlePos"/>, on the particle's own depth.</summary>
    public void PlayHitParticle(Transform particlePos)
    {
        var at = particlePos.Position;
        var particle = hitParticle.Transform;
        particle.Position = new Vector3(at.X, at.Y, particle.Position.Z);
        hitParticle.Play();
    }

    protected override void OnCreated()
    {
        _boxCollider = GetComponent<BoxCollider>()!;
        _restScale = Transform.LocalScale;
    }

    protected override void OnTriggerBegan(Collider other)
    {
        var target = other.SceneObject;

        if (target.TryGetComponent(out Bullet bullet))
        {
            AddAStackVisual();
            Sfx.StackerCatch(Transform.Position);
            bullet.ResetBullet();
            PlayHitParticle(bullet.Transform);
        }

        if (target.TryGetComponent(out IRunner player))
        {
            _boxCollider.Enabled = false;
            if (stackMultiplier != 0)
            {
                player.UpgradePlayerVisual(stackMultiplier);
            }

            player.UpgradePlayerVisual(_stackCount * ProgressPerCatch);
            RunState.Of(World).Tool.TellCatch(CatchPoints);
            SceneObject.SetActive(false);
        }
    }

    private void AddAStackVisual()
    {
        DoHitShake();
        _stackCount++;
        if (_stackCount > GrowingCatches)
        {
            return;
        }

        wool.LocalScale += _scaleOffset;
        if (_stackCount > PileOnlyCatches)
        {
            woolHolder.LocalScale += _scaleOffset;
        }
    }

    /// <summary>A short punch of the basket's height; a punch still running ends at the resting scale first, so fast catches never leave it resized.</summary>
    private void DoHitShake()
    {
        if (_hitPunch.IsActive)
        {
            _hitPunch.Kill();
            Transform.LocalScale = _restScale;
        }

        _hitPunch = Transform.PunchScale(PunchStrength, PunchDuration, 10, 1f);
    }
}
