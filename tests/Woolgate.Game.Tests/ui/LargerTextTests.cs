/*
 * Checks the larger-text setting: labels grow by up to a fixed scale, but never past their boxes,
 * and return to their laid-out size when it is switched off. The theory plays each named screen
 * twice, once plain and once larger, through SizesOn, which collects the visible labels with
 * LabelsShown and keys them with PathOf so that the two runs can be matched. The two facts look
 * closer, at one label whose text changes and at the switch in the settings card.
 */
using Woolgate.Core;
using Woolgate.Game.Tests.Levels;
using Woolgate.Game.Tests.Support;
using Woolgate.Platform;
using Woolgate.Platform.Storage;
using Woolgate.Platform.UI;
using Woolgate.Screens;
using Woolgate.UI;

namespace Woolgate.Game.Tests.UI;

/// <summary>
/// The shared collection keeps these tests from running beside others in it, which matters because
/// the game's single instances are static.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class LargerTextTests
{
    /// <summary>
    /// These names are also the cases of the switch in SizesOn. A name without a case there would
    /// raise no error and would measure the start screen instead, so change both together.
    /// </summary>
    public static TheoryData<string> Screens => ["pre-game with the shop and the settings card", "run", "give-up question", "fail", "success"];

    [Theory]
    [MemberData(nameof(Screens))]
    public void Larger_text_makes_the_labels_of_a_screen_bigger_as_far_as_they_still_fit_their_boxes(string screen)
    {
        var plain = SizesOn(screen, larger: false);
        var larger = SizesOn(screen, larger: true);

        Assert.Equal(plain.Keys.Order(), larger.Keys.Order());
        foreach (var (name, (size, laidOut, width, box)) in larger)
        {
            // With the setting off a label must stand at the very size that the larger run
            // remembers as laid out.
            Assert.Equal(plain[name].Size, laidOut);
            Assert.True(size >= laidOut, $"{name}: {size} below its laid-out {laidOut}");
            // Only labels that grew are held to their box; one left at its laid-out size is
            // accepted whatever its width.
            if (size > laidOut)
            {
                Assert.True(width <= box.Width + 0.5f, $"{name}: {width} wide in a box {box.Width} wide");
                Assert.True(size <= box.Height + 0.01f, $"{name}: {size} tall in a box {box.Height} tall");
                // The scale caps the growth even where the box has room: with a scale of 1.25, a
                // label laid out at 40 may reach 50.
                Assert.True(size <= laidOut * InterfaceText.LargerScale + 0.01f, $"{name}: {size} more than a quarter above {laidOut}");
            }
        }

        int grown = larger.Values.Count(l => l.Size > l.LaidOut + 0.5f);
        // More than half must have grown, so 5 of 9 passes and 4 of 8 does not. Without this, a
        // setting that did nothing would pass every check above.
        Assert.True(grown * 2 > larger.Count, $"only {grown} of {larger.Count} labels grew on the {screen} screen");
    }

    [Fact]
    public void A_label_grows_only_as_far_as_its_box_allows_and_is_fitted_again_when_its_text_changes()
    {
        var store = new MemoryKeyValueStore();
        // Set before the game is built, so the labels are already enlarged when it starts.
        store.SetInt(AssetNames.LargerTextSetting, 1);
        using var game = new PlayedGame(store: store);
        game.Host.RunFrames(2);
        var money = game.World.FindObject(MoneyCounter.MoneyTextName)!.GetComponent<TextLabel>()!;
        var text = InterfaceText.Of(game.World);
        float laidOut = text.LaidOutSize(money);
        var box = money.GetComponent<RectTransform>()!.Placement.LocalRect;
        // The starting text is short enough to take the full scale. The two texts below then cover
        // the other cases: no room to grow, and room for only part of it.
        Assert.Equal(laidOut * InterfaceText.LargerScale, money.FontSize, 3);

        money.Text = "$123.4k";
        // The label is fitted again during a frame, so one must run between setting the text and
        // reading the size.
        game.Host.RunFrame();
        Assert.Equal(laidOut, money.FontSize);

        money.Text = "$12.3k";
        game.Host.RunFrame();
        Assert.InRange(money.FontSize, laidOut + 0.01f, laidOut * InterfaceText.LargerScale - 0.01f);
        // A partly grown label is limited by width, so its text should fill the box exactly, here
        // compared to one decimal.
        Assert.Equal(box.Width, InterfaceText.WidthAt(money, money.FontSize), 1);
    }

    [Fact]
    public void Switching_larger_text_off_puts_every_label_back_at_its_laid_out_size()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(AssetNames.LargerTextSetting, 1);
        using var game = new PlayedGame(store: store);
        game.Tap(PregameScreen.SettingsControlName);
        game.Host.RunFrames(30);
        var labels = LabelsShown(game.World);
        // Makes sure something is enlarged at first, or the final check would hold without the
        // switch doing anything. The same list is used for both checks.
        Assert.Contains(labels, l => l.FontSize > InterfaceText.Of(game.World).LaidOutSize(l));

        game.Tap(SettingsPopup.LargerTextToggleName);

        Assert.All(labels, l => Assert.Equal(InterfaceText.Of(game.World).LaidOutSize(l), l.FontSize));
    }

    /// <summary>Each label shown on <paramref name="screen"/>: its size, the size it was laid out at, its text's width and its box.</summary>
    private static Dictionary<string, (float Size, float LaidOut, float Width, UiRect Box)> SizesOn(string screen, bool larger)
    {
        // A store in memory gives each call its own settings, so the plain and larger runs cannot
        // affect each other.
        var store = new MemoryKeyValueStore();
        store.SetInt(AssetNames.LargerTextSetting, larger ? 1 : 0);
        using var game = new PlayedGame(store: store);
        switch (screen)
        {
            case "pre-game with the shop and the settings card":
                game.Tap(PregameScreen.SettingsControlName);
                break;
            case "run":
                game.Tap(PregameScreen.StartControlName);
                break;
            case "give-up question":
                game.Tap(PregameScreen.StartControlName);
                game.Tap(IngameScreen.FailControlName);
                break;
            case "fail":
                game.Tap(PregameScreen.StartControlName);
                game.GiveUp();
                break;
            case "success":
                game.Tap(PregameScreen.StartControlName);
                // Money is earned before the win so that the success card has a sum to show, and
                // WaitForNext lets it count to the end.
                EventManager.Instance.EarnMoney(1250);
                EventManager.Instance.SucceedGame();
                game.WaitForNext();
                break;
        }

        // Half a second of frames for the screen to settle before its labels are measured.
        game.Host.RunFrames(30);
        var text = InterfaceText.Of(game.World);
        // ToDictionary throws on a repeated key, so PathOf has to tell apart labels with the same
        // name. The values are read here, before the game is disposed on return.
        return LabelsShown(game.World).ToDictionary(
            PathOf,
            l => (l.FontSize, text.LaidOutSize(l), InterfaceText.WidthAt(l, l.FontSize), l.GetComponent<RectTransform>()!.Placement.LocalRect));
    }

    private static List<TextLabel> LabelsShown(World world)
    {
        var labels = new List<TextLabel>();
        foreach (var canvas in world.Interface.Canvases)
        {
            // Canvases outside screen space, hidden ones and labels without text are left out, as
            // they show no interface text to compare.
            if (canvas.Space == CanvasSpace.Screen && canvas.IsActiveAndEnabled)
            {
                var found = new List<TextLabel>();
                canvas.GetComponentsInChildren(found);
                labels.AddRange(found.Where(l => l.IsActiveAndEnabled && l.Text.Length > 0));
            }
        }

        return labels;
    }

    /// <summary>The label's place among the objects, by name and place among its siblings, the same in every run.</summary>
    private static string PathOf(TextLabel label)
    {
        var names = new List<string>();
        for (var at = label.Transform; at is not null; at = at.Parent)
        {
            // Counts up to the object's own index under its parent; a root has no parent and keeps
            // 0. Two siblings both named Label thus become Label[0] and Label[1].
            int place = 0;
            var parent = at.Parent;
            while (parent is not null && parent.GetChild(place) != at)
            {
                place++;
            }

            names.Add($"{at.SceneObject.Name}[{place}]");
        }

        // Names were gathered from the label upwards, so they are turned round to read from the
        // root, as in Canvas[0]/Card[2]/Label[1].
        names.Reverse();
        return string.Join("/", names);
    }
}
