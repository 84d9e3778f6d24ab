using System.Numerics;
using Woolgate.Platform.Scenes;

namespace Woolgate.Platform.Rendering;

/// <summary>
/// Something the host draws at its object's transform while it is enabled and its object is active. It draws with
/// its material: either a shared one (<see cref="SharedMaterial"/>) or its own copy (<see cref="Material"/>).
/// </summary>
public abstract class Renderer : Component
{
    private Material? _material;
    private bool _ownsMaterial;

    /// <summary>The material as given, possibly shared by many renderers; changing it changes them all.</summary>
    public Material? SharedMaterial
    {
        get => _material;
        set
        {
            _material = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>
    /// This renderer's own material: the first read replaces a shared material by a copy of it (or, with none, by a
    /// new white one), so changing it never touches another renderer. Setting it makes the given material its own.
    /// </summary>
    public Material Material
    {
        get
        {
            if (!_ownsMaterial)
            {
                _material = _material is null
                    ? new Material($"{Name} material", Vector4.One)
                    : _material.Copy($"{_material.Name} ({Name})");
                _ownsMaterial = true;
            }

            return _material!;
        }
        set
        {
            _material = value;
            _ownsMaterial = true;
        }
    }

    /// <summary>True once this renderer draws with a material of its own.</summary>
    public bool HasOwnMaterial => _ownsMaterial;
}
