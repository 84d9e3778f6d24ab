using Woolgate.Platform.Scenes;
using Woolgate.Platform.UI;

namespace Woolgate.Content;

/// <summary>A picture of each tool for the progress widget.</summary>
public static class ToolPictures
{
    public static Sprite Of(PreparedObject tool, int size = 128) => new(tool.Name, Palette.ToolBody, SpriteShape.Circle);
}
