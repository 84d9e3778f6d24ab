using Woolgate.Platform.Scenes;

namespace Woolgate.Core;

/// <summary>Keeps its object's tree alive through every later scene load. Loading its scene again makes another copy.</summary>
public sealed class DontDestroy : Component
{
    protected override void OnCreated() => World.MarkSurviving(SceneObject);
}
