namespace Woolgate.UI;

/// <summary>The root UI shown while the game state is Fail.</summary>
public sealed class FailUI : RootUIBase
{
}
