using System.Collections;
using System.Numerics;
using Woolgate.Core;
using Woolgate.Platform.Routines;
using Woolgate.Platform.Scenes;

namespace Woolgate.Track;

/// <summary>
/// One muzzle of the character's tool: while firing it spawns a bullet from the pool every
/// <see cref="FireRate"/> seconds at its own place and facing. Fires from the game's start until it is won
/// or failed; the player restarts and stops it around sewing. Its interval, range, width and damage are the
/// run's shooting values, shared by every muzzle of the tool.
/// </summary>
public sealed class BulletGenerator : Component
{
    public const string BulletString = ObjectPooler.BulletTag;

    /// <summary>
    /// How far ahead of the muzzle, along the track, a bullet starts: clear of the tool's front, so a wide roll
    /// never shows through the tool or the character holding it.
    /// </summary>
    public const float SpawnLead = 0.6f;

    private readonly WaitSeconds _interval = new(0f);
    private RunShooting _shooting = null!;
    private RoutineHandle _spawnBulletCoroutine = RoutineHandle.None;

    public int BulletDamage { get => _shooting.Damage; set => _shooting.Damage = value; }

    /// <summary>Seconds between two shots.</summary>
    public float FireRate { get => _shooting.Interval; set => _shooting.Interval = value; }

    /// <summary>Seconds a bullet flies before it returns to the pool.</summary>
    public float BulletLifeTime { get => _shooting.Range; set => _shooting.Range = value; }

    /// <summary>The width added to each bullet at its spawn.</summary>
    public float BulletXScale { get => _shooting.Width; set => _shooting.Width = value; }

    public bool IsFiring => World.Routines.IsRunning(_spawnBulletCoroutine);

    /// <summary>Stops a running firing routine and starts a fresh one; the first shot comes one interval later.</summary>
    public void ResetAndStartCoroutine()
    {
        StopRoutine(_spawnBulletCoroutine);
        _spawnBulletCoroutine = StartRoutine(SpawnBullet());
    }

    public void StopSpawnBullet() => StopRoutine(_spawnBulletCoroutine);

    protected override void OnCreated() => _shooting = RunState.Of(World).Shooting;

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
            _interval.Seconds = _shooting.Interval;
            yield return _interval;
            ObjectPooler.Instance.SpawnFromPool(BulletString, Transform.Position + new Vector3(0f, 0f, SpawnLead), Transform.Forward, _shooting.Damage, _shooting.Range, _shooting.Width);
        }
    }
}
