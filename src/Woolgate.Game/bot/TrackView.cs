using Woolgate.Core;
using Woolgate.Economy;
using Woolgate.Player;
using Woolgate.Platform;
using Woolgate.Platform.Painting;
using Woolgate.Platform.Scenes;
using Woolgate.Track;

namespace Woolgate.Bot;

/// <summary>
/// What a player sees of the level being played, gathered once at the run's start: the runner and its muzzles, the
/// gates in rows, the wool baskets, the sewing stretches and their cloth, the crates. Everything is read from the
/// level's objects as they stand, never from the level file. Its lists are read every frame, so they are lists
/// (walked without allocating).
/// </summary>
public sealed class TrackView
{
    private readonly List<Paintable> _cloth = new();

    private TrackView(World world, PlayerStateManager player)
    {
        Player = player;
        Movement = player.PlayerMovementController;
        Runner = player.Transform;
        StartTime = world.Clock.GameTime;
        Shooting = RunState.Of(world).Shooting;
        HalfTrack = Movement.groundForXScale.LocalScale.X * 0.5f - PlayerMovementController.PlayerXOffset;
        var gates = new List<Gate>();
        var stackers = new List<Stacker>();
        var crates = new List<EndBox>();
        var triggers = new List<SetPlayerSpeed>();
        var stations = new List<SewingStation>();
        foreach (var sceneObject in world.Objects)
        {
            if (!sceneObject.IsAlive || sceneObject.Scene != world.Scenes.Active)
            {
                continue;
            }

            Collect(sceneObject, gates);
            Collect(sceneObject, stackers);
            Collect(sceneObject, crates);
            Collect(sceneObject, triggers);
            Collect(sceneObject, stations);
            Collect(sceneObject, Coins);
        }

        GateRows = gates.GroupBy(g => MathF.Round(g.Transform.Position.Z, 1))
            .OrderBy(row => row.Key)
            .Select(row => new GateRow(row.Key, row.OrderBy(g => g.Transform.Position.X).ToList()))
            .ToList();
        Stackers = stackers.OrderBy(s => s.Transform.Position.Z).ToList();
        Crates = crates;
        GridZ = crates.Count == 0 ? float.PositiveInfinity : crates.Min(c => c.Transform.Position.Z);
        Columns = crates.Select(c => MathF.Round(c.Transform.Position.X, 2)).Distinct().Order().ToList();
        var starts = triggers.Where(t => t.isLineStart).Select(t => t.Transform.Position.Z).Order().ToList();
        var ends = triggers.Where(t => !t.isLineStart).Select(t => t.Transform.Position.Z).Order().ToList();
        Stretches = starts.Select(start => (start, ends.FirstOrDefault(end => end > start, start))).ToList();
        Stations = stations;
        foreach (var station in stations)
        {
            _cloth.AddRange(station.cloth);
        }

        var pool = ObjectPooler.Instance.PoolDictionary[ObjectPooler.BulletTag];
        BulletSpeed = pool.Count > 0 ? pool.Peek().bulletSpeed : 0f;
        IncomeBonus = world.Assets.TryGet<IncomeBonus>(AssetNames.IncomeBonus, out var bonus) ? bonus : null;
    }

    public PlayerStateManager Player { get; }

    public PlayerMovementController Movement { get; }

    public Transform Runner { get; }

    /// <summary>The game time the run began at.</summary>
    public double StartTime { get; }

    /// <summary>How far from the middle the runner may go, either way.</summary>
    public float HalfTrack { get; }

    public List<GateRow> GateRows { get; }

    public List<Stacker> Stackers { get; }

    public List<EndBox> Crates { get; }

    public List<MoneyVisual> Coins { get; } = new();

    /// <summary>Where the first row of crates stands.</summary>
    public float GridZ { get; }

    /// <summary>The x of each column of crates, left to right.</summary>
    public List<float> Columns { get; }

    /// <summary>Each sewing stretch, from its start line to its end line.</summary>
    public List<(float Start, float End)> Stretches { get; }

    public List<SewingStation> Stations { get; }

    public float BulletSpeed { get; }

    public IncomeBonus? IncomeBonus { get; }

    /// <summary>What every muzzle shoots with.</summary>
    public RunShooting Shooting { get; }

    public bool IsSewing => Player.GetCurrentState() is PlayerSewingState;

    /// <summary>Pixels of drag per unit the runner moves sideways, on the ground or on cloth.</summary>
    public float SwerveSpeed => IsSewing ? Movement.swerveSpeedOnBody : Movement.swerveSpeedOnGround;

    /// <summary>The damage each ball of all muzzles together does per shot.</summary>
    public int VolleyDamage
    {
        get
        {
            int perBall = Shooting.Damage * (ObjectPooler.Instance.GetActiveBulletIndex() + 1);
            return perBall * Player.bulletGeneratorList.Count;
        }
    }

    /// <summary>How far a ball flies before it returns to the pool.</summary>
    public float Reach => BulletSpeed * Shooting.Range;

    /// <summary>The painted share of all the level's cloth, 0 to 1.</summary>
    public float PaintedShare
    {
        get
        {
            int painted = 0;
            int total = 0;
            foreach (var piece in _cloth)
            {
                painted += piece.PaintedVertexCount;
                total += piece.VertexCount;
            }

            return total == 0 ? 0f : (float)painted / total;
        }
    }

    /// <summary>The level in play, or null before its runner exists.</summary>
    public static TrackView? Read(World world) =>
        world.FindComponent<PlayerStateManager>() is { } player && ObjectPooler.Instance is not null ? new TrackView(world, player) : null;

    private static void Collect<T>(SceneObject sceneObject, List<T> into) where T : Component
    {
        if (sceneObject.GetComponent<T>() is { } found)
        {
            into.Add(found);
        }
    }
}
