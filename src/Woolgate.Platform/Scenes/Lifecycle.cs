using Woolgate.Platform.Diagnostics;
using Woolgate.Platform.Painting;
using Woolgate.Platform.Physics;
using Woolgate.Platform.UI;

namespace Woolgate.Platform.Scenes;

/// <summary>
/// Runs the lifecycle steps of components and keeps the per-frame lists. The per-frame lists are only ever
/// appended to during a frame; removed entries are skipped and compacted at the end of the frame,
/// so iteration never sees a half-changed list. Only components with a first-frame step still due are
/// looked at by the first-frame phase: a component joins that list when it becomes enabled and active before
/// it has started, and leaves it at the next first-frame phase, so pooled objects that wait switched off cost
/// nothing there.
/// </summary>
internal sealed class Lifecycle
{
    private readonly World _world;
    private readonly List<Component> _frameSteps = new();
    private readonly List<Component> _afterUpdateSteps = new();
    private readonly Stack<List<Component>> _buildListPool = new();
    private readonly List<Component> _dueFirstFrames = new();
    private readonly List<Component> _dueNextPass = new();
    private long _created;
    private bool _inFirstFramePass;
    private int _passIndex;
    private long _passOrder;
    private List<Component>? _building;
    private int _buildDepth;
    private bool _needsCompaction;
    private int _hierarchyChange;

    public Lifecycle(World world) => _world = world;

    private Log Log => _world.Log;

    // ---- building: a prepared object or a scene is wired whole, then activated ----

    public void BeginBuild()
    {
        if (_buildDepth++ == 0)
        {
            _building = _buildListPool.Count > 0 ? _buildListPool.Pop() : new List<Component>();
        }
    }

    public void EndBuild()
    {
        if (--_buildDepth > 0)
        {
            return;
        }

        var built = _building!;
        _building = null;
        for (int i = 0; i < built.Count; i++)
        {
            Activate(built[i]);
        }

        built.Clear();
        _buildListPool.Push(built);
    }

    /// <summary>Ends a build that failed: none of the components it added is created or enabled.</summary>
    public void AbandonBuild()
    {
        _buildDepth = 0;
        var built = _building!;
        _building = null;
        built.Clear();
        _buildListPool.Push(built);
    }

    public void OnComponentAdded(Component component)
    {
        if (_buildDepth > 0)
        {
            _building!.Add(component);
            return;
        }

        Activate(component);
    }

    // ---- activity and enabled flags ----

    public void RefreshEnabled(Component component)
    {
        if (!component.IsCreated || component.IsDestroyed)
        {
            return;
        }

        if (component.Enabled && component.SceneObject.ActiveInHierarchy)
        {
            Enable(component);
        }
        else
        {
            Disable(component);
        }
    }

    public void RefreshActive(SceneObject sceneObject)
    {
        var parent = sceneObject.Transform.Parent;
        bool active = sceneObject.ActiveSelf && (parent is null || parent.SceneObject.ActiveInHierarchy);
        if (active == sceneObject.ActiveInHierarchy)
        {
            return;
        }

        // Flags first, for the whole subtree, so every step below sees the final hierarchy. Only the objects whose
        // flag turns are visited then: below one that stays put (a look switched off on a pooled bullet) nothing turns.
        int change = _hierarchyChange = _hierarchyChange == int.MaxValue ? 1 : _hierarchyChange + 1;
        SetHierarchyFlags(sceneObject, active, change);
        _world.Interface.NoteHierarchyChanged(sceneObject.Transform, formerParent: null, wasMoved: false);
        if (active)
        {
            ActivateSubtree(sceneObject, change);
        }
        else
        {
            DeactivateSubtree(sceneObject, change);
        }
    }

