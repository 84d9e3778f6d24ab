using Woolgate.Platform.Scenes;

namespace Woolgate.UI;

/// <summary>Marks a named sub-element of a root UI: a direct child of the root, known by its object's name.</summary>
public abstract class GenericUIBase : Component
{
}
