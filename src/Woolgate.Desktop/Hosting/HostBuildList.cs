using Woolgate.Desktop.Demo;
using Woolgate.Platform.Scenes;

namespace Woolgate.Desktop.Hosting;

/// <summary>
/// The one place the host takes its scenes from. Until the game's own start-up entry exists, this is the
/// demo scene; swapping in the game's build list is a change to this file only.
/// </summary>
internal static class HostBuildList
{
    public static IReadOnlyList<SceneDefinition> Scenes() => [new SceneDefinition("Demo", DemoScene.Build)];
}
