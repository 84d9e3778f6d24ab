using Woolgate.Core;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Tweening;
using Woolgate.Platform.UI;

namespace Woolgate.Player;

/// <summary>
/// The tool progress widget: "Lv.N" with the current tool's picture, "Lv.N+1" with the next one's, and a bar
/// that fills towards the next tool. The player drives it; every run that begins (a level loaded or retried)
/// brings it back to Lv.1 with an empty bar, and the first fill of the new run grows from empty, not from where
/// the last one left it.
/// </summary>
public sealed class ToolUIManager : Component
{
    public const float FillDuration = 0.2f;

    public static ToolUIManager Instance = null!;

    public Image sliceFilledImage = null!;
    public Image toolSprite = null!;
    public Image nextToolSprite = null!;
    public TextLabel currentLevelText = null!;
    public TextLabel nextLevelText = null!;

    private float _currentFillAmount;
    private Tween _fillAmountTween;
    private Action<float> _setFill = null!;

    /// <summary>Shows level <paramref name="index"/> and the next, their pictures, and animates the bar to <paramref name="fillAmount"/>.</summary>
    public void SetLevelUpUI(int index, Sprite? sprite, Sprite? nextSprite, float fillAmount)
    {
        if (sprite is null || nextSprite is null)
        {
            sprite = toolSprite.Sprite;
            nextSprite = nextToolSprite.Sprite;
        }

        currentLevelText.Text = LevelText(index);
        nextLevelText.Text = LevelText(index + 1);
        toolSprite.Sprite = sprite;
        nextToolSprite.Sprite = nextSprite;
        _fillAmountTween.Kill();
        _fillAmountTween = World.Tweens.FromTo(_currentFillAmount, _setFill, fillAmount, FillDuration, SceneObject);
        sliceFilledImage.FillAmount = fillAmount;
        _currentFillAmount = fillAmount;
    }

    /// <summary>Empties the bar at once and forgets the last fill, so the next fill starts from empty.</summary>
    public void ResetCurrentFillAmount()
    {
        _currentFillAmount = 0f;
        sliceFilledImage.FillAmount = 0f;
    }

    protected override void OnCreated() => _setFill = amount => sliceFilledImage.FillAmount = amount;

    protected override void OnEnabled()
    {
        Instance = this;
        EventManager.Instance.OnLevelRetried += EventManager_OnLevelRetried;
        EventManager.Instance.OnGameLoaded += EventManager_OnGameLoaded;
        RunState.Of(World).Began += RunState_OnBegan;
    }

    protected override void OnDisabled() => RunState.Of(World).Began -= RunState_OnBegan;

    protected override void OnFirstFrame() => ResetUIs();

    private static string LevelText(int level) => "Lv." + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void RunState_OnBegan() => ResetUIs();

    private void EventManager_OnLevelRetried() => ResetUIs();

    private void EventManager_OnGameLoaded() => ResetUIs();

    private void ResetUIs()
    {
        _fillAmountTween.Kill();
        _currentFillAmount = 0f;
        currentLevelText.Text = LevelText(1);
        nextLevelText.Text = LevelText(2);
        sliceFilledImage.FillAmount = 0f;
    }
}
