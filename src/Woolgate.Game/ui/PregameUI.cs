namespace Woolgate.UI;

/// <summary>The root UI shown while the game state is Pregame.</summary>
public sealed class PregameUI : RootUIBase
{
}
