namespace Woolgate.Platform.UI;

/// <summary>The outline the host fills when it draws a sprite.</summary>
public enum SpriteShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
}
