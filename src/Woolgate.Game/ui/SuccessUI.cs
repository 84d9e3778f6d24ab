namespace Woolgate.UI;

/// <summary>The root UI shown while the game state is Success.</summary>
public sealed class SuccessUI : RootUIBase
{
}
