using Woolgate.Platform.Assets;

namespace Woolgate.Core;

/// <summary>The shared current game state; every run begins in <see cref="GameState.Pregame"/>.</summary>
public sealed class GameStateVariable : DataAsset
{
    public GameState state;

    public void ChangeStateTo(GameState stateVal) => state = stateVal;

    protected override void OnEnabled() => state = GameState.Pregame;
}
