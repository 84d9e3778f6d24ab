using System.Numerics;
using System.Runtime.CompilerServices;

namespace Woolgate.Platform.Physics;

/// <summary>
/// Sort and sweep along z, the long axis of the track. Colliders carried by rigid bodies and still colliders keep
/// separate lists sorted by the near end of their swept bounds; since a contact needs a body, pairs of two still
/// colliders are never looked at. The lists keep last step's order, so re-sorting is nearly linear. Rays find the
/// colliders along a stretch of z in the same lists by bisection.
/// <para>
/// Each entry carries, beside its bounds, what tells whether a pair could begin a contact at all (layer, trigger,
/// body), so a pair that never could (two bullets on a layer that does not meet itself, two colliders of one body,
/// neither a trigger) is passed over without reading a collider, and moving colliders none of whose layers meet each
/// other are not swept against each other at all.
/// </para>
/// </summary>
internal sealed class BroadPhase
{
    private const int FullSortThreshold = 32;

    /// <summary>Colliders longer than this along z (the track's floor, say) are looked at on their own by rays.</summary>
    private const float LongExtent = 8f;

    private readonly ProxyList _moving = new(BroadPhaseGroup.Moving);
    private readonly ProxyList _still = new(BroadPhaseGroup.Still);
    private CandidatePair[] _pairs = new CandidatePair[256];
    private int _pairCount;

    public ReadOnlySpan<CandidatePair> Pairs => _pairs.AsSpan(0, _pairCount);

    /// <summary>Room for this many colliders in each list, for all of them joining in one step, and for this many candidate pairs.</summary>
    public void Reserve(int colliders, int pairs)
    {
        _moving.Reserve(colliders);
        _still.Reserve(colliders);
        if (_pairs.Length < pairs)
        {
            Array.Resize(ref _pairs, pairs);
        }
    }

    /// <summary>Queues a prepared collider for the list of its desired group (it is not in that list yet).</summary>
    public void Join(Collider collider) => (collider.DesiredGroup == BroadPhaseGroup.Moving ? _moving : _still).Join(collider);

    /// <summary>Takes this step's swept bounds of every collider prepared in <paramref name="step"/> and re-sorts both lists.</summary>
    public void Update(int step)
    {
        _moving.Compact(step);
        _still.Compact(step);
        _moving.AppendJoiners();
        _still.AppendJoiners();
    }

    /// <summary>
    /// Every pair of a moving collider with another collider whose swept bounds overlap and that could begin a
    /// contact: one of them a trigger, not carried by the same body, on layers that meet
    /// (<paramref name="meetingLayers"/> holds, per layer, the mask of the layers it meets; meeting goes both ways).
    /// </summary>
    public void FindPairs(int[] meetingLayers)
    {
        // Last step's pairs are let go, so colliders of an unloaded level are not kept alive by a slot no step reaches again.
        Array.Clear(_pairs, 0, _pairCount);
        _pairCount = 0;
        var moving = _moving.Proxies;
        var still = _still.Proxies;

        if (AnyMeet(meetingLayers, _moving.Layers))
        {
            for (int i = 0; i < moving.Length; i++)
            {
                ref readonly var a = ref moving[i];
                int meets = meetingLayers[a.Layer];
                for (int j = i + 1; j < moving.Length && moving[j].Bounds.Min.Z <= a.Bounds.Max.Z; j++)
                {
                    if ((meets & (1 << moving[j].Layer)) != 0)
                    {
                        TryAdd(a, moving[j]);
                    }
                }
            }
        }

        // Each moving-still pair is found from whichever of the two starts first along z.
        int s = 0;
        for (int i = 0; i < moving.Length; i++)
        {
            ref readonly var a = ref moving[i];
            while (s < still.Length && still[s].Bounds.Min.Z < a.Bounds.Min.Z)
            {
                s++;
            }

            int meets = meetingLayers[a.Layer];
            for (int j = s; j < still.Length && still[j].Bounds.Min.Z <= a.Bounds.Max.Z; j++)
            {
                if ((meets & (1 << still[j].Layer)) != 0)
                {
                    TryAdd(a, still[j]);
                }
            }
        }

        int m = 0;
        for (int i = 0; i < still.Length; i++)
        {
            ref readonly var b = ref still[i];
            while (m < moving.Length && moving[m].Bounds.Min.Z <= b.Bounds.Min.Z)
            {
                m++;
            }

            int meets = meetingLayers[b.Layer];
            for (int j = m; j < moving.Length && moving[j].Bounds.Min.Z <= b.Bounds.Max.Z; j++)
            {
                if ((meets & (1 << moving[j].Layer)) != 0)
                {
                    TryAdd(moving[j], b);
                }
            }
        }
    }

