/*
 * Drives one hint label from a countdown shared by two triggers: a search each frame for a
 * negative gate just ahead of the runner, and the event that reports sewing. Either trigger calls
 * Show, which stores the lesson as done and restarts the countdown, so a later lesson replaces one
 * still on screen. OnFrame runs the countdown down and sets the group's alpha from it. The
 * beginning of a run clears both the countdown and the gathered gates.
 */
using Woolgate.Core;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.UI;
using Woolgate.Track;

namespace Woolgate.Hud;

/// <summary>
/// Two lessons, each shown once ever and stored: "Shoot the red gates to turn them!" when the runner first
/// comes near a gate below zero, and "Stay on the cloth!" when it first enters a sewing stretch.
/// </summary>
public sealed class FirstTimeHints : Component
{
    /// <summary>How far ahead of the runner a red gate starts the lesson.</summary>
    public const float NearGate = 18f;

    public const float ShowFor = 2.6f;

    public TextLabel hintText = null!;
    public GameStateVariable gameState = null!;

    private readonly List<Gate> _gates = new();
    private RunnerFinder _runner = null!;
    private RunState _run = null!;
    private CanvasGroup _group = null!;
    private bool _gatesGathered;
    private float _shownFor;

    /// <summary>The key of the lesson shown last; none before the first.</summary>
    public string? LastShown { get; private set; }

    protected override void OnCreated()
    {
        _group = GetComponent<CanvasGroup>()!;
        _group.Alpha = 0f;
        _runner = new RunnerFinder(World);
        _run = RunState.Of(World);
    }

    protected override void OnEnabled()
    {
        _run.Began += RunState_OnBegan;
        InGameEventManager.OnStateChanged += InGameEventManager_OnStateChanged;
    }

    protected override void OnDisabled()
    {
        _run.Began -= RunState_OnBegan;
        InGameEventManager.OnStateChanged -= InGameEventManager_OnStateChanged;
    }

    protected override void OnFrame()
    {
        if (_shownFor > 0f)
        {
            _shownFor -= Clock.FrameTime;
            // Full until the last 0.4 seconds, then a straight fade: with 0.1 left the alpha is
            // 0.25. Outside Ingame the label is hidden while its time still runs out.
            _group.Alpha = gameState.state == GameState.Ingame ? Math.Clamp(_shownFor / 0.4f, 0f, 1f) : 0f;
        }

        // The stored flag is tested before the gates, so the search stops running once the lesson
        // is done.
        if (gameState.state == GameState.Ingame && !OnceHints.IsDone(World.Store, OnceHints.RedGateKey) && RedGateAhead())
        {
            Show(OnceHints.RedGateKey, OnceHints.RedGateText);
        }
    }

    private void RunState_OnBegan()
    {
        _gates.Clear();
        // Left true, this would keep the next run searching the list just emptied.
        _gatesGathered = false;
        _shownFor = 0f;
        _group.Alpha = 0f;
    }

    private void InGameEventManager_OnStateChanged(bool isSewing)
    {
        if (isSewing && !OnceHints.IsDone(World.Store, OnceHints.ClothKey))
        {
            Show(OnceHints.ClothKey, OnceHints.ClothText);
        }
    }

    private bool RedGateAhead()
    {
        var runner = _runner.Runner;
        if (runner is null)
        {
            return false;
        }

        if (!_gatesGathered)
        {
            // A flag, not the list's count, so a level without gates is also walked only once.
            // Gates added after this are not seen until the next run begins.
            _gatesGathered = true;
            var objects = World.Objects;
            for (int i = 0; i < objects.Count; i++)
            {
                if (objects[i].TryGetComponent(out Gate gate))
                {
                    _gates.Add(gate);
                }
            }
        }

        float z = runner.Position.Z;
        for (int i = 0; i < _gates.Count; i++)
        {
            var gate = _gates[i];
            float ahead = gate.Transform.Position.Z - z;
            // A gate level with the runner or exactly 18 ahead does not count.
            if (gate.IsAlive && gate.SceneObject.ActiveInHierarchy && ahead > 0f && ahead < NearGate && gate.GetGateValue() < 0)
            {
                return true;
            }
        }

        return false;
    }

    private void Show(string key, string text)
    {
        // Marked at once, or a gate still ahead would restart the countdown every frame.
        OnceHints.MarkDone(World.Store, key);
        LastShown = key;
        hintText.Text = text;
        _shownFor = ShowFor;
        _group.Alpha = 1f;
    }
}
