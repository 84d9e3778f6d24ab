using System.Numerics;
using Woolgate.Core;
using Woolgate.Platform.Mathematics;
using Woolgate.Platform.Physics;
using Woolgate.Platform.Rendering;
using Woolgate.Platform.Scenes;

namespace Woolgate.Track;

/// <summary>
/// Makes every bullet of a level when the level starts and lends them out: a spawn wakes a sleeping bullet
/// at the shooter, and the bullet comes back by itself. The bullet look it fires is the run's, which the tool raises.
/// </summary>
public sealed class ObjectPooler : Component
{
    public const string BulletTag = "Bullet";

    public static ObjectPooler Instance = null!;

    public List<Pool> pools = new();
    public Dictionary<string, Queue<Bullet>> PoolDictionary = null!;

    private readonly List<Queue<Bullet>> _queuesInBuildOrder = new();
    private readonly List<Bullet> _everyBullet = new();
    private int _bulletMaxValue;
    private RunTool _tool = null!;
    private bool _toldEmpty;

    /// <summary>
    /// Fires one bullet: the front bullet of the first pool that has one, placed at <paramref name="postion"/>,
    /// turned to <paramref name="forward"/>, with <paramref name="damage"/> × (bullet level + 1). With every
    /// bullet in flight the shot is skipped (said once a level).
    /// </summary>
    public void SpawnFromPool(string tag, Vector3 postion, Vector3 forward, int damage, float bulletLifeTime, float bulletXScale)
    {
        var bullet = TakeBullet();
        if (bullet is null)
        {
            if (!_toldEmpty)
            {
                _toldEmpty = true;
                Log.Warning($"Every bullet is in flight; shots are skipped until one returns ({tag} pool of {CountOf(tag)}).");
            }

            return;
        }

        bullet.Transform.Position = postion;
        // Level, whatever the muzzle's tilt: a bullet turns only about the upright axis.
        bullet.Transform.Rotation = Angles.LookRotation(forward with { Y = 0f });
        int bulletLevel = _tool.BulletLevel;
        bullet.SetBulletDamage(damage * (bulletLevel + 1));
        bullet.SetBulletXScale(bulletXScale);
        bullet.SetBulletType(bulletLevel);
        bullet.SceneObject.SetActive(true);
        bullet.StartCustom(bulletLifeTime);
        bullet.GetComponent<IPooledObject>()!.OnObjectSpawn();
    }

    /// <summary>The next bullet look, unless the last is already in use; the look is the run's, so every run starts at the first.</summary>
    public void LevelUpBulletType() => _tool.RaiseBulletLevel(_bulletMaxValue);

    public int GetActiveBulletIndex() => _tool.BulletLevel;

    protected override void OnCreated()
    {
        Instance = this;
        _tool = RunState.Of(World).Tool;
        PoolDictionary = new Dictionary<string, Queue<Bullet>>(StringComparer.Ordinal);
        World.Physics.SetLayersMeet(Bullet.LayerIndex, Bullet.LayerIndex, meet: false);
        foreach (var pool in pools)
        {
            var queue = new Queue<Bullet>(pool.size);
            for (int i = 0; i < pool.size; i++)
            {
                var copy = World.Instantiate(pool.prefab).GetComponent<Bullet>()
                    ?? throw new InvalidOperationException($"The prepared object '{pool.prefab.Name}' of pool '{pool.tag}' has no bullet.");
                copy.SceneObject.SetActive(false);
                queue.Enqueue(copy);
                _everyBullet.Add(copy);
            }

            // Each bullet in flight runs its life-time routine and fades when the run ends: room for all of them at once, made now.
            World.Routines.Reserve(pool.size);
            World.Tweens.Reserve(pool.size);
            PoolDictionary.Add(pool.tag, queue);
            _queuesInBuildOrder.Add(queue);
        }

        _bulletMaxValue = pools.Count > 0 && _queuesInBuildOrder[0].TryPeek(out var first) ? first.BulletTypeList.Count : 0;
    }

    protected override void OnFirstFrame()
    {
        ReserveForEveryBulletInFlight();
        EventManager.Instance.OnGameFailed += EventManager_OnGameFailed;
        EventManager.Instance.OnGameSucceeded += EventManager_OnGameSucceeded;
    }

    protected override void OnDisabled()
    {
        if (EventManager.HasInstance)
        {
            EventManager.Instance.OnGameFailed -= EventManager_OnGameFailed;
            EventManager.Instance.OnGameSucceeded -= EventManager_OnGameSucceeded;
        }
    }

    /// <summary>
    /// With the level's other objects in place: room in physics and among the drawn meshes for every bullet flying at
    /// once, so a hail of them bigger than any before allocates nothing.
    /// </summary>
    private void ReserveForEveryBulletInFlight()
    {
        if (_everyBullet.Count == 0)
        {
            return;
        }

        var colliders = new List<Collider>();
        var renderers = new List<MeshRenderer>();
        _everyBullet[0].SceneObject.GetComponentsInChildren(colliders, includeInactive: true);
        _everyBullet[0].SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
        World.Physics.Reserve(colliders.Count * _everyBullet.Count, _everyBullet.Count);
        World.MeshRenderers.Reserve(renderers.Count * _everyBullet.Count);
    }

    private void EventManager_OnGameFailed() => FadeEveryBulletInFlight();

    private void EventManager_OnGameSucceeded() => FadeEveryBulletInFlight();

    /// <summary>The run is over: nothing goes on flying past the finish or under the end card.</summary>
    private void FadeEveryBulletInFlight()
    {
        for (int i = 0; i < _everyBullet.Count; i++)
        {
            if (_everyBullet[i].IsAlive)
            {
                _everyBullet[i].FadeAway();
            }
        }
    }

    private Bullet? TakeBullet()
    {
        foreach (var queue in _queuesInBuildOrder)
        {
            while (queue.TryDequeue(out var bullet))
            {
                if (bullet.IsAlive)
                {
                    return bullet;
                }
            }
        }

        return null;
    }

    private int CountOf(string tag) => pools.FirstOrDefault(p => p.tag == tag)?.size ?? 0;

    /// <summary>One pool to build: <see cref="size"/> copies of <see cref="prefab"/>, lent out under <see cref="tag"/>.</summary>
    public sealed class Pool
    {
        public string tag = BulletTag;
        public PreparedObject prefab = null!;
        public int size;
    }
}