    private static void SetHierarchyFlags(SceneObject sceneObject, bool active, int change)
    {
        sceneObject.ActiveInHierarchy = active;
        sceneObject.HierarchyChange = change;
        var transform = sceneObject.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            bool childActive = active && child.ActiveSelf;
            if (childActive != child.ActiveInHierarchy)
            {
                SetHierarchyFlags(child, childActive, change);
            }
        }
    }

    /// <summary>Activates the objects whose flag <paramref name="change"/> turned on and that are still on.</summary>
    private void ActivateSubtree(SceneObject sceneObject, int change)
    {
        if (!sceneObject.ActiveInHierarchy || sceneObject.IsDestroyed || sceneObject.HierarchyChange != change)
        {
            return;
        }

        var components = sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Activate(components[i]);
        }

        var transform = sceneObject.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            ActivateSubtree(transform.GetChild(i).SceneObject, change);
        }
    }

    /// <summary>
    /// Deactivates the objects whose flag <paramref name="change"/> turned off and that are still off; those that were
    /// off already have nothing enabled and no routine running.
    /// </summary>
    private void DeactivateSubtree(SceneObject sceneObject, int change)
    {
        if (sceneObject.ActiveInHierarchy || sceneObject.HierarchyChange != change)
        {
            return;
        }

        var components = sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            Disable(component);
            if (component.RoutineCount > 0)
            {
                _world.Routines.StopAllOf(component);
            }
        }

        var transform = sceneObject.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            DeactivateSubtree(transform.GetChild(i).SceneObject, change);
        }
    }

    /// <summary>
    /// Runs the created step (once) and the enabled step (when due) of a component on an active object.
    /// The activity is read again for every component: an earlier component's created step may have
    /// switched the object off, and then the later ones wait until it is on again.
    /// </summary>
    private void Activate(Component component)
    {
        if (component.IsDestroyed || !component.SceneObject.ActiveInHierarchy || (_buildDepth > 0 && !component.IsCreated))
        {
            return;
        }

        if (!component.IsCreated)
        {
            component.IsCreated = true;
            Register(component);
            Run(component, Step.Created);
        }

        if (component.Enabled && component.SceneObject.ActiveInHierarchy && !component.IsDestroyed)
        {
            Enable(component);
        }
    }

    private void Enable(Component component)
    {
        if (component.IsEnabledAndActive)
        {
            return;
        }

        component.IsEnabledAndActive = true;
        if (!component.HasStarted)
        {
            MakeFirstFrameDue(component);
        }

        Run(component, Step.Enabled);
    }

    private void Disable(Component component)
    {
        if (!component.IsEnabledAndActive)
        {
            return;
        }

        component.IsEnabledAndActive = false;
        Run(component, Step.Disabled);
    }

    private void Register(Component component)
    {
        if ((component.Steps & ComponentSteps.Frame) != 0)
        {
            _frameSteps.Add(component);
        }

        if ((component.Steps & ComponentSteps.AfterUpdates) != 0)
        {
            _afterUpdateSteps.Add(component);
        }

        component.CreationOrder = _created++;
    }

    /// <summary>
    /// Puts a component that has not started among the due first-frame steps, kept in creation order. A
    /// first-frame phase looks at each component once, in that order: one enabled during the phase joins it when
    /// the phase has not reached it yet, and otherwise waits for the next phase.
    /// </summary>
    private void MakeFirstFrameDue(Component component)
    {
        if (component.IsFirstFrameDue)
        {
            return;
        }

        component.IsFirstFrameDue = true;
        if (_inFirstFramePass && component.CreationOrder < _passOrder)
        {
            InsertInCreationOrder(_dueNextPass, component, 0);
        }
        else
        {
            InsertInCreationOrder(_dueFirstFrames, component, _inFirstFramePass ? _passIndex + 1 : 0);
        }
    }

    private static void InsertInCreationOrder(List<Component> list, Component component, int from)
    {
        int at = list.Count;
        while (at > from && list[at - 1].CreationOrder > component.CreationOrder)
        {
            at--;
        }

        list.Insert(at, component);
    }

    // ---- the frame's phases ----

    public void RunFirstFrameSteps()
    {
        var due = _dueFirstFrames;
        if (due.Count == 0)
        {
            return;
        }

        // Components that come due during the pass and come later in creation order join it (the count is re-read).
        _inFirstFramePass = true;
        for (int i = 0; i < due.Count; i++)
        {
            var component = due[i];
            _passIndex = i;
            _passOrder = component.CreationOrder;
            component.IsFirstFrameDue = false;
            if (component.IsEnabledAndActive && !component.IsDestroyed)
            {
                component.HasStarted = true;
                Run(component, Step.FirstFrame);
            }
        }

        _inFirstFramePass = false;
        due.Clear();
        due.AddRange(_dueNextPass);
        _dueNextPass.Clear();
    }

    public void RunFrameSteps()
    {
        var list = _frameSteps;
        for (int i = 0; i < list.Count; i++)
        {
            var component = list[i];
            if (component.IsEnabledAndActive && component.HasStarted && !component.IsDestroyed)
            {
                try
                {
                    component.OnFrame();
                }
                catch (Exception exception)
                {
                    Report(component, "per-frame step", exception);
                }
            }
        }
    }

    public void RunAfterUpdateSteps()
    {
        var observer = _world.PhaseObserver;
        var list = _afterUpdateSteps;
        for (int i = 0; i < list.Count; i++)
        {
            var component = list[i];
            if (component.IsEnabledAndActive && component.HasStarted && !component.IsDestroyed)
            {
                bool painting = observer is not null && component is PaintingManager;
                if (painting)
                {
                    observer!.PhaseBegun(FramePhase.Painting);
                }

                try
                {
                    component.OnAfterUpdates();
                }
                catch (Exception exception)
                {
                    Report(component, "after-updates step", exception);
                }

                if (painting)
                {
                    observer!.PhaseEnded(FramePhase.Painting);
                }
            }
        }
    }

    public void SafeTriggerBegan(Component component, Collider other)
    {
        try
        {
            component.OnTriggerBegan(other);
        }
        catch (Exception exception)
        {
            Report(component, "trigger step", exception);
        }
    }

    // ---- destruction ----

    /// <summary>Runs the disabled steps of a whole subtree; the first half of destroying it.</summary>
    public void DisableForDestroy(SceneObject sceneObject)
    {
        var components = sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Disable(components[i]);
        }

        var transform = sceneObject.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            DisableForDestroy(transform.GetChild(i).SceneObject);
        }
    }

    /// <summary>Runs the destroyed steps of a whole subtree and marks it missing; the second half.</summary>
    public void FinishDestroy(SceneObject sceneObject)
    {
        if (sceneObject.IsDestroyed)
        {
            return;
        }

        var components = sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            FinishDestroy(components[i], detach: false);
        }

        sceneObject.IsDestroyed = true;
        var transform = sceneObject.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            FinishDestroy(transform.GetChild(i).SceneObject);
        }
    }

    public void DestroyComponent(Component component)
    {
        Disable(component);
        FinishDestroy(component, detach: true);
    }

    private void FinishDestroy(Component component, bool detach)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        // Destroyed before its created step ran: it never lived, so it gets no destroyed step.
        bool wasCreated = component.IsCreated;
        component.IsDestroyed = true;
        if (component.RoutineCount > 0)
        {
            _world.Routines.StopAllOf(component);
        }

        _world.DelayedCalls.CancelAllOf(component);
        if (wasCreated)
        {
            Run(component, Step.Destroyed);
        }

        if (detach)
        {
            component.SceneObject.RemoveComponent(component);
        }

        _needsCompaction = true;
    }

    public void Compact()
    {
        if (!_needsCompaction)
        {
            return;
        }

        _needsCompaction = false;
        _frameSteps.RemoveAll(static c => c.IsDestroyed);
        _afterUpdateSteps.RemoveAll(static c => c.IsDestroyed);
    }

    // ---- safe calls ----

    private enum Step
    {
        Created,
        Enabled,
        FirstFrame,
        Disabled,
        Destroyed,
    }

    private void Run(Component component, Step step)
    {
        if (step != Step.FirstFrame && (component.Steps & ComponentSteps.LayoutPart) != 0)
        {
            LayoutChanges.Note(component);
        }

        try
        {
            switch (step)
            {
                case Step.Created:
                    component.OnCreated();
                    break;
                case Step.Enabled:
                    component.OnEnabled();
                    break;
                case Step.FirstFrame:
                    component.OnFirstFrame();
                    break;
                case Step.Disabled:
                    component.OnDisabled();
                    break;
                case Step.Destroyed:
                    component.OnDestroyed();
                    break;
            }
        }
        catch (Exception exception)
        {
            Report(component, step.ToString(), exception);
        }
    }

    private void Report(Component component, string step, Exception exception)
    {
        Log.Error($"{exception.GetType().Name} in {component.GetType().Name} ({step}) on '{component.SceneObject.Name}': {exception.Message}{Environment.NewLine}{exception.StackTrace}");
    }
}
