using Woolgate.Platform.Scenes;

namespace Woolgate.Player;

/// <summary>Marks the track's ground object.</summary>
public sealed class Ground : Component
{
}
