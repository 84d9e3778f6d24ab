using System.Numerics;
using Woolgate.Audio;
using Woolgate.Core;
using Woolgate.Levels;
using Woolgate.Platform.Painting;
using Woolgate.Platform.Physics;
using Woolgate.Platform.Rendering;
using Woolgate.Platform.Scenes;
using Woolgate.Track;
using Transform = Woolgate.Platform.Scenes.Transform;

namespace Woolgate.Player;

/// <summary>
/// The character's brain: walking (shooting, taking gates) or sewing (painting cloth); the tool progression,
/// where a full bar replaces the tool by the next one; and every change to the shooters, with its limits.
/// </summary>
public sealed class PlayerStateManager : Component, IRunner
{
    public const float StartingBrushRadius = 0.2f;
    public const float BrushGrowthPerTool = 0.05f;
    public const float IntervalCutPerTool = 0.0625f;
    public const float BrushGrowthPerWidth = 0.001f;

    public List<BulletGenerator> bulletGeneratorList = new();
    public ParticleSystem sewingParticle = null!;
    public PaintSphere paintSphere = null!;
    public PlayerTools playerTools = null!;
    public Transform hitPoint = null!;
    public Transform toolVisualParent = null!;
    public ParticleSystem spawnParticle = null!;

    /// <summary>Seconds a fire-rate purchase takes off the interval per shop level it reaches.</summary>
    public float fireRateStepPerLevel;

    public PlayerWalkingState walkingState = null!;
    public PlayerSewingState sewingState = null!;

    private PlayerBaseState? _currentState;
    private bool _isGameStarted;
    private RunState _run = null!;
    private readonly List<SceneObject> _toolVisuals = new();
    private SceneObject? _toolVisual;
    private Animator? _toolAnimator;
    private PlayerMovementController _playerMovementController = null!;

    public PlayerMovementController PlayerMovementController
    {
        get => _playerMovementController;
        set => _playerMovementController = value;
    }

    public ParticleSystem SewingParticle
    {
        get => sewingParticle;
        set => sewingParticle = value;
    }

    public SceneObject? ToolVisual
    {
        get => _toolVisual;
        set => _toolVisual = value;
    }

    /// <summary>The first animator on the current tool visual or its children.</summary>
    public Animator? ToolAnimator => _toolAnimator;

    /// <summary>The index of the current tool in the tool list.</summary>
    public int CurrentLevelOfPlayer => _run.Tool.Index;

    /// <summary>Progress points collected towards the next tool.</summary>
    public float CurrentUpdateValue => _run.Tool.Points;

    public PlayerBaseState? GetCurrentState() => _currentState;

    public ParticleSystem GetSewingParticle() => sewingParticle;

    /// <summary>Makes <paramref name="state"/> the active state and enters it (again, if it already was).</summary>
    public void ChangeState(PlayerBaseState state)
    {
        _currentState = state;
        state.EnterState(this);
    }

    /// <summary>
    /// Adds progress points. A full bar replaces the tool by the next one, carrying the overflow over; at
    /// most one tool is gained per call. At the last tool the points are absorbed.
    /// </summary>
    public void UpgradePlayerVisual(float upgradeValue)
    {
        var tools = playerTools.toolsList;
        var tool = _run.Tool;
        int index = tool.Index;
        float max = tools[index].maxValue;
        tool.SetPoints(tool.Points + upgradeValue);
        float value = tool.Points;
        if (value >= max)
        {
            if (index == tools.Count - 1)
            {
                return;
            }

            ToolUIManager.Instance.SetLevelUpUI(index + 1, tools[index].toolSprite, tools[index + 1].toolSprite, 1f);
            tool.NextTool(Math.Max(value - max, 0f));
            Sfx.ToolLevelUp();
            EnableNextPlayer(tool.Index, tool.Points / tools[tool.Index].maxValue);
        }
        else if (index + 1 < tools.Count)
        {
            ToolUIManager.Instance.SetLevelUpUI(index + 1, tools[index].toolSprite, tools[index + 1].toolSprite, value / max);
        }
    }

    /// <summary>Holds the tool for walking (<paramref name="isReset"/> true) or at the sewing point.</summary>
    public void SetToolRotation(bool isReset)
    {
        int toolIndex = _run.Tool.Index;
        bool firstTools = toolIndex <= 1;
        if (isReset)
        {
            SetRotation(toolVisualParent, firstTools ? new Vector3(0f, 1.6f, 0f) : Vector3.Zero, Vector3.Zero);
        }
        else
        {
            var sewingTurn = toolIndex switch
            {
                0 => new Vector3(110f, 0f, 0f),
                1 => new Vector3(130f, 0f, 0f),
                _ => new Vector3(0f, -90f, 0f),
            };
            SetRotation(hitPoint, Vector3.Zero, sewingTurn);
        }
    }

    public void StartShooting()
    {
        foreach (var generator in bulletGeneratorList)
        {
            generator.ResetAndStartCoroutine();
        }
    }

    public void StopShooting()
    {
        foreach (var generator in bulletGeneratorList)
        {
            generator.StopSpawnBullet();
        }
    }

