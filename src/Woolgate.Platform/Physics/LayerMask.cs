namespace Woolgate.Platform.Physics;

/// <summary>Layer masks: bit n stands for layer n.</summary>
public static class LayerMask
{
    public const int Everything = ~0;

    /// <summary>The mask of one layer (0–31).</summary>
    public static int Of(int layer)
    {
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
        }

        return 1 << layer;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
