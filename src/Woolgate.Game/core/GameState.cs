namespace Woolgate.Core;

/// <summary>Where the current level is in its life cycle.</summary>
public enum GameState
{
    Pregame = 0,
    Ingame = 1,
    Success = 2,
    Fail = 3,
}
