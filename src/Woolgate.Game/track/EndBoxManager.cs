using System.Numerics;
using Woolgate.Platform.Scenes;

namespace Woolgate.Track;

/// <summary>
/// Lays out the end grid: <see cref="width"/> crates a row, <see cref="height"/> rows, row by row, each crate
/// with a number drawn from <see cref="minBoxValue"/> up to but not including <see cref="maxBoxValue"/>.
/// </summary>
public sealed class EndBoxManager : Component
{
    public PreparedObject endBox = null!;
    public int width;
    public int height;
    public float offsetX;
    public float offsetZ;
    public int minBoxValue;
    public int maxBoxValue;

    protected override void OnFirstFrame()
    {
        for (int r = 0; r < height; r++)
        {
            for (int c = 0; c < width; c++)
            {
                var copy = World.Instantiate(endBox, Transform);
                copy.Transform.LocalPosition = new Vector3(offsetX * c, 0f, offsetZ * r);
                SetRandomBoxValue(copy.GetComponent<EndBox>()!);
            }
        }
    }

    private void SetRandomBoxValue(EndBox box) => box.BoxValue = World.Random.Range(minBoxValue, maxBoxValue);
}
