using System.Numerics;
using Woolgate.Platform.Mathematics;

namespace Woolgate.Platform.Scenes;

/// <summary>
/// Placement of a scene object relative to its parent, and the parent/child hierarchy.
/// Local placement composes as scale, then rotation, then translation; world values are cached
/// and recomputed lazily after a change anywhere above.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _worldDirty = true;

    /// <summary>Whether the cached matrix's turn and scale rows may differ from the local ones: false only for a root moved alone.</summary>
    private bool _turnOrScaleChanged = true;
    private int _worldVersion;

    /// <summary>Carries a widget rectangle: its local placement is read by the interface layout.</summary>
    internal bool IsWidget;

    internal Transform(SceneObject sceneObject) => SceneObject = sceneObject;

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null)
            {
                t = t.Parent;
            }

            return t;
        }
    }

    public Transform GetChild(int index) => _children[index];

    /// <summary>Counts the changes of the world placement: it moves on whenever the cached placement goes out of date.</summary>
    internal int WorldVersion => _worldVersion;

    /// <summary>Whether the world placement is still the one read at <paramref name="version"/> (nothing above or here moved since).</summary>
    internal bool IsWorldUnchangedSince(int version) => !_worldDirty && _worldVersion == version;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (value != _localPosition)
            {
                _localPosition = value;
                Moved();
            }
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            var rotation = Quaternion.Normalize(value);
            if (rotation != _localRotation)
            {
                _localRotation = rotation;
                _turnOrScaleChanged = true;
                Moved();
            }
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (value != _localScale)
            {
                _localScale = value;
                _turnOrScaleChanged = true;
                Moved();
            }
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Angles.ToEuler(_localRotation);
        set => LocalRotation = Angles.FromEuler(value);
    }

    public Vector3 Position
    {
        get
        {
            UpdateWorld();
            return _localToWorld.Translation;
        }
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocalMatrix);
    }

    public Quaternion Rotation
    {
        get
        {
            UpdateWorld();
            return _worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Angles.ToEuler(Rotation);
        set => Rotation = Angles.FromEuler(value);
    }

    /// <summary>The world scale, as far as a scale can describe it under rotated, non-uniformly scaled parents.</summary>
    public Vector3 LossyScale
    {
        get
        {
            var scale = _localScale;
            for (var p = Parent; p is not null; p = p.Parent)
            {
                scale *= p._localScale;
            }

            return scale;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Local-to-world matrix for row vectors (System.Numerics convention).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            UpdateWorld();
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(LocalToWorldMatrix, out var inverse);
            return inverse;
        }
    }

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    /// <summary>Moves by a world-space offset.</summary>
    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>
    /// Re-parents this transform. By default the world placement is kept; with
    /// <paramref name="keepWorldPlacement"/> false the local values are kept instead.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"Cannot parent '{SceneObject.Name}' under its own descendant '{parent!.SceneObject.Name}'.");
            }
        }

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;

        var formerParent = Parent;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);

        if (keepWorldPlacement)
        {
            if (parent is null)
            {
                _localPosition = worldPosition;
                _localRotation = worldRotation;
                _localScale = worldScale;
            }
            else
            {
                _localPosition = Vector3.Transform(worldPosition, parent.WorldToLocalMatrix);
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRotation);
                _localScale = SafeDivide(worldScale, parent.LossyScale);
            }
        }

        _turnOrScaleChanged = true;
        MarkDirty();
        SceneObject.World.Physics.NoteParentChanged(this, formerParent);
        SceneObject.World.Interface.NoteHierarchyChanged(this, formerParent, wasMoved: true);
        SceneObject.OnParentChanged();
    }

    internal void DetachChildrenForDestroy() => _children.Clear();

    private static Vector3 SafeDivide(Vector3 a, Vector3 b) =>
        new(b.X == 0f ? 0f : a.X / b.X, b.Y == 0f ? 0f : a.Y / b.Y, b.Z == 0f ? 0f : a.Z / b.Z);

    /// <summary>
    /// The local placement changed. Setting the value it already has changes nothing: the world placement computed
    /// from the same values is the same, so nothing below is marked out of date for it.
    /// </summary>
    private void Moved()
    {
        MarkDirty();
        if (IsWidget)
        {
            SceneObject.World.Interface.MarkChanged(this);
        }
    }

    private void MarkDirty()
    {
        if (_worldDirty)
        {
            // A dirty transform always has dirty descendants: a child is cleaned only after its parent.
            return;
        }

        _worldDirty = true;
        _worldVersion++;
        if (SceneObject.RegisteredColliderCount > 0)
        {
            SceneObject.World.Physics.NoteMoved(SceneObject);
        }

        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].MarkDirty();
        }
    }

    private void UpdateWorld()
    {
        if (!_worldDirty)
        {
            return;
        }

        if (Parent is null && !_turnOrScaleChanged)
        {
            // A root that only moved (a bullet in flight): the rows of its turn and scale are the ones already cached.
            _localToWorld.M41 = _localPosition.X;
            _localToWorld.M42 = _localPosition.Y;
            _localToWorld.M43 = _localPosition.Z;
            _worldDirty = false;
            return;
        }

        var local = LocalMatrix(_localPosition, _localRotation, _localScale);
        if (Parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
            _turnOrScaleChanged = false;
        }
        else
        {
            _localToWorld = local * Parent.LocalToWorldMatrix;
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
        }

        _worldDirty = false;
    }

    /// <summary>
    /// Scale, then turn, then move, without the two products by mostly zero matrices that compose them: the turn's
    /// rows scaled, the move as the last row, the entries those products give (adding only zeros).
    /// </summary>
    private static Matrix4x4 LocalMatrix(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        if (scale != Vector3.One)
        {
            m.M11 *= scale.X;
            m.M12 *= scale.X;
            m.M13 *= scale.X;
            m.M21 *= scale.Y;
            m.M22 *= scale.Y;
            m.M23 *= scale.Y;
            m.M31 *= scale.Z;
            m.M32 *= scale.Z;
            m.M33 *= scale.Z;
        }

        m.M41 = position.X;
        m.M42 = position.Y;
        m.M43 = position.Z;
        return m;
    }
}
