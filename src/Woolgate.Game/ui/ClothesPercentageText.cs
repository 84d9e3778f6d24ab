using Woolgate.Platform.Scenes;
using Woolgate.Platform.UI;
using Woolgate.Core;

namespace Woolgate.UI;

/// <summary>
/// The number on the percentage panel: the share of the station's cloth painted so far, as a whole percent
/// (rounded down, so 100 % means every bit of it), shown as the run's sewing changes.
/// </summary>
public sealed class ClothesPercentageText : Component
{
    private static readonly string[] Texts = Enumerable.Range(0, 101).Select(percent => $"{percent}%").ToArray();

    public TextLabel percentageText = null!;

    /// <summary>The whole percent shown.</summary>
    public int ShownPercent { get; private set; }

    private RunSewing _sewing = null!;

    protected override void OnCreated() => _sewing = RunState.Of(World).Sewing;

    protected override void OnEnabled() => _sewing.Changed += RunSewing_OnChanged;

    protected override void OnFirstFrame() => Show(0);

    protected override void OnDisabled() => _sewing.Changed -= RunSewing_OnChanged;

    private void RunSewing_OnChanged() => Show(Math.Clamp((int)MathF.Floor(_sewing.PaintedShare * 100f + 1e-4f), 0, 100));

    private void Show(int percent)
    {
        ShownPercent = percent;
        percentageText.Text = Texts[percent];
    }
}
