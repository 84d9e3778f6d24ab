using System.Collections;
using System.Numerics;
using Woolgate.Audio;
using Woolgate.Platform.Physics;
using Woolgate.Platform.Routines;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Tweening;

namespace Woolgate.Track;

/// <summary>
/// A wool ball from the pool. A spawn places it, gives it its damage, width, look and life time and sends
/// it along the track; it goes back to the pool asleep when it hits a gate, a crate or cloth, when a wool stacker
/// catches it (the stacker handles that itself), or when its life time ends.
/// </summary>
public sealed class Bullet : Component, IPooledObject
{
    /// <summary>
    /// The narrowest a bullet gets, as a share of its prepared width. Narrowing gates have no floor on the
    /// muzzles' width, and a width below zero would turn the wool ball inside out.
    /// </summary>
    public const float NarrowestShare = 0.25f;

    /// <summary>Seconds a bullet still in flight takes to shrink away when the level is won or failed.</summary>
    public const float FadeDuration = 0.3f;

    /// <summary>The physics layer of every bullet: bullets fly side by side and never meet each other.</summary>
    public const int LayerIndex = 4;

    public float bulletSpeed;
    public bool isBulletInQueue = true;

    private List<SceneObject> _bulletTypeList = new();
    private int _activeBulletTypeIndex;
    private RigidBody _rb = null!;
    private int _damage;
    private Vector3 _preparedScale;
    private bool _hasPreparedScale;
    private readonly LifeTime _lifeTime;
    private readonly List<WoolRollLook> _rolls = new();
    private Vector3 _fadeFrom;
    private Tween _fade;
    private Action<float> _fadeStep = null!;
    private Action _fadeDone = null!;

    public Bullet() => _lifeTime = new LifeTime(this);

    /// <summary>The looks of the bullet, one per bullet level, each a child of the bullet.</summary>
    public List<SceneObject> BulletTypeList
    {
        get => _bulletTypeList;
        set => _bulletTypeList = value;
    }

    public int ActiveBulletTypeIndex
    {
        get => _activeBulletTypeIndex;
        set => _activeBulletTypeIndex = value;
    }

    public int Damage => _damage;

    public void SetBulletDamage(int damage) => _damage = damage;

    /// <summary>
    /// Widens the bullet by <paramref name="xScale"/> over the scale it was prepared with, so a reused bullet
    /// is exactly as wide as its spawn asks, never wider for having flown before.
    /// </summary>
    public void SetBulletXScale(float xScale)
    {
        if (!_hasPreparedScale)
        {
            _preparedScale = Transform.LocalScale;
            _hasPreparedScale = true;
        }

        float width = MathF.Max(_preparedScale.X + xScale, _preparedScale.X * NarrowestShare);
        Transform.LocalScale = _preparedScale with { X = width };
        float stretch = width / _preparedScale.Y;
        for (int i = 0; i < _rolls.Count; i++)
        {
            _rolls[i].Fit(stretch);
        }
    }

    /// <summary>Shrinks the flying bullet to nothing, then puts it back into the pool: the run is over.</summary>
    public void FadeAway()
    {
        if (isBulletInQueue || _fade.IsActive)
        {
            return;
        }

        _rb.Velocity = Vector3.Zero;
        _fadeFrom = Transform.LocalScale;
        _fade = World.Tweens.FromTo(1f, _fadeStep, 0f, FadeDuration, SceneObject).OnComplete(_fadeDone);
    }

    /// <summary>Shows look <paramref name="bulletIndex"/> and hides the others; an index outside the list hides them all.</summary>
    public void SetBulletType(int bulletIndex)
    {
        for (int j = 0; j < _bulletTypeList.Count; j++)
        {
            bool shown = j == bulletIndex;
            if (shown)
            {
                _activeBulletTypeIndex = bulletIndex;
            }

            _bulletTypeList[j].SetActive(shown);
        }
    }

    /// <summary>Takes the bullet out of the queue and starts its life time.</summary>
    public void StartCustom(float bulletLifeTime)
    {
        isBulletInQueue = false;
        StartRoutine(_lifeTime.Begin(bulletLifeTime));
    }

    public void OnObjectSpawn() => _rb.Velocity = bulletSpeed * Vector3.UnitZ;

    /// <summary>
    /// Back into the pool and to sleep. Putting the bullet to sleep ends its life-time routine, so an earlier
    /// flight never cuts a later one short. A bullet already in the queue is not queued twice.
    /// </summary>
    public void ResetBullet()
    {
        if (isBulletInQueue)
        {
            return;
        }

        _fade.Kill();
        ObjectPooler.Instance.PoolDictionary[ObjectPooler.BulletTag].Enqueue(this);
        isBulletInQueue = true;
        SceneObject.SetActive(false);
    }

    protected override void OnCreated()
    {
        _rb = GetComponent<RigidBody>()!;
        foreach (var look in _bulletTypeList)
        {
            if (look.TryGetComponent(out WoolRollLook roll))
            {
                _rolls.Add(roll);
            }
        }

        _fadeStep = share => Transform.LocalScale = _fadeFrom * share;
        _fadeDone = ResetBullet;
    }

    protected override void OnTriggerBegan(Collider other)
    {
        if (isBulletInQueue)
        {
            return;
        }

        var target = other.SceneObject;
        if (target.TryGetComponent(out Gate gate))
        {
            gate.PlayHitParticle(Transform);
            gate.DoHitShake();
            gate.SetGateValue(_damage);
            Sfx.GateHit(Transform.Position);
            ResetBullet();
        }
        else if (target.TryGetComponent(out EndBox box))
        {
            box.SetBoxValue(_damage);
            ResetBullet();
        }
        else if (target.GetComponent<IBulletStop>() is not null)
        {
            ResetBullet();
        }
    }

    /// <summary>The life-time wait, kept and reused by its bullet so a spawn allocates nothing.</summary>
    private sealed class LifeTime(Bullet bullet) : IEnumerator
    {
        private readonly WaitSeconds _wait = new(0f);
        private bool _waited;

        public object Current => _wait;

        public LifeTime Begin(float seconds)
        {
            _wait.Seconds = seconds;
            _waited = false;
            return this;
        }

        public bool MoveNext()
        {
            if (!_waited)
            {
                _waited = true;
                return true;
            }

            if (!bullet.isBulletInQueue)
            {
                bullet.ResetBullet();
            }

            return false;
        }

        public void Reset() => _waited = false;
    }
}
