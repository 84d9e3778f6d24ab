using Woolgate.Platform.Assets;

namespace Woolgate.Player;

/// <summary>The ordered tools of a run: index 0 is the starting tool, index i is reached after i level-ups. Never changed at run time.</summary>
public sealed class PlayerTools : DataAsset
{
    public List<Tools> toolsList = new();
}