    /// <summary>Every listed collider whose swept bounds of the last step reach into <paramref name="near"/> … <paramref name="far"/> along z.</summary>
    public void VisitAlongZ<TVisitor>(float near, float far, ref TVisitor visitor) where TVisitor : struct, IColliderVisitor
    {
        _moving.VisitAlongZ(near, far, ref visitor);
        _still.VisitAlongZ(near, far, ref visitor);
    }

    /// <summary>Whether some layer of the mask <paramref name="layers"/> meets one of them.</summary>
    private static bool AnyMeet(int[] meetingLayers, int layers)
    {
        for (int rest = layers; rest != 0; rest &= rest - 1)
        {
            if ((meetingLayers[BitOperations.TrailingZeroCount(rest)] & layers) != 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Adds the pair (its layers known to meet) when its bounds overlap and it could begin a contact.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void TryAdd(in Proxy a, in Proxy b)
    {
        if (a.Bounds.Overlaps(b.Bounds) && (a.IsTrigger || b.IsTrigger) && a.Body != b.Body)
        {
            Add(a.Collider, b.Collider);
        }
    }

    private void Add(Collider moving, Collider other)
    {
        if (_pairCount == _pairs.Length)
        {
            Array.Resize(ref _pairs, _pairs.Length * 2);
        }

        _pairs[_pairCount++] = new CandidatePair(moving, other);
    }

    private struct Proxy
    {
        public Aabb Bounds;
        public Collider Collider;

        public RigidBody? Body;
        public int Layer;
        public bool IsTrigger;

        /// <summary>Takes the collider's step values; references are written only when they changed, as most stay.</summary>
        public void Take(Collider collider)
        {
            Bounds = collider.SweptBounds;
            Layer = collider.StepLayer;
            IsTrigger = collider.IsTrigger;
            if (Collider != collider)
            {
                Collider = collider;
            }

            if (Body != collider.AttachedBody)
            {
                Body = collider.AttachedBody;
            }
        }
    }

    /// <summary>One delegate for every sort: a comparer struct would be boxed, and wrapped in a new delegate, at each.</summary>
    private static readonly Comparison<Proxy> NearEndOrder = (x, y) => x.Bounds.Min.Z.CompareTo(y.Bounds.Min.Z);

    private sealed class ProxyList
    {
        private readonly BroadPhaseGroup _group;
        private readonly List<Collider> _joiners = new();
        private readonly List<int> _long = new();
        private Proxy[] _proxies = new Proxy[64];
        private int _count;
        private int _layers;
        private float _longestShort;
        private bool _measured;

        public ProxyList(BroadPhaseGroup group) => _group = group;

        public ReadOnlySpan<Proxy> Proxies => _proxies.AsSpan(0, _count);

        /// <summary>The mask of the layers of the listed colliders as of the last update.</summary>
        public int Layers => _layers;

        public void Join(Collider collider) => _joiners.Add(collider);

        public void Reserve(int colliders)
        {
            _joiners.EnsureCapacity(colliders);
            _long.EnsureCapacity(colliders);
            if (_proxies.Length < colliders)
            {
                Array.Resize(ref _proxies, colliders);
            }
        }

        /// <summary>Drops colliders that left the group or the world and refreshes the bounds of the rest, in order.</summary>
        public void Compact(int step)
        {
            int write = 0;
            int layers = 0;
            for (int read = 0; read < _count; read++)
            {
                var collider = _proxies[read].Collider;
                if (collider.PreparedStep == step && collider.DesiredGroup == _group)
                {
                    _proxies[write++].Take(collider);
                    layers |= 1 << collider.StepLayer;
                }
                else if (collider.ListedGroup == _group)
                {
                    collider.ListedGroup = BroadPhaseGroup.None;
                }
            }

            Array.Clear(_proxies, write, _count - write);
            _count = write;
            _layers = layers;
            _measured = false;
        }

        public void VisitAlongZ<TVisitor>(float near, float far, ref TVisitor visitor) where TVisitor : struct, IColliderVisitor
        {
            if (!_measured)
            {
                MeasureLengths();
            }

            // Sorted by near end, and no short one longer than the longest: nothing before this index reaches near.
            for (int i = FirstStartingFrom(near - _longestShort); i < _count && _proxies[i].Bounds.Min.Z <= far; i++)
            {
                ref readonly var bounds = ref _proxies[i].Bounds;
                if (bounds.Max.Z >= near && !(bounds.Max.Z - bounds.Min.Z > LongExtent))
                {
                    visitor.Visit(_proxies[i].Collider);
                }
            }

            for (int i = 0; i < _long.Count; i++)
            {
                ref readonly var bounds = ref _proxies[_long[i]].Bounds;
                if (bounds.Min.Z <= far && bounds.Max.Z >= near)
                {
                    visitor.Visit(_proxies[_long[i]].Collider);
                }
            }
        }

        public void AppendJoiners()
        {
            int joined = _joiners.Count;
            if (_count + joined > _proxies.Length)
            {
                Array.Resize(ref _proxies, Math.Max(_proxies.Length * 2, _count + joined));
            }

            for (int i = 0; i < joined; i++)
            {
                var collider = _joiners[i];
                collider.ListedGroup = _group;
                _proxies[_count++].Take(collider);
                _layers |= 1 << collider.StepLayer;
            }

            _joiners.Clear();
            _measured = false;
            if (joined > FullSortThreshold)
            {
                _proxies.AsSpan(0, _count).Sort(NearEndOrder);
            }
            else
            {
                InsertionSort();
            }
        }

        private void MeasureLengths()
        {
            _long.Clear();
            _longestShort = 0f;
            for (int i = 0; i < _count; i++)
            {
                float length = _proxies[i].Bounds.Max.Z - _proxies[i].Bounds.Min.Z;
                if (length > LongExtent)
                {
                    _long.Add(i);
                }
                else if (length > _longestShort)
                {
                    _longestShort = length;
                }
            }

            _measured = true;
        }

        /// <summary>The first index whose near end is at least <paramref name="z"/>.</summary>
        private int FirstStartingFrom(float z)
        {
            int low = 0;
            int high = _count;
            while (low < high)
            {
                int middle = (low + high) >>> 1;
                if (_proxies[middle].Bounds.Min.Z < z)
                {
                    low = middle + 1;
                }
                else
                {
                    high = middle;
                }
            }

            return low;
        }

        /// <summary>
        /// Sorts a list that is nearly in order: each entry out of order goes after the nearest one before it that is
        /// not beyond it, the entries between moved up in one block (a bullet flown again from the track's start passes
        /// the whole list).
        /// </summary>
        private void InsertionSort()
        {
            for (int i = 1; i < _count; i++)
            {
                float key = _proxies[i].Bounds.Min.Z;
                int j = i - 1;
                while (j >= 0 && _proxies[j].Bounds.Min.Z > key)
                {
                    j--;
                }

                if (j < i - 1)
                {
                    var item = _proxies[i];
                    Array.Copy(_proxies, j + 1, _proxies, j + 2, i - j - 1);
                    _proxies[j + 1] = item;
                }
            }
        }
    }
}

/// <summary>Two colliders whose swept bounds overlap; the first is carried by a rigid body.</summary>
internal readonly struct CandidatePair
{
    public CandidatePair(Collider moving, Collider other)
    {
        Moving = moving;
        Other = other;
    }

    public Collider Moving { get; }

    public Collider Other { get; }
}

/// <summary>Receives the colliders a broad-phase query finds.</summary>
internal interface IColliderVisitor
{
    void Visit(Collider collider);
}
