using System.Numerics;
using Woolgate.Platform.Scenes;

namespace Woolgate.Platform.Feedback;

/// <summary>
/// Plays a prepared sequence of screen effects: camera shakes, screen flashes and scale punches, each at its
/// own delay from the start. <see cref="Play"/> starts the sequence from the beginning (a sequence still
/// running is stopped first, so punched scales go back before they are read again). Effects advance in the
/// after-updates step by the frame time (game time, or real time with <see cref="UseRealTime"/>), so the frame
/// that calls <see cref="Play"/> already shows one frame of the effects. The host reads the sum of all players
/// from <see cref="World.ScreenEffects"/>; while the player asks for calmer motion (<see cref="World.Motion"/>) it
/// shows neither shake nor flash. Disabling the player stops it.
/// </summary>
public sealed class FeedbackPlayer : Component
{
    private readonly List<FeedbackEffect> _effects = new();
    private double _elapsed;

    public IReadOnlyList<FeedbackEffect> Effects => _effects;

    /// <summary>Runs on unscaled time, so the effects go on while game time is slowed or frozen.</summary>
    public bool UseRealTime { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds since the sequence started.</summary>
    public float Elapsed => (float)_elapsed;

    /// <summary>The end of the last effect, in seconds from the start.</summary>
    public float Duration
    {
        get
        {
            float end = 0f;
            for (int i = 0; i < _effects.Count; i++)
            {
                end = MathF.Max(end, _effects[i].Delay + _effects[i].Duration);
            }

            return end;
        }
    }

    /// <summary>This player's camera offset now, in the camera's own right/up plane, world units.</summary>
    public Vector3 CameraShakeOffset { get; private set; }

    /// <summary>This player's flash colour over the screen now; fully transparent when there is none.</summary>
    public Vector4 FlashColour { get; private set; }

    /// <summary>Adds an effect to the end of the sequence's list.</summary>
    public FeedbackPlayer Add(FeedbackEffect effect)
    {
        _effects.Add(effect);
        return this;
    }

    /// <summary>Starts the sequence from the beginning; does nothing while the player is disabled or inactive.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        Stop();
        IsPlaying = true;
    }

    /// <summary>Ends every running effect at once, putting back what it changed.</summary>
    public void Stop()
    {
        for (int i = 0; i < _effects.Count; i++)
        {
            var effect = _effects[i];
            if (effect.IsRunning)
            {
                effect.End();
            }

            effect.IsRunning = false;
            effect.IsDone = false;
        }

        _elapsed = 0;
        IsPlaying = false;
        CameraShakeOffset = Vector3.Zero;
        FlashColour = Vector4.Zero;
    }

    protected internal override void OnEnabled() => World.ScreenEffects.Register(this);

    protected internal override void OnDisabled()
    {
        Stop();
        World.ScreenEffects.Unregister(this);
    }

    protected internal override void OnAfterUpdates()
    {
        if (IsPlaying)
        {
            Advance(UseRealTime ? Clock.UnscaledFrameTime : Clock.FrameTime);
        }
    }

    private void Advance(float frameTime)
    {
        _elapsed += frameTime;
        var frame = default(FeedbackFrame);
        bool anyLeft = false;
        for (int i = 0; i < _effects.Count; i++)
        {
            var effect = _effects[i];
            if (effect.IsDone)
            {
                continue;
            }

            double local = _elapsed - effect.Delay;
            if (local < 0)
            {
                anyLeft = true;
                continue;
            }

            if (!effect.IsRunning)
            {
                effect.IsRunning = true;
                effect.Begin(World);
            }

            if (local >= effect.Duration)
            {
                effect.IsRunning = false;
                effect.IsDone = true;
                effect.End();
                continue;
            }

            effect.Apply((float)(local / effect.Duration), ref frame);
            anyLeft = true;
        }

        // Calmer motion keeps the camera still and the screen unflashed; the effects still run their course.
        bool calm = World.Motion.Reduced;
        CameraShakeOffset = calm ? Vector3.Zero : frame.Shake;
        FlashColour = calm ? Vector4.Zero : frame.Flash;
        IsPlaying = anyLeft;
    }
}
