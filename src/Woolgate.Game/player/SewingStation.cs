using Woolgate.Platform.Painting;
using Woolgate.Platform.Scenes;

namespace Woolgate.Player;

/// <summary>
/// The cloth of one sewing station, taken together: how much of it has been painted. The station whose stretch
/// the runner entered last is <see cref="Current"/> until it leaves the scene.
/// </summary>
public sealed class SewingStation : Component
{
    public List<Paintable> cloth = new();

    /// <summary>The station being sewn, or none.</summary>
    public static SewingStation? Current { get; set; }

    /// <summary>The painted vertices of all its cloth over all their vertices, 0 to 1.</summary>
    public float SewnShare
    {
        get
        {
            int painted = 0;
            int total = 0;
            foreach (var piece in cloth)
            {
                painted += piece.PaintedVertexCount;
                total += piece.VertexCount;
            }

            return total == 0 ? 0f : (float)painted / total;
        }
    }

    protected override void OnDisabled()
    {
        if (Current == this)
        {
            Current = null;
        }
    }
}
