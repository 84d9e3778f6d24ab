using Woolgate.Platform.Storage;

namespace Woolgate.Hud;

/// <summary>
/// The hints a new player sees once ever: each is done when its key in the key-value store holds 1, written and
/// saved the moment the hint has been shown (or, for the drag, the moment the player first drags).
/// </summary>
public static class OnceHints
{
    /// <summary>The hand swiping over the track and the drag card, until the first drag.</summary>
    public const string DragKey = "hintDragDone";

    /// <summary>"Shoot the red gates to turn them!" at the first red gate approached.</summary>
    public const string RedGateKey = "hintRedGateDone";

    /// <summary>"Stay on the cloth!" at the first sewing station.</summary>
    public const string ClothKey = "hintClothDone";

    public const string RedGateText = "Shoot the red gates to turn them!";
    public const string ClothText = "Stay on the cloth!";

    public static bool IsDone(IKeyValueStore store, string key) => store.GetInt(key, 0) == 1;

    public static void MarkDone(IKeyValueStore store, string key)
    {
        store.SetInt(key, 1);
        store.Save();
    }
}
