using Woolgate.Platform.Assets;
using Woolgate.Platform.Diagnostics;
using Woolgate.Platform.Input;
using Woolgate.Platform.Routines;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Storage;
using Woolgate.Platform.Time;

namespace Woolgate.Platform;

/// <summary>
/// The engine the game runs in: scenes and their objects, the clock, routines, input, the store and the log.
/// One frame (<see cref="RunFrame"/>) runs, in order:
/// <list type="number">
/// <item>a scene load requested during the previous frame (one asked for while the world started is built by <see cref="Start"/>);</item>
/// <item>first-frame steps of components that have not had them;</item>
/// <item>physics: bodies move, begun trigger contacts are delivered;</item>
/// <item>pointer events and the main button of the interface, then per-frame steps, in creation order;</item>
/// <item>routines whose wait is over, then due delayed calls;</item>
/// <item>tweens;</item>
/// <item>first-frame steps of components created during this frame, then after-updates steps;</item>
/// <item>destruction of what was marked.</item>
/// </list>
/// Subsystems in other files hook into the phases through the partial methods below.
/// </summary>
public sealed partial class World
{
    private readonly List<SceneObject> _objects = new();
    private readonly List<object> _destroyQueue = new();
    private bool _started;
    private bool _isShutDown;
    private bool _objectsNeedCompaction;

    public World(WorldOptions options)
    {
        Log = options.Log;
        Store = options.Store;
        Random = new GameRandom(options.Seed);
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneLoader(this, options.BuildList);
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCalls(this);
        Assets = new AssetRegistry(this);
        CreatePhysics();
        CreateTweens();
        CreateInterface();
    }

    public GameClock Clock { get; } = new();

    public GameRandom Random { get; }

    public Log Log { get; }

    public IKeyValueStore Store { get; }

    public Pointer Pointer { get; } = new();

    public Screen Screen { get; } = new();

    public SceneLoader Scenes { get; }

    public AssetRegistry Assets { get; }

    public RoutineScheduler Routines { get; }

    public DelayedCalls DelayedCalls { get; }

    /// <summary>The plain objects the game keeps for the whole life of this world.</summary>
    public WorldServices Services { get; } = new();

    internal Lifecycle Lifecycle { get; }

    /// <summary>Every live scene object, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    /// <summary>
    /// Enables the data assets, builds the start-up scene (build index 0), then the scene it asked for as it was
    /// built (the stored level, say), so both stand before the first frame and a host may build them off its frame
    /// thread; their first-frame steps still wait for the first frame. A load asked for after that waits for the next
    /// frame, as always.
    /// </summary>
    /// <param name="startUpBuilt">Told between the two builds, for a host that gets on with the start-up scene meanwhile.</param>
    public void Start(Action? startUpBuilt = null)
    {
        if (_started)
        {
            throw new InvalidOperationException("The world has already started.");
        }

        _started = true;
        Assets.EnableAll();
        Scenes.Load(0);
        Scenes.ApplyPendingLoad();
        startUpBuilt?.Invoke();
        Scenes.ApplyPendingLoad();
    }

    /// <summary>
    /// Told when each phase of a frame begins and ends, for a host or benchmark that times them; null (the default)
    /// costs nothing.
    /// </summary>
    public IFramePhaseObserver? PhaseObserver { get; set; }

    /// <summary>Runs one frame of <paramref name="unscaledFrameTime"/> seconds.</summary>
    public void RunFrame(float unscaledFrameTime)
    {
        Clock.BeginFrame(unscaledFrameTime);
        Pointer.BeginFrame(Clock.FrameCount, Clock.RealTime, Clock.UnscaledFrameTime);
        Controls.BeginFrame();
        Begin(FramePhase.SceneLoad);
        Scenes.ApplyPendingLoad();
        Next(FramePhase.SceneLoad, FramePhase.FirstFrames);
        Lifecycle.RunFirstFrameSteps();
        Next(FramePhase.FirstFrames, FramePhase.Physics);
        StepPhysics(Clock.FrameTime);
        Next(FramePhase.Physics, FramePhase.Interface);
        DispatchPointer();
        Next(FramePhase.Interface, FramePhase.Updates);
        Lifecycle.RunFrameSteps();
        Next(FramePhase.Updates, FramePhase.Routines);
        Routines.ResumeDue();
        DelayedCalls.RunDue();
        Next(FramePhase.Routines, FramePhase.Tweens);
        AdvanceTweens(Clock.FrameTime);
        Next(FramePhase.Tweens, FramePhase.FirstFrames);
        Lifecycle.RunFirstFrameSteps();
        Next(FramePhase.FirstFrames, FramePhase.AfterUpdates);
        Lifecycle.RunAfterUpdateSteps();
        Next(FramePhase.AfterUpdates, FramePhase.Destroy);
        FinishFrame();
        PhaseObserver?.PhaseEnded(FramePhase.Destroy);
    }

    private void Begin(FramePhase phase) => PhaseObserver?.PhaseBegun(phase);

    private void Next(FramePhase ended, FramePhase begun)
    {
        var observer = PhaseObserver;
        if (observer is not null)
        {
            observer.PhaseEnded(ended);
            observer.PhaseBegun(begun);
        }
    }

