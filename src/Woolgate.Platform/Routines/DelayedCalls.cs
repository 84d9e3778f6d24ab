using System.Collections.Concurrent;
using System.Reflection;
using Woolgate.Platform.Scenes;

namespace Woolgate.Platform.Routines;

/// <summary>
/// Calls of a component's parameterless operation, named, after a delay in game seconds. A call
/// survives its component being disabled or deactivated and is dropped when the component is destroyed.
/// </summary>
public sealed class DelayedCalls
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Operations = new();

    /// <summary>Calls waiting at once that fit without the list growing mid-level (a level keeps a handful).</summary>
    private const int ReservedCalls = 32;

    private readonly World _world;
    private readonly List<Entry> _entries = new(ReservedCalls);

    internal DelayedCalls(World world) => _world = world;

    /// <summary>Calls scheduled and not yet run or dropped.</summary>
    public int PendingCount => _entries.Count;

    internal void Schedule(Component target, string operation, float delay)
    {
        var method = Operations.GetOrAdd((target.GetType(), operation), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (method is null)
        {
            _world.Log.Error($"No operation '{operation}' on {target.GetType().Name} of '{target.SceneObject.Name}' to call later.");
            return;
        }

        _entries.Add(new Entry(target, method, _world.Clock.GameTime + delay, _world.Clock.FrameCount + 1));
    }

    internal void CancelAllOf(Component target)
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            if (_entries[i].Target == target)
            {
                _entries.RemoveAt(i);
            }
        }
    }

    internal void RunDue()
    {
        if (_entries.Count == 0)
        {
            return;
        }

        double now = _world.Clock.GameTime + RoutineScheduler.TimeTolerance;
        long frame = _world.Clock.FrameCount;
        for (int i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            if (frame < entry.ReadyFrame || now < entry.DueTime)
            {
                continue;
            }

            _entries.RemoveAt(i--);
            if (entry.Target.IsDestroyed)
            {
                continue;
            }

            try
            {
                entry.Operation.Invoke(entry.Target, null);
            }
            catch (TargetInvocationException exception) when (exception.InnerException is not null)
            {
                var inner = exception.InnerException;
                _world.Log.Error($"{inner.GetType().Name} in {entry.Target.GetType().Name}.{entry.Operation.Name} on '{entry.Target.SceneObject.Name}': {inner.Message}{Environment.NewLine}{inner.StackTrace}");
            }
        }
    }

    private readonly record struct Entry(Component Target, MethodInfo Operation, double DueTime, long ReadyFrame);
}
