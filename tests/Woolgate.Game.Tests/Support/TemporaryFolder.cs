namespace Woolgate.Game.Tests.Support;

/// <summary>A fresh folder under the system's temporary folder, deleted with everything in it.</summary>
internal sealed class TemporaryFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("woolgate-game-tests-").FullName;

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
