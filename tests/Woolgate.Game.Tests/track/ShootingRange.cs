using System.Numerics;
using Woolgate.Game.Tests.Player;
using Woolgate.Levels;
using Woolgate.Platform.Rendering;
using Woolgate.Track;

namespace Woolgate.Game.Tests.Track;

/// <summary>
/// The test lane with the runner, its muzzles and the bullet pool, and the given gates (or other track objects); nothing fires until the
/// game starts. Counts the shots of every frame by watching the pool's bullets leave the queue.
/// </summary>
internal sealed class ShootingRange : IDisposable
{
    private readonly List<Bullet> _bullets;
    private readonly bool[] _wasQueued;

    public ShootingRange(params LevelObjectData[] gates)
        : this(RunnerFixture.Level.Shooting, gates)
    {
    }

    public ShootingRange(ShootingTuning shooting, params LevelObjectData[] gates)
    {
        Run = new RunnerFixture(level: RunnerFixture.Level with { Shooting = shooting, Objects = gates });
        _bullets = Run.World.Objects.Select(o => o.GetComponent<Bullet>()).OfType<Bullet>().ToList();
        _wasQueued = _bullets.Select(b => b.isBulletInQueue).ToArray();
    }

    public RunnerFixture Run { get; }

    public ObjectPooler Pool => ObjectPooler.Instance;

    public Queue<Bullet> Queue => Pool.PoolDictionary[ObjectPooler.BulletTag];

    public IReadOnlyList<BulletGenerator> Muzzles => Run.StateManager.bulletGeneratorList;

    public IEnumerable<Gate> Gates => Run.World.Objects.Select(o => o.GetComponent<Gate>()).OfType<Gate>();

    /// <summary>Game seconds (from the first frame counted) of every bullet that left the queue.</summary>
    public List<double> ShotTimes { get; } = new();

    public Gate GateAt(float z) => Gates.Single(g => g.Transform.Position.Z == z);

    public static Vector4 FrameColour(Gate gate) => gate.gateVisual.GetComponent<MeshRenderer>()!.Material.Color;

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Run.Host.RunFrame();
            for (int b = 0; b < _bullets.Count; b++)
            {
                bool queued = _bullets[b].isBulletInQueue;
                if (_wasQueued[b] && !queued)
                {
                    ShotTimes.Add(Run.World.Clock.GameTime);
                }

                _wasQueued[b] = queued;
            }
        }
    }

    public Bullet Fire(Vector3 at, int damage = 1, float lifeTime = 1f, float xScale = 0f, Vector3? forward = null)
    {
        var next = Queue.Peek();
        Pool.SpawnFromPool(ObjectPooler.BulletTag, at, forward ?? Vector3.UnitZ, damage, lifeTime, xScale);
        return next;
    }

    public void Dispose() => Run.Dispose();
}
