using System.Collections;
using Woolgate.Core;
using Woolgate.Platform.Routines;
using Woolgate.Platform.Scenes;

namespace Woolgate.Track;

/// <summary>
/// One muzzle of the character's tool: while firing it spawns a bullet from the pool every
/// <see cref="FireRate"/> seconds at its own place and facing. Fires from the game's start until it is won
/// or failed; the player restarts and stops it around sewing and changes its tunables.
/// </summary>
public sealed class BulletGenerator : Component
{
    public const string BulletString = ObjectPooler.BulletTag;

    private readonly WaitSeconds _interval = new(0f);
    private int bulletDamage;
    private float fireRate;
    private float fireRateMaxValue;
    private float bulletLifeTime;
    private float bulletMaxLifeTime;
    private float bulletXScale;
    private float bulletMaxXScale;
    private RoutineHandle _spawnBulletCoroutine = RoutineHandle.None;

    public int BulletDamage { get => bulletDamage; set => bulletDamage = value; }

    /// <summary>Seconds between two shots.</summary>
    public float FireRate { get => fireRate; set => fireRate = value; }

    /// <summary>Seconds a bullet flies before it returns to the pool.</summary>
    public float BulletLifeTime { get => bulletLifeTime; set => bulletLifeTime = value; }

    /// <summary>The width added to each bullet at its spawn.</summary>
    public float BulletXScale { get => bulletXScale; set => bulletXScale = value; }

    public bool IsFiring => World.Routines.IsRunning(_spawnBulletCoroutine);

    /// <summary>Stops a running firing routine and starts a fresh one; the first shot comes one interval later.</summary>
    public void ResetAndStartCoroutine()
    {
        StopRoutine(_spawnBulletCoroutine);
        _spawnBulletCoroutine = StartRoutine(SpawnBullet());
    }

    public void StopSpawnBullet() => StopRoutine(_spawnBulletCoroutine);

    /// <summary>The fastest fire: the shortest interval.</summary>
    public void SetFireRateMaxValue() => fireRate = fireRateMaxValue;

    public void SetBulletMaxLifeTime() => bulletLifeTime = bulletMaxLifeTime;

    public void SetBulletMaxWidth() => bulletXScale = bulletMaxXScale;

    protected override void OnCreated()
    {
        fireRateMaxValue = 0.1f;
        bulletMaxLifeTime = 5f;
        bulletMaxXScale = 5f;
    }

    protected override void OnFirstFrame()
    {
        EventManager.Instance.JoinRunEvents(EventManager_OnGameStarted, EventManager_OnGameFailed, EventManager_OnGameSucceeded);
    }

    protected override void OnDisabled()
    {
        EventManager.LeaveRunEvents(EventManager_OnGameStarted, EventManager_OnGameFailed, EventManager_OnGameSucceeded);
    }

    private void EventManager_OnGameStarted() => ResetAndStartCoroutine();

    private void EventManager_OnGameFailed() => StopSpawnBullet();

    private void EventManager_OnGameSucceeded() => StopSpawnBullet();

    private IEnumerator SpawnBullet()
    {
        while (true)
        {
            _interval.Seconds = fireRate;
            yield return _interval;
            ObjectPooler.Instance.SpawnFromPool(BulletString, Transform.Position, Transform.Forward, bulletDamage, bulletLifeTime, bulletXScale);
        }
    }
}
