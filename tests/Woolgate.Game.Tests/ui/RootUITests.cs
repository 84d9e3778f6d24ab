/*
 * Checks two things about the interface roots: only the canvas of the current game state is shown,
 * and a root passes a value to a named sub-element. Start boots a small test game and has
 * BuildInterface create four roots, one per state, with a set of children under the in-game root
 * that cover the good and bad lookups. Tests then raise state changes on the game's hub or call
 * SetSubValue on the in-game root, and read the canvases, the elements and the log. The fields are
 * filled during Start, so it has to come first in each test.
 */
using Woolgate.Core;
using Woolgate.Game.Tests.Support;
using Woolgate.Platform;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.UI;
using Woolgate.UI;

namespace Woolgate.Game.Tests.UI;

[Collection(GameCollection.Name)]
public sealed class RootUITests : IDisposable
{
    /// <summary>
    /// Filled by AddRoot under each root's own gameState, so a test can find a root by its state.
    /// </summary>
    private readonly Dictionary<GameState, RootUIBase> _roots = new();
    private TestGame _game = null!;
    private TextLabel _levelLabel = null!;
    private Slider _progress = null!;
    private SceneObject _progressObject = null!;

    public void Dispose() => _game.Dispose();

    private IngameUI Ingame => (IngameUI)_roots[GameState.Ingame];

    [Theory]
    [InlineData(GameState.Pregame)]
    [InlineData(GameState.Ingame)]
    [InlineData(GameState.Success)]
    [InlineData(GameState.Fail)]
    public void Only_the_root_of_the_current_state_is_shown(GameState state)
    {
        Start();

        Enter(state);

        Assert.Equal([state], VisibleRoots());
    }

    [Fact]
    public void The_roots_follow_every_change_of_state()
    {
        Start();
        // The start itself has already changed the state to Pregame by the end of the first frame.
        Assert.Equal([GameState.Pregame], VisibleRoots());

        _game.Hub.StartGame();
        _game.Hub.SucceedGame();
        Assert.Equal([GameState.Success], VisibleRoots());

        _game.Hub.ProceedLevel();
        // Proceeding loads the next level, which takes a frame to arrive; the other changes show
        // at once.
        _game.RunFrame();
        Assert.Equal([GameState.Pregame], VisibleRoots());
    }

    [Fact]
    public void Until_the_first_change_the_roots_keep_the_canvases_the_scene_gave_them()
    {
        // With a single scene no state change happens at the start, so the four canvases stay
        // enabled as they were created. The first real change, FailGame, then hides all but one.
        Start(new TestGameSetup { SceneCount = 1 });

        Assert.Equal([GameState.Pregame, GameState.Ingame, GameState.Success, GameState.Fail], VisibleRoots());

        _game.Hub.FailGame();
        Assert.Equal([GameState.Fail], VisibleRoots());
    }

    [Fact]
    public void A_sub_element_takes_a_value_by_its_name()
    {
        Start();

        // The first type is that of the value and the second that of the element which shows it;
        // both have to match, as well as the name.
        Ingame.SetSubValue<string, TextLabel>("Level", "Level 4");
        Ingame.SetSubValue<float, Slider>("Progress", 0.25f);

        Assert.Equal("Level 4", _levelLabel.Text);
        Assert.Equal(0.25f, _progress.Value);
        Assert.Empty(_game.ErrorLines);
    }

