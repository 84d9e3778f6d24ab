using Woolgate.Platform.Scenes;
using Woolgate.Track;

namespace Woolgate.Player;

/// <summary>Marks the cloth of a posing character: a surface the runner sews over.</summary>
public sealed class Body : Component, IBulletStop
{
}
