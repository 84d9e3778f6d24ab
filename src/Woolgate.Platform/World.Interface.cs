using Woolgate.Platform.Feedback;
using Woolgate.Platform.UI;

namespace Woolgate.Platform;

public sealed partial class World
{
    /// <summary>Canvases, their layout and drawing order, and pointer hits on them.</summary>
    public UserInterface Interface { get; private set; } = null!;

    /// <summary>Camera shake and screen flash of the feedback players, for the host.</summary>
    public ScreenEffects ScreenEffects { get; } = new();

    /// <summary>Whether the player asked for calmer motion: no camera shake or screen flash, gentler punches.</summary>
    public MotionPreference Motion { get; } = new();

    partial void CreateInterface() => Interface = new UserInterface(this);

    partial void DispatchPointer() => Interface.DispatchPointer();
}
