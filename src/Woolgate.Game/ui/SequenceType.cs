namespace Woolgate.UI;

/// <summary>The looping attention motion of a <see cref="TweenController"/>.</summary>
public enum SequenceType
{
    Rotating = 0,
    Scaling = 1,
    Bubble = 2,
}
