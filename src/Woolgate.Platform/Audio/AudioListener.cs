using Woolgate.Platform.Scenes;

namespace Woolgate.Platform.Audio;

/// <summary>The ears of the scene, usually on the camera: three-dimensional sounds are heard from its transform.</summary>
public sealed class AudioListener : Component
{
    protected internal override void OnEnabled() => World.AudioListeners.Add(this);

    protected internal override void OnDisabled() => World.AudioListeners.Remove(this);
}