    /// <summary>
    /// Three ways to miss: nothing is called Missing, Decoration is a direct child with a label but
    /// no SubUIText, and Nested has both but sits one level down, under Panel.
    /// </summary>
    [Theory]
    [InlineData("Missing")]
    [InlineData("Decoration")]
    [InlineData("Nested")]
    public void Asking_for_a_name_no_direct_child_carries_logs_the_missing_element_and_changes_nothing(string name)
    {
        Start();

        Ingame.SetSubValue<string, TextLabel>(name, "Level 9");

        // The line names the value's runtime type, String here, and Single for a float in the
        // slider test. The text is compared whole, so rewording the message breaks these tests.
        Assert.Equal("No any String found with name \"" + name + "\"", Assert.Single(_game.ErrorLines));
        Assert.Equal("", _levelLabel.Text);
        Assert.Equal("", _game.World.FindObject("Nested")!.GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void The_missing_slider_line_names_the_float_type()
    {
        Start();

        Ingame.SetSubValue<float, Slider>("Speed", 1f);

        Assert.Equal("No any Single found with name \"Speed\"", Assert.Single(_game.ErrorLines));
    }

    [Fact]
    public void An_element_of_other_types_than_asked_is_left_alone()
    {
        Start();

        // Level exists, but for string and TextLabel. Asking with float and Slider must count as
        // not found and leave its text empty.
        Ingame.SetSubValue<float, Slider>("Level", 1f);

        Assert.Equal("", _levelLabel.Text);
        Assert.Contains("\"Level\"", Assert.Single(_game.ErrorLines));
    }

    [Fact]
    public void A_destroyed_element_is_skipped_quietly()
    {
        Start();
        _progressObject.Destroy();
        // The frame lets the destruction finish before the value is sent.
        _game.RunFrame();

        Ingame.SetSubValue<float, Slider>("Progress", 0.5f);

        // The test's own reference can still be read after the destruction, which shows that the
        // value did not arrive.
        Assert.Equal(0f, _progress.Value);
        Assert.Empty(_game.ErrorLines);
    }

    [Fact]
    public void Of_two_elements_with_one_name_the_first_is_kept()
    {
        Start();

        Ingame.SetSubValue<string, TextLabel>("Twin", "first");

        var twins = _game.World.Objects.Where(o => o.Name == "Twin").Select(o => o.GetComponent<TextLabel>()!.Text);
        // The world lists objects in the order they were made, so the first twin has the text and
        // the second is still empty. The repeated name is also logged as a warning.
        Assert.Equal(["first", ""], twins);
        Assert.Contains(_game.World.Log.Lines, l => l.Level == Platform.Diagnostics.LogLevel.Warning && l.Text.Contains("\"Twin\""));
    }

    private void Start(TestGameSetup? setup = null)
    {
        // The hook replaces any that the given setup has, so the interface is built as the world
        // starts up. The frame after it lets the new components start.
        _game = TestGame.Start((setup ?? new TestGameSetup()) with { AddStartUpObjects = (game, world) => BuildInterface(game, world) });
        _game.RunFrame();
    }

    private void BuildInterface(TestGame game, World world)
    {
        var uiRoot = world.CreateObject("Interface");
        // The tree outlives level loads, so the references kept in the fields stay good after
        // ProceedLevel.
        uiRoot.AddComponent(new DontDestroy());
        AddRoot(world, uiRoot, "Pregame", new PregameUI { gameState = GameState.Pregame });
        var ingame = AddRoot(world, uiRoot, "Ingame", new IngameUI { gameState = GameState.Ingame });
        AddRoot(world, uiRoot, "Success", new SuccessUI { gameState = GameState.Success });
        AddRoot(world, uiRoot, "Fail", new FailUI { gameState = GameState.Fail });

        var level = world.CreateObject("Level", ingame);
        // Here the sub-element is added before its label, while Progress gets its slider first, so
        // both orders are covered.
        level.AddComponent(new SubUIText());
        _levelLabel = level.AddComponent(new TextLabel());
        _progressObject = world.CreateObject("Progress", ingame);
        _progress = _progressObject.AddComponent(new Slider());
        _progressObject.AddComponent(new SubUISlider());
        world.CreateObject("Decoration", ingame).AddComponent(new TextLabel());
        // The Panel in between is what keeps Nested from being a direct child of the in-game root.
        var nested = world.CreateObject("Nested", world.CreateObject("Panel", ingame).Transform);
        nested.AddComponent(new TextLabel());
        nested.AddComponent(new SubUIText());
        for (int i = 0; i < 2; i++)
        {
            var twin = world.CreateObject("Twin", ingame);
            twin.AddComponent(new TextLabel());
            twin.AddComponent(new SubUIText());
        }

        // Added last, when the roots it is to manage already stand under uiRoot.
        game.AddSurvivor(world, "UI manager", new UIManager { uiRoot = uiRoot.Transform });
    }

    private Transform AddRoot(World world, SceneObject uiRoot, string name, RootUIBase root)
    {
        var sceneObject = world.CreateObject(name, uiRoot.Transform);
        sceneObject.AddComponent(new Canvas());
        _roots[root.gameState] = sceneObject.AddComponent(root);
        return sceneObject.Transform;
    }

    private IEnumerable<GameState> VisibleRoots() =>
        _roots.Where(r => r.Value.GetComponent<Canvas>()!.Enabled).Select(r => r.Key).Order();

    private void Enter(GameState state)
    {
        // Goes through the hub's calls instead of setting the state, as the roots react to the
        // changes these raise.
        switch (state)
        {
            case GameState.Pregame: _game.Hub.LoadGame(); break;
            case GameState.Ingame: _game.Hub.StartGame(); break;
            case GameState.Success: _game.Hub.SucceedGame(); break;
            case GameState.Fail: _game.Hub.FailGame(); break;
        }
    }
}
