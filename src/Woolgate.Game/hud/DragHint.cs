using System.Numerics;
using Woolgate.Core;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.UI;

namespace Woolgate.Hud;

/// <summary>
/// A new player's first lesson: on the first level, from its start screen until the first drag, a hand swipes
/// to and fro over the track, and the drag card of the start screen shows with it. The first drag of a run
/// (or the first push of a steering key) ends both for good (stored under <see cref="OnceHints.DragKey"/>); a later level never shows them.
/// </summary>
public sealed class DragHint : Component
{
    /// <summary>A drag of this many pixels sideways, with the finger held, counts as the first drag.</summary>
    public const float DragPixels = 24f;

    public const float SwipeWidth = 230f;
    public const float SwipePeriod = 1.5f;

    public RectTransform hand = null!;
    public IntValue levelIndex = null!;
    public GameStateVariable gameState = null!;

    /// <summary>The start screen's drag card, shown only while the hint is.</summary>
    public SceneObject? dragCard;

    private CanvasGroup _group = null!;
    private Vector2 _handRest;
    private float _time;
    private float _pressX;
    private bool _isDone;

    public bool IsShowing => _group.Alpha > 0f;

    protected override void OnCreated()
    {
        _group = GetComponent<CanvasGroup>()!;
        _handRest = hand.AnchoredPosition;
        _isDone = OnceHints.IsDone(World.Store, OnceHints.DragKey);
    }

    protected override void OnFrame()
    {
        var state = gameState.state;
        bool wanted = !_isDone && levelIndex.Value == 1 && state is GameState.Pregame or GameState.Ingame;
        if (wanted && state == GameState.Ingame && HasDragged())
        {
            _isDone = true;
            wanted = false;
            OnceHints.MarkDone(World.Store, OnceHints.DragKey);
        }

        _group.Alpha = wanted ? 1f : 0f;
        dragCard?.SetActive(!_isDone && levelIndex.Value == 1);
        if (wanted)
        {
            _time += Clock.FrameTime;
            float swing = MathF.Sin(_time * MathF.Tau / SwipePeriod);
            hand.AnchoredPosition = _handRest + new Vector2(swing * SwipeWidth, MathF.Abs(swing) * -18f);
        }
    }

    private bool HasDragged()
    {
        var pointer = World.Pointer;
        if (pointer.IsPressed)
        {
            _pressX = pointer.Position.X;
        }

        return (pointer.IsHeld && MathF.Abs(pointer.Position.X - _pressX) >= DragPixels) || World.Controls.Steer != 0f;
    }
}