    /// <summary>
    /// Ends the run: every object, surviving ones included, gets its disabled and destroyed steps (so
    /// subscribers leave static hubs), then whatever is not saved yet is saved. The host calls this on quit.
    /// </summary>
    public void Shutdown()
    {
        if (!_isShutDown)
        {
            _isShutDown = true;
            if (Scenes.Active is not null)
            {
                UnloadScene(Scenes.Active);
            }

            UnloadScene(Scenes.Survivors);
        }

        if (Store.HasUnsavedChanges)
        {
            Store.Save();
        }
    }

    /// <summary>Creates an empty object in the active scene, optionally under a parent (at the parent's origin).</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var sceneObject = new SceneObject(this, name, Scenes.Active);
        _objects.Add(sceneObject);
        if (parent is not null)
        {
            sceneObject.Transform.SetParent(parent, keepWorldPlacement: false);
        }

        return sceneObject;
    }

    /// <summary>
    /// Builds a fresh instance of a prepared object, optionally under a parent (keeping its prepared local
    /// placement), then runs the created and enabled steps of the whole tree before returning.
    /// </summary>
    public SceneObject Instantiate(PreparedObject prepared, Transform? parent = null)
    {
        Lifecycle.BeginBuild();
        try
        {
            var root = prepared.Build(this);
            if (parent is not null)
            {
                root.Transform.SetParent(parent, keepWorldPlacement: false);
            }

            return root;
        }
        finally
        {
            Lifecycle.EndBuild();
        }
    }

    /// <summary>Marks an object (and its subtree) to be destroyed at the end of the frame.</summary>
    public void Destroy(SceneObject sceneObject)
    {
        if (sceneObject.IsDestroyed || sceneObject.IsMarkedForDestroy)
        {
            return;
        }

        sceneObject.IsMarkedForDestroy = true;
        _destroyQueue.Add(sceneObject);
    }

    /// <summary>Marks a component to be destroyed at the end of the frame.</summary>
    public void Destroy(Component component)
    {
        if (component.IsDestroyed || component.IsMarkedForDestroy)
        {
            return;
        }

        component.IsMarkedForDestroy = true;
        _destroyQueue.Add(component);
    }

    /// <summary>Keeps the object's whole tree (from its root) alive through later scene loads.</summary>
    public void MarkSurviving(SceneObject sceneObject) => sceneObject.Transform.Root.SceneObject.OwnScene = Scenes.Survivors;

    /// <summary>The first live component of type T on any object, in creation order; inactive objects only on request.</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var candidate = _objects[i];
            if (candidate.IsDestroyed || (!includeInactive && !candidate.ActiveInHierarchy))
            {
                continue;
            }

            var found = candidate.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first live object with this name, in creation order.</summary>
    public SceneObject? FindObject(string name)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            if (!_objects[i].IsDestroyed && _objects[i].Name == name)
            {
                return _objects[i];
            }
        }

        return null;
    }

    /// <summary>Destroys at once every object made since <paramref name="firstIndex"/> in creation order, survivors included.</summary>
    internal void DiscardObjectsFrom(int firstIndex)
    {
        for (int i = firstIndex; i < _objects.Count; i++)
        {
            var sceneObject = _objects[i];
            if (!sceneObject.IsDestroyed)
            {
                Lifecycle.DisableForDestroy(sceneObject);
                Lifecycle.FinishDestroy(sceneObject);
                sceneObject.Transform.SetParent(null, keepWorldPlacement: false);
            }
        }

        _objectsNeedCompaction = true;
        CompactObjects();
    }

    internal void UnloadScene(Scene scene)
    {
        // Every object of the scene is disabled before any is destroyed.
        for (int i = 0; i < _objects.Count; i++)
        {
            var sceneObject = _objects[i];
            if (!sceneObject.IsDestroyed && sceneObject.Transform.Parent is null && sceneObject.OwnScene == scene)
            {
                Lifecycle.DisableForDestroy(sceneObject);
            }
        }

        for (int i = 0; i < _objects.Count; i++)
        {
            var sceneObject = _objects[i];
            if (!sceneObject.IsDestroyed && sceneObject.Transform.Parent is null && sceneObject.OwnScene == scene)
            {
                Lifecycle.FinishDestroy(sceneObject);
            }
        }

        _objectsNeedCompaction = true;
        CompactObjects();
    }

    private void FinishFrame()
    {
        // Destroyed steps may mark more objects; they are destroyed in this same pass.
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            switch (_destroyQueue[i])
            {
                case SceneObject sceneObject when !sceneObject.IsDestroyed:
                    Lifecycle.DisableForDestroy(sceneObject);
                    Lifecycle.FinishDestroy(sceneObject);
                    sceneObject.Transform.SetParent(null, keepWorldPlacement: false);
                    _objectsNeedCompaction = true;
                    break;
                case Component component:
                    Lifecycle.DestroyComponent(component);
                    break;
            }
        }

        _destroyQueue.Clear();
        CompactObjects();
        Lifecycle.Compact();
    }

    private void CompactObjects()
    {
        if (_objectsNeedCompaction)
        {
            _objectsNeedCompaction = false;
            _objects.RemoveAll(static o => o.IsDestroyed);
        }
    }

    partial void CreatePhysics();

    partial void CreateTweens();

    partial void CreateInterface();

    partial void StepPhysics(float frameTime);

    partial void DispatchPointer();

    partial void AdvanceTweens(float frameTime);
}
