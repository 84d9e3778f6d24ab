namespace Woolgate.Platform.Diagnostics;

/// <summary>The parts of a frame, in the order <see cref="World.RunFrame"/> runs them.</summary>
public enum FramePhase
{
    /// <summary>A scene load asked for during the previous frame.</summary>
    SceneLoad,

    /// <summary>First-frame steps due (twice a frame: before physics and before the after-updates steps).</summary>
    FirstFrames,

    /// <summary>Bodies move and begun trigger contacts are delivered.</summary>
    Physics,

    /// <summary>The interface is laid out as needed and the pointer's presses and clicks are delivered.</summary>
    Interface,

    /// <summary>Per-frame steps.</summary>
    Updates,

    /// <summary>Routines whose wait is over, then delayed calls that are due.</summary>
    Routines,

    /// <summary>Tweens advance.</summary>
    Tweens,

    /// <summary>After-updates steps; painting is reported inside it as a phase of its own.</summary>
    AfterUpdates,

    /// <summary>The painting step: brushes paint the cloths within their reach. Nested in <see cref="AfterUpdates"/>.</summary>
    Painting,

    /// <summary>What was marked is destroyed.</summary>
    Destroy,
}
