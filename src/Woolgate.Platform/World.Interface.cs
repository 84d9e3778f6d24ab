using Woolgate.Platform.UI;

namespace Woolgate.Platform;

public sealed partial class World
{
    /// <summary>Canvases, their layout and drawing order, and pointer hits on them.</summary>
    public UserInterface Interface { get; private set; } = null!;

    partial void CreateInterface() => Interface = new UserInterface(this);

    partial void DispatchPointer() => Interface.DispatchPointer();
}
