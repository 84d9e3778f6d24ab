using Woolgate.Platform.Scenes;
using Woolgate.Platform.UI;

namespace Woolgate.Player;

/// <summary>One tool of the character's sequence: its visual, the points that complete it, and its picture.</summary>
public sealed class Tools
{
    /// <summary>Created under the character when the tool is reached; carries an animator with "Idle" and "Work".</summary>
    public PreparedObject toolGameObject = null!;

    /// <summary>Progress points that complete this tool and move on to the next.</summary>
    public int maxValue;

    public Sprite toolSprite = null!;
}
