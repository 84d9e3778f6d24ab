using Woolgate.Platform.Audio;
using Woolgate.Platform.Painting;
using Woolgate.Platform.Rendering;

namespace Woolgate.Platform;

/// <summary>
/// What the host reads after each frame to draw and play it: the enabled renderers, particle systems, cameras,
/// lights, audio sources and listeners on active objects, each kept in a registry it can walk without allocating;
/// and the paintables and paint spheres the painting manager works on.
/// </summary>
public sealed partial class World
{
    public ComponentRegistry<MeshRenderer> MeshRenderers { get; } = new();

    public ComponentRegistry<SkinnedMeshRenderer> SkinnedMeshRenderers { get; } = new();

    public ComponentRegistry<ParticleSystem> ParticleSystems { get; } = new();

    public ComponentRegistry<Camera> Cameras { get; } = new();

    public ComponentRegistry<DirectionalLight> Lights { get; } = new();

    public ComponentRegistry<AudioSource> AudioSources { get; } = new();

    public ComponentRegistry<AudioListener> AudioListeners { get; } = new();

    public ComponentRegistry<Paintable> Paintables { get; } = new();

    public ComponentRegistry<PaintSphere> PaintSpheres { get; } = new();

    /// <summary>The camera the host draws from: one of the enabled cameras, or none.</summary>
    public Camera? MainCamera => Cameras.Count > 0 ? Cameras[0] : null;

    /// <summary>The light the host shades with: one of the enabled lights, or none.</summary>
    public DirectionalLight? MainLight => Lights.Count > 0 ? Lights[0] : null;

    /// <summary>The listener three-dimensional sounds are heard from: one of the enabled listeners, or none.</summary>
    public AudioListener? MainListener => AudioListeners.Count > 0 ? AudioListeners[0] : null;
}
