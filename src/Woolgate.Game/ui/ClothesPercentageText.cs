using Woolgate.Platform.Scenes;
using Woolgate.Platform.UI;
using Woolgate.Player;

namespace Woolgate.UI;

/// <summary>
/// The number on the percentage panel: the share of the station's cloth painted so far, as a whole percent
/// (rounded down, so 100 % means every bit of it), refreshed every frame while a station is being sewn.
/// </summary>
public sealed class ClothesPercentageText : Component
{
    private static readonly string[] Texts = Enumerable.Range(0, 101).Select(percent => $"{percent}%").ToArray();

    public TextLabel percentageText = null!;

    /// <summary>The whole percent shown.</summary>
    public int ShownPercent { get; private set; }

    protected override void OnFirstFrame() => Show(0);

    protected override void OnAfterUpdates()
    {
        if (SewingStation.Current is { } station)
        {
            Show(Math.Clamp((int)MathF.Floor(station.SewnShare * 100f + 1e-4f), 0, 100));
        }
    }

    private void Show(int percent)
    {
        ShownPercent = percent;
        percentageText.Text = Texts[percent];
    }
}
