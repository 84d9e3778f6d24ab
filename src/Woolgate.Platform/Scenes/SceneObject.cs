using System.Runtime.CompilerServices;
using Woolgate.Platform.Physics;

namespace Woolgate.Platform.Scenes;

/// <summary>
/// An object in a scene: a name, a transform, a layer, an active flag and an ordered list of components.
/// It is active in the hierarchy when it and all its ancestors are active.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private int _layer;
    internal Scene? OwnScene;
    internal bool IsDestroyed;
    internal bool IsMarkedForDestroy;

    /// <summary>Colliders of this object registered with the physics world, which hears when the object moves.</summary>
    internal int RegisteredColliderCount;

    /// <summary>Colliders registered on this object and every object below it.</summary>
    internal int RegisteredCollidersBelow;

    /// <summary>The lifecycle's count of activity changes when this object's <see cref="ActiveInHierarchy"/> last turned.</summary>
    internal int HierarchyChange;

    internal SceneObject(World world, string name, Scene? scene)
    {
        World = world;
        Name = name;
        OwnScene = scene;
        Transform = new Transform(this);
        ActiveSelf = true;
        ActiveInHierarchy = true;
    }

    public World World { get; }

    public string Name { get; set; }

    public Transform Transform { get; }

    public bool ActiveSelf { get; private set; }

    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>The scene this object belongs to: its root's scene.</summary>
    public Scene? Scene => Transform.Root.SceneObject.OwnScene;

    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Layers run from 0 to 31.");
            }

            _layer = value;
        }
    }

    public IReadOnlyList<Component> Components => _components;

    public bool IsAlive => !IsDestroyed;

    /// <summary>A liveness test that also accepts a missing reference.</summary>
    public static bool Exists(SceneObject? sceneObject) => sceneObject is not null && !sceneObject.IsDestroyed;

    public void SetActive(bool active)
    {
        if (ActiveSelf == active)
        {
            return;
        }

        ActiveSelf = active;
        World.Lifecycle.RefreshActive(this);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component built by the caller (so its fields can be set first).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        }

        component.Attach(this);
        _components.Add(component);
        World.Lifecycle.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            var component = _components[i];
            if (Is<T>(component) && !component.IsDestroyed)
            {
                return Unsafe.As<T>(component);
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            var component = _components[i];
            if (Is<T>(component) && !component.IsDestroyed)
            {
                results.Add(Unsafe.As<T>(component));
            }
        }
    }

    /// <summary>
    /// Whether the component is a <typeparamref name="T"/>. A sealed type is told by the component's exact type: a cast in
    /// shared generic code goes through the runtime's cache of type pairs, which allocates a larger table whenever the
    /// lookups meet enough new pairs, in whatever frame that happens.
    /// </summary>
    private static bool Is<T>(Component component) where T : class =>
        SealedType<T>.IsSealed ? component.GetType() == typeof(T) : component is T;

    /// <summary>The first match on this object or its descendants, depth first; inactive objects only on request.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The first match on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Marks the object (and its subtree) for destruction at the end of the frame.</summary>
    public void Destroy() => World.Destroy(this);

    public override string ToString() => Name;

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void OnParentChanged() => World.Lifecycle.RefreshActive(this);

    /// <summary>Delivers a begun trigger contact to every component that listens for one, enabled or not.</summary>
    internal void DeliverTriggerBegan(Collider other)
    {
        for (int i = 0; i < _components.Count; i++)
        {
            var component = _components[i];
            if (!component.IsDestroyed && (component.Steps & ComponentSteps.TriggerBegan) != 0)
            {
                World.Lifecycle.SafeTriggerBegan(component, other);
            }
        }
    }
}

/// <summary>Whether <typeparamref name="T"/> has no subtypes, read once a type.</summary>
file static class SealedType<T>
{
    public static readonly bool IsSealed = typeof(T).IsSealed;
}