    /// <summary>Shortens every muzzle's interval by <paramref name="addFireRateValue"/>; below the fastest a muzzle fires at its fastest.</summary>
    public void SetBulletGeneratorFireRate(float addFireRateValue) => _run.Shooting.Change(ShootingStat.Interval, addFireRateValue);

    /// <summary>Widens every muzzle's bullets, and the brush a little; above the widest a muzzle snaps to its widest.</summary>
    public void SetBulletGeneratorBulletWidth(float addXScale)
    {
        paintSphere.Radius += addXScale * BrushGrowthPerWidth;
        _run.Shooting.Change(ShootingStat.Width, addXScale);
    }

    /// <summary>Lengthens every muzzle's bullet life time; above the longest a muzzle snaps to its longest.</summary>
    public void SetBulletGeneratorRange(float addBulletLifeTime) => _run.Shooting.Change(ShootingStat.Range, addBulletLifeTime);

    /// <summary>Applies a gate of <paramref name="type"/> whose number, scaled by its multiplier, is <paramref name="change"/>.</summary>
    public void ApplyGate(GateType type, float change)
    {
        switch (GateTypes.Of(type).Changes)
        {
            case ShootingStat.Interval:
                SetBulletGeneratorFireRate(change);
                break;
            case ShootingStat.Range:
                SetBulletGeneratorRange(change);
                break;
            default:
                SetBulletGeneratorBulletWidth(change);
                break;
        }
    }

    protected override void OnCreated()
    {
        _run = RunState.Of(World);
        walkingState = new PlayerWalkingState();
        sewingState = new PlayerSewingState();
    }

    protected override void OnFirstFrame()
    {
        EventManager.Instance.OnGameStarted += EventManager_OnGameStarted;
        InGameEventManager.OnFireRateUpgraded += InGameEventManager_OnFireRangeUpgraded;
        InGameEventManager.OnToolUpgraded += InGameEventManager_OnToolUpgraded;
        _playerMovementController = GetComponent<PlayerMovementController>()!;
        BuildToolVisuals();
        SpawnPlayerVisual(0);
        SetToolRotation(true);
        paintSphere.Radius = StartingBrushRadius;
    }

    protected override void OnDisabled()
    {
        if (EventManager.HasInstance)
        {
            EventManager.Instance.OnGameStarted -= EventManager_OnGameStarted;
        }

        InGameEventManager.OnFireRateUpgraded -= InGameEventManager_OnFireRangeUpgraded;
        InGameEventManager.OnToolUpgraded -= InGameEventManager_OnToolUpgraded;
    }

    protected override void OnFrame()
    {
        if (_isGameStarted)
        {
            _currentState!.UpdateState(this);
        }
    }

    protected override void OnTriggerBegan(Collider other) => _currentState?.OnTriggerEnter(this, other);

    private void EventManager_OnGameStarted()
    {
        UpgradePlayerVisual(0f);
        ChangeState(walkingState);
        _isGameStarted = true;
    }

    private void InGameEventManager_OnFireRangeUpgraded(GateType type, int level) => SetBulletGeneratorFireRate(level * fireRateStepPerLevel);

    private void InGameEventManager_OnToolUpgraded() => UpgradePlayerVisual(playerTools.toolsList[_run.Tool.Index].maxValue);

    private void SetRotation(Transform parent, Vector3 localPos, Vector3 rotation)
    {
        var visual = _toolVisual!.Transform;
        visual.SetParent(parent, keepWorldPlacement: true);
        visual.LocalPosition = localPos;
        visual.LocalEulerAngles = rotation;
    }

    private void EnableNextPlayer(int index, float filledAmount)
    {
        var tools = playerTools.toolsList;
        paintSphere.Radius += BrushGrowthPerTool;
        SetBulletGeneratorFireRate(IntervalCutPerTool);
        SpawnPlayerVisual(index);
        ToolUIManager.Instance.ResetCurrentFillAmount();
        if (index + 1 < tools.Count)
        {
            ToolUIManager.Instance.SetLevelUpUI(index + 1, tools[index].toolSprite, tools[index + 1].toolSprite, filledAmount);
        }

        ObjectPooler.Instance.LevelUpBulletType();
    }

    /// <summary>Every tool's visual, made hidden at the level's load, so a new tool mid-level is shown rather than made.</summary>
    private void BuildToolVisuals()
    {
        foreach (var tool in playerTools.toolsList)
        {
            var visual = World.Instantiate(tool.toolGameObject, toolVisualParent);
            visual.SetActive(false);
            _toolVisuals.Add(visual);
        }
    }

    private void SpawnPlayerVisual(int index)
    {
        _toolVisual?.SetActive(false);
        _toolVisual = _toolVisuals[index];
        _toolVisual.SetActive(true);
        _toolAnimator = _toolVisual.GetComponentInChildren<Animator>();
        _playerMovementController.PlayerRotate = toolVisualParent;
        SetToolRotation(true);
        PlaySpawnParticle(index);
    }

    private void PlaySpawnParticle(int index)
    {
        if (index != 0)
        {
            spawnParticle.Play();
        }
    }
}
