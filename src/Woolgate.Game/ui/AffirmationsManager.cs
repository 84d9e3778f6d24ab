using Woolgate.Core;
using Woolgate.Platform.Rendering;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.UI;

namespace Woolgate.UI;

/// <summary>
/// Cheers the player on: each time a posing character walks on, one of the pictures, drawn at random, pops up
/// through the panel's "Affirmation" animation, which alone makes the panel visible.
/// </summary>
public sealed class AffirmationsManager : Component
{
    public static readonly int Affirmation = Animator.StringToId("Affirmation");

    /// <summary>The pictures; each shows with what lies on it (its word), so a picture is switched with its object.</summary>
    public List<Image> affirmationImageList = new();

    private Animator _animator = null!;
    private CanvasGroup _canvasGroup = null!;

    /// <summary>The picture shown last; none before the first affirmation.</summary>
    public Image? Shown { get; private set; }

    protected override void OnFirstFrame()
    {
        EventManager.Instance.OnOpenAffirmation += EvenManager_OnOpenAffirmation;
        _animator = GetComponent<Animator>()!;
        _canvasGroup = GetComponent<CanvasGroup>()!;
        _canvasGroup.Alpha = 0f;
    }

    protected override void OnDisabled()
    {
        if (EventManager.HasInstance)
        {
            EventManager.Instance.OnOpenAffirmation -= EvenManager_OnOpenAffirmation;
        }
    }

    private void EvenManager_OnOpenAffirmation() => OpenRandomAffirmation();

    private void OpenRandomAffirmation()
    {
        int index = Random.Range(0, affirmationImageList.Count);
        for (int i = 0; i < affirmationImageList.Count; i++)
        {
            affirmationImageList[i].SceneObject.SetActive(i == index);
        }

        Shown = affirmationImageList[index];
        _animator.SetTrigger(Affirmation);
    }
}
