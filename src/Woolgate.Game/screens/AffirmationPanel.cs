using System.Numerics;
using Woolgate.Content;
using Woolgate.Platform;
using Woolgate.Platform.Rendering;
using Woolgate.Platform.UI;
using Woolgate.UI;
using Transform = Woolgate.Platform.Scenes.Transform;

namespace Woolgate.Screens;

/// <summary>
/// The cheer that pops up when a posing character walks on: a drawn badge with a word, picked at random, that
/// springs up, holds a moment and fades away. Invisible until then. It sits low on the left, under the runner,
/// so it never hides the gates the player is about to choose between; the sewn share shows beside it.
/// </summary>
internal static class AffirmationPanel
{
    public const string PanelName = "Affirmation";
    public const float Length = 1.6f;

    public static readonly string[] Words = ["Great!", "Stylish!", "Wow!"];

    public static AffirmationsManager Build(World world, Transform root)
    {
        var panel = Widgets.Element(world, PanelName, root, ScreenParts.Bottom, new Vector2(-300f, 20f), new Vector2(270f, 270f));
        Widgets.PivotAtCentre(panel);
        panel.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false, Interactable = false });
        panel.AddComponent<Animator>().Controller = Controller();
        var manager = panel.AddComponent<AffirmationsManager>();
        for (int i = 0; i < Words.Length; i++)
        {
            var picture = Widgets.Stretched(world, Words[i], panel.Transform);
            var image = picture.AddComponent<Image>();
            image.Sprite = IconPictures.AffirmationBadge(i);
            image.RaycastTarget = false;
            var word = Widgets.Stretched(world, "Word", picture.Transform);
            Widgets.Text(word, Words[i], 60f, Palette.White, outline: 6f).RaycastTarget = false;
            picture.SetActive(false);
            manager.affirmationImageList.Add(image);
        }

        return manager;
    }

    /// <summary>Waiting unseen, then the pop: up from small with an overshoot, a hold, and a fade while it shrinks a little.</summary>
    private static AnimatorController Controller()
    {
        var controller = new AnimatorController("Affirmation");
        controller.AddState("Hidden", null);
        var clip = new AnimationClip("Affirmation", Length);
        clip.Track("").Scale(0f, new Vector3(0.3f)).Scale(0.18f, new Vector3(1.15f)).Scale(0.3f, Vector3.One).Scale(1.1f, Vector3.One).Scale(Length, new Vector3(0.85f));
        clip.Opacity(0f, 0f).Opacity(0.12f, 1f).Opacity(1.1f, 1f).Opacity(Length, 0f);
        controller.AddState("Affirmation", clip);
        return controller;
    }
}
