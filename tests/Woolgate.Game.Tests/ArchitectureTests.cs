using System.Reflection;
using System.Text.RegularExpressions;
using NetArchTest.Rules;
using Woolgate.Core;
using Woolgate.Platform;

namespace Woolgate.Game.Tests;

/// <summary>
/// The three layers and the game's folders point one way: the engine names neither the game nor the window
/// library, the game does not name the window library, and each folder of the game uses only the folders
/// of earlier layers in <see cref="FolderLayers"/> (the order the README gives).
/// </summary>
public class ArchitectureTests
{
    /// <summary>
    /// The game's folders from the bottom up, by namespace, in layers: a folder may use the folders of the
    /// layers before its own; folders of one layer stand beside each other and use neither one another.
    /// </summary>
    private static readonly string[][] FolderLayers =
    [
        ["Woolgate.Content"],
        ["Woolgate.Levels"],
        ["Woolgate.Core"],
        ["Woolgate.Audio"],
        ["Woolgate.Track"],
        ["Woolgate.Player"],
        ["Woolgate.Economy"],
        ["Woolgate.UI"],
        ["Woolgate.Prefabs"],
        ["Woolgate.Hud"],
        ["Woolgate.Screens"],
        ["Woolgate.Levels.Kinds"],
        ["Woolgate.Levels.Files"],
        ["Woolgate.Levels.Map"],
        ["Woolgate.Scenes", "Woolgate.Bot"],
        ["Woolgate.Replay"],
    ];

    private static readonly string[] Folders = [.. FolderLayers.SelectMany(layer => layer)];

    private const string WindowLibrary = "Raylib_cs";

    private static readonly Assembly GameAssembly = typeof(EventManager).Assembly;

    private static readonly Assembly PlatformAssembly = typeof(World).Assembly;

    private static readonly Lazy<Types> GameTypes = new(() => Types.InAssembly(GameAssembly));

    /// <summary>Every folder with each folder it may not use: those of later layers and those beside it.</summary>
    public static TheoryData<string, string> ForbiddenUses()
    {
        var pairs = new TheoryData<string, string>();
        foreach (string folder in Folders)
        {
            foreach (string other in Folders.Where(other => other != folder && LayerOf(other) >= LayerOf(folder)))
            {
                pairs.Add(folder, other);
            }
        }

        return pairs;
    }

    [Theory]
    [MemberData(nameof(ForbiddenUses))]
    public void A_folder_of_the_game_uses_no_folder_after_or_beside_it(string folder, string laterFolder)
    {
        var offenders = (TypesIn(folder).ShouldNot().HaveDependencyOn(laterFolder).GetResult().FailingTypeNames ?? []).Order(StringComparer.Ordinal).ToList();

        Assert.True(offenders.Count == 0, $"{folder} may not use {laterFolder}, which comes {(LayerOf(laterFolder) == LayerOf(folder) ? "beside" : "after")} it, yet these types of it do: {string.Join(", ", offenders)}");
    }

    [Fact]
    public void Every_namespace_of_the_game_has_its_place_in_the_folder_order()
    {
        // The compiler adds its own attribute types under Microsoft and System namespaces.
        var namespaces = GameAssembly.GetTypes().Select(t => t.Namespace).OfType<string>()
            .Where(n => n.StartsWith("Woolgate", StringComparison.Ordinal)).Distinct().Order(StringComparer.Ordinal);

        Assert.Empty(namespaces.Except(Folders));
    }

    [Fact]
    public void The_engine_names_neither_the_game_nor_the_window_library()
    {
        string[] gameOrWindow = [.. Folders, WindowLibrary];
        var offenders = Types.InAssembly(PlatformAssembly).ShouldNot().HaveDependencyOnAny(gameOrWindow).GetResult().FailingTypeNames ?? [];

        Assert.True(offenders.Count == 0, $"engine types that name the game or the window library: {string.Join(", ", offenders)}");
        Assert.DoesNotContain(PlatformAssembly.GetReferencedAssemblies(), a => a.Name is "Woolgate.Game" or "Raylib-cs");
    }

    [Fact]
    public void The_game_does_not_name_the_window_library()
    {
        var offenders = GameTypes.Value.ShouldNot().HaveDependencyOn(WindowLibrary).GetResult().FailingTypeNames ?? [];

        Assert.True(offenders.Count == 0, $"game types that name the window library: {string.Join(", ", offenders)}");
        Assert.DoesNotContain(GameAssembly.GetReferencedAssemblies(), a => a.Name == "Raylib-cs");
    }

    private static int LayerOf(string folder) => Array.FindIndex(FolderLayers, layer => layer.Contains(folder));

    private static PredicateList TypesIn(string folder) => GameTypes.Value.That().ResideInNamespaceMatching($"^{Regex.Escape(folder)}$");
}
