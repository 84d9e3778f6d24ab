namespace Woolgate.UI;

/// <summary>The root UI shown while the game state is Ingame.</summary>
public sealed class IngameUI : RootUIBase
{
}
