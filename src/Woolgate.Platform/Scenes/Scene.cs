namespace Woolgate.Platform.Scenes;

/// <summary>A loaded scene: the objects built from one entry of the build list.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Position in the build list; -1 for the scene that holds the objects surviving scene loads.</summary>
    public int BuildIndex { get; }

    public override string ToString() => $"{Name} (#{BuildIndex})";
}
