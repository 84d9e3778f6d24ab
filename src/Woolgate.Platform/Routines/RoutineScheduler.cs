using System.Collections;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Time;

namespace Woolgate.Platform.Routines;

/// <summary>
/// Cooperative routines: C# iterators resumed in the routine phase of a frame once their wait is over.
/// A routine yields null to wait one frame, a <see cref="WaitSeconds"/> or a <see cref="WaitRealSeconds"/>.
/// Slots are pooled; a handle carries the slot's generation, so a stale handle stops nothing.
/// </summary>
public sealed class RoutineScheduler
{
    // Frame boundaries of fixed steps are sums of floats; this keeps a wait from slipping a frame on rounding.
    internal const double TimeTolerance = 1e-5;

    private readonly World _world;
    private readonly List<Slot> _slots = new();
    private readonly Stack<int> _free = new();

    /// <summary>Per slot, whether a routine runs in it: most slots wait empty (a bullet pool's), and are passed over unread.</summary>
    private bool[] _running = new bool[16];

    internal RoutineScheduler(World world) => _world = world;

    private GameClock Clock => _world.Clock;

    /// <summary>
    /// Makes sure <paramref name="count"/> routines can start without the scheduler growing, so a pool whose objects
    /// each run a routine (bullets in flight) allocates nothing when more of them are out than ever before. Room
    /// freed by routines that ended counts, so a pool made again at every level load does not grow it.
    /// </summary>
    public void Reserve(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        int missing = count - _free.Count;
        if (missing <= 0)
        {
            return;
        }

        _slots.EnsureCapacity(_slots.Count + missing);
        _free.EnsureCapacity(count);
        for (int i = 0; i < missing; i++)
        {
            _free.Push(_slots.Count);
            _slots.Add(new Slot());
        }

        MakeRoomForRunning();
    }

    /// <summary>Routines started and not yet ended.</summary>
    public int RunningCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < _slots.Count; i++)
            {
                if (_slots[i].Body is not null)
                {
                    count++;
                }
            }

            return count;
        }
    }

    public bool IsRunning(RoutineHandle handle) =>
        !handle.IsNone && handle.Slot < _slots.Count && _slots[handle.Slot].Generation == handle.Generation && _slots[handle.Slot].Body is not null;

    internal RoutineHandle Start(Component owner, IEnumerator body)
    {
        if (!owner.SceneObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            _world.Log.Warning($"Routine not started: '{owner.SceneObject.Name}' is inactive.");
            return RoutineHandle.None;
        }

        int index;
        if (_free.Count > 0)
        {
            index = _free.Pop();
        }
        else
        {
            index = _slots.Count;
            _slots.Add(new Slot());
            MakeRoomForRunning();
        }

        var slot = _slots[index];
        _running[index] = true;
        slot.Body = body;
        slot.Owner = owner;
        owner.RoutineCount++;
        var handle = new RoutineHandle(index, slot.Generation);
        Advance(index, slot);
        return handle;
    }

    public void Stop(RoutineHandle handle)
    {
        if (IsRunning(handle))
        {
            End(handle.Slot, _slots[handle.Slot]);
        }
    }

    internal void StopAllOf(Component owner)
    {
        for (int i = 0; i < _slots.Count && owner.RoutineCount > 0; i++)
        {
            if (!_running[i])
            {
                continue;
            }

            var slot = _slots[i];
            if (slot.Owner == owner && slot.Body is not null)
            {
                End(i, slot);
            }
        }
    }

    internal void ResumeDue()
    {
        long frame = Clock.FrameCount;
        double gameTime = Clock.GameTime + TimeTolerance;
        double realTime = Clock.RealTime + TimeTolerance;

        // Routines started during this pass wait at least until the next frame, so the grown tail is skipped.
        int count = _slots.Count;
        for (int i = 0; i < count; i++)
        {
            if (!_running[i])
            {
                continue;
            }

            var slot = _slots[i];
            if (slot.Body is null || frame < slot.ReadyFrame)
            {
                continue;
            }

            bool due = slot.Wait switch
            {
                WaitKind.GameTime => gameTime >= slot.DueTime,
                WaitKind.RealTime => realTime >= slot.DueTime,
                _ => true,
            };
            if (due)
            {
                Advance(i, slot);
            }
        }
    }

    private void Advance(int index, Slot slot)
    {
        int generation = slot.Generation;
        bool more;
        try
        {
            more = slot.Body!.MoveNext();
        }
        catch (Exception exception)
        {
            _world.Log.Error($"{exception.GetType().Name} in a routine of {slot.Owner!.GetType().Name} on '{slot.Owner.SceneObject.Name}': {exception.Message}{Environment.NewLine}{exception.StackTrace}");
            more = false;
        }

        if (slot.Generation != generation)
        {
            // The body stopped its own routine (for example by deactivating its object).
            return;
        }

        if (!more)
        {
            End(index, slot);
            return;
        }

        slot.ReadyFrame = Clock.FrameCount + 1;
        switch (slot.Body!.Current)
        {
            case WaitSeconds wait:
                slot.Wait = WaitKind.GameTime;
                slot.DueTime = Clock.GameTime + wait.Seconds;
                break;
            case WaitRealSeconds wait:
                slot.Wait = WaitKind.RealTime;
                slot.DueTime = Clock.RealTime + wait.Seconds;
                break;
            default:
                slot.Wait = WaitKind.NextFrame;
                break;
        }
    }

    private void MakeRoomForRunning()
    {
        if (_running.Length < _slots.Count)
        {
            Array.Resize(ref _running, Math.Max(_running.Length * 2, _slots.Count));
        }
    }

    private void End(int index, Slot slot)
    {
        _running[index] = false;
        slot.Owner!.RoutineCount--;
        slot.Body = null;
        slot.Owner = null;
        slot.Generation++;
        _free.Push(index);
    }

    private enum WaitKind
    {
        NextFrame,
        GameTime,
        RealTime,
    }

    private sealed class Slot
    {
        public IEnumerator? Body;
        public Component? Owner;
        public int Generation;
        public WaitKind Wait;
        public double DueTime;
        public long ReadyFrame;
    }
}
