using Woolgate.Platform.Scenes;

namespace Woolgate.Player;

/// <summary>Marks a tool visual with its level and the points that complete it.</summary>
public sealed class PlayerVisuals : Component
{
    public int levelIndex;
    public int maxValue;

    public int GetLevelIndex() => levelIndex;

    public int GetMaxValue() => maxValue;
}
