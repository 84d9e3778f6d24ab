namespace Woolgate.Platform.Rendering;

/// <summary>Draws a mesh at its object's transform. The host groups renderers by mesh and material and draws each group at once.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    protected internal override void OnEnabled() => World.MeshRenderers.Add(this);

    protected internal override void OnDisabled() => World.MeshRenderers.Remove(this);
}
