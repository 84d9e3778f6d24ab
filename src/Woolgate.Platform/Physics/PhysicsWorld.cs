using System.Numerics;
using Woolgate.Platform.Scenes;

namespace Woolgate.Platform.Physics;

/// <summary>
/// The rigid bodies and colliders of one world. Each physics phase (<see cref="Step"/>) moves every enabled body
/// by its velocity, then finds the trigger contacts that began and tells both sides.
/// <para>
/// A trigger contact begins when two colliders start to overlap, at least one is a trigger and at least one is
/// carried by a rigid body (on its object or an ancestor); colliders carried by the same body never meet. A moving
/// collider is tested over the whole of its motion in the step, so a fast one cannot pass through a thin one
/// unseen. Both objects' components are told, the side of the collider registered first first; contacts are told
/// in that order too. Once a contact is being told, both sides hear of it, even if the first side's handler
/// switches the other off; a later contact whose collider was switched off or deactivated that way is dropped. Switching a collider off and on again makes every overlap it has new.
/// </para>
/// <para>
/// Colliders on two layers told apart with <see cref="SetLayersMeet"/> never begin contacts with each other (a
/// stream of bullets side by side, say); rays are not concerned. Telling two layers to meet again later makes
/// every overlap between them new.
/// </para>
/// <para>
/// A ray looks only at colliders whose bounds as of the last step lie along its stretch of the track (through the
/// broad phase's lists), and at those moved, reshaped or registered since, which it tests where they are now.
/// </para>
/// </summary>
public sealed class PhysicsWorld
{
    private readonly List<Collider> _colliders = new();
    private readonly List<RigidBody> _bodies = new();
    /// <summary>Pairs reserved a collider: a crowd of wool balls at a wall of crates makes about two.</summary>
    private const int PairsPerCollider = 3;

    private readonly BroadPhase _broadPhase = new();
    private readonly List<Collider> _moved = new();
    private Collider[] _rayCandidates = new Collider[32];
    private int _rayCandidateCount;
    private bool _placingColliders;
    private PairSet _previousPairs = new();
    private PairSet _currentPairs = new();
    private TriggerContact[] _began = new TriggerContact[32];
    private ulong[] _beganOrder = new ulong[32];

    /// <summary>Where each of <see cref="_beganOrder"/> stands in <see cref="_began"/>: sorted with the orders instead of the contacts themselves.</summary>
    private int[] _beganIndex = new int[32];
    private int _beganCount;
    private uint _nextRegistrationId = 1;
    private int _nextSerial = 1;
    private int _step;
    private int _bodyLinks = 1;

    /// <summary>Per layer, the mask of the layers its colliders meet: every layer, unless told otherwise.</summary>
    private readonly int[] _meetingLayers = CreateMeetingLayers();

    /// <summary>The acceleration of bodies that use gravity, in world units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Colliders taking part now: enabled, on active objects.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Rigid bodies moving now: enabled, on active objects.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>
    /// The world calls this in its physics phase, after the first-frame steps and before the per-frame steps.
    /// Transforms moved since the last step are seen where they are now.
    /// </summary>
    public void Step(float frameTime)
    {
        _step++;
        _placingColliders = true;
        MoveBodies(frameTime);
        PrepareColliders();
        _placingColliders = false;
        _broadPhase.Update(_step);
        _broadPhase.FindPairs(_meetingLayers);
        CollectContacts();
        (_previousPairs, _currentPairs) = (_currentPairs, _previousPairs);
        DeliverContacts();
    }

    /// <summary>
    /// The nearest collider on the layers of <paramref name="layerMask"/> that a ray meets within
    /// <paramref name="maxDistance"/>, triggers included; a collider the ray starts inside is not hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything)
    {
        hit = default;
        float length = direction.Length();
        if (length <= 0f || !(maxDistance >= 0f))
        {
            return false;
        }

        var unit = direction / length;
        var inverse = RayMath.SafeInverse(unit);
        CollectRayCandidates(origin, unit, maxDistance, layerMask);

        // In registration order, as a scan of every collider would meet them, so equally near hits resolve alike.
        float nearest = maxDistance;
        Collider? nearestCollider = null;
        for (int i = 0; i < _rayCandidateCount; i++)
        {
            var collider = _rayCandidates[i];
            collider.RefreshPose();
            if (collider.Bounds.IntersectRay(origin, inverse, nearest, out _) &&
                collider.IntersectRay(origin, unit, nearest, out float distance) &&
                (nearestCollider is null || distance < nearest))
            {
                nearest = distance;
                nearestCollider = collider;
            }
        }

        Array.Clear(_rayCandidates, 0, _rayCandidateCount);
        _rayCandidateCount = 0;
        if (nearestCollider is null)
        {
            return false;
        }

        hit = new RaycastHit(origin + unit * nearest, nearest, nearestCollider);
        return true;
    }

    /// <summary>
    /// Whether colliders on <paramref name="layer"/> and on <paramref name="otherLayer"/> (0–31, either order, the
    /// same layer too) can begin trigger contacts with each other; all layers meet unless told otherwise.
    /// </summary>
    public void SetLayersMeet(int layer, int otherLayer, bool meet)
    {
        int layerBit = LayerMask.Of(layer);
        int otherBit = LayerMask.Of(otherLayer);
        _meetingLayers[layer] = meet ? _meetingLayers[layer] | otherBit : _meetingLayers[layer] & ~otherBit;
        _meetingLayers[otherLayer] = meet ? _meetingLayers[otherLayer] | layerBit : _meetingLayers[otherLayer] & ~layerBit;
    }

    /// <summary>
    /// Makes room, now, for <paramref name="colliders"/> colliders and <paramref name="bodies"/> bodies beyond those
    /// taking part (a pool of bullets, say), so their joining later allocates nothing, and for
    /// <see cref="PairsPerCollider"/> candidate pairs and begun contacts a collider in one step.
    /// </summary>
    public void Reserve(int colliders, int bodies)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(colliders);
        ArgumentOutOfRangeException.ThrowIfNegative(bodies);
        int total = _colliders.Count + colliders;
        _colliders.EnsureCapacity(total);
        _moved.EnsureCapacity(total);
        _bodies.EnsureCapacity(_bodies.Count + bodies);
        _broadPhase.Reserve(total, total * PairsPerCollider);
        _previousPairs.Reserve(total * PairsPerCollider);
        _currentPairs.Reserve(total * PairsPerCollider);
        if (_began.Length < total * PairsPerCollider)
        {
            Array.Resize(ref _began, total * PairsPerCollider);
            Array.Resize(ref _beganOrder, _began.Length);
            Array.Resize(ref _beganIndex, _began.Length);
        }
    }

    internal void Register(Collider collider)
    {
        if (collider.IsRegistered)
        {
            return;
        }

        if (collider.Serial == 0)
        {
            collider.Serial = _nextSerial++;
        }

        collider.RegistrationId = _nextRegistrationId++;
        collider.RegistrationIndex = _colliders.Count;
        _colliders.Add(collider);
        collider.SceneObject.RegisteredColliderCount++;
        CountCollidersBelow(collider.Transform, 1);

        // It may still be listed from before it left; a second entry is harmless, a missing one is not.
        collider.MovedSinceStep = false;
        collider.AttachedBodyLinks = 0;
        NoteMoved(collider);
    }

    /// <summary>
    /// An object moved to another parent: which body each collider belongs to (the nearest enabled one on its object
    /// or an ancestor) is looked up again at the next step, and its registered colliders are counted under the new
    /// ancestors instead of the former ones.
    /// </summary>
    internal void NoteParentChanged(Transform transform, Transform? formerParent)
    {
        _bodyLinks = _bodyLinks == int.MaxValue ? 1 : _bodyLinks + 1;
        int below = transform.SceneObject.RegisteredCollidersBelow;
        if (below > 0)
        {
            CountCollidersBelow(formerParent, -below);
            CountCollidersBelow(transform.Parent, below);
        }
    }

    /// <summary>The object's transform changed: its colliders' listed bounds no longer hold until the next step.</summary>
    internal void NoteMoved(SceneObject sceneObject)
    {
        // Bodies moving their objects in the step are the most, and they are placed again in it.
        if (!_placingColliders)
        {
            NoteCollidersMoved(sceneObject);
        }
    }

    private void NoteCollidersMoved(SceneObject sceneObject)
    {
        var components = sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { IsRegistered: true } collider)
            {
                NoteMoved(collider);
            }
        }
    }

    internal void NoteMoved(Collider collider)
    {
        if (!collider.MovedSinceStep && !_placingColliders)
        {
            collider.MovedSinceStep = true;
            _moved.Add(collider);
        }
    }

    internal void Unregister(Collider collider)
    {
        if (!collider.IsRegistered)
        {
            return;
        }

        int index = collider.RegistrationIndex;
        int last = _colliders.Count - 1;
        _colliders[index] = _colliders[last];
        _colliders[index].RegistrationIndex = index;
        _colliders.RemoveAt(last);
        collider.SceneObject.RegisteredColliderCount--;
        CountCollidersBelow(collider.Transform, -1);
        collider.RegistrationIndex = -1;
        collider.RegistrationId = 0;
        collider.AttachedBody = null;
        collider.AttachedBodyLinks = 0;
    }

    internal void Register(RigidBody body)
    {
        if (!body.IsRegistered)
        {
            body.RegistrationIndex = _bodies.Count;
            _bodies.Add(body);
            ForgetBodyLinks(body.Transform);
        }
    }

    internal void Unregister(RigidBody body)
    {
        if (!body.IsRegistered)
        {
            return;
        }

        int index = body.RegistrationIndex;
        int last = _bodies.Count - 1;
        _bodies[index] = _bodies[last];
        _bodies[index].RegistrationIndex = index;
        _bodies.RemoveAt(last);
        body.RegistrationIndex = -1;
        ForgetBodyLinks(body.Transform);
    }

    private static void CountCollidersBelow(Transform? transform, int change)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            t.SceneObject.RegisteredCollidersBelow += change;
        }
    }

    /// <summary>
    /// A body on this object came or went: only the colliders here and below can belong to another body now (a
    /// bullet's own collider, say, not every collider of the level), so only their lookups are done again; branches
    /// without a registered collider are passed over.
    /// </summary>
    private static void ForgetBodyLinks(Transform transform)
    {
        var sceneObject = transform.SceneObject;
        if (sceneObject.RegisteredCollidersBelow == 0)
        {
            return;
        }

        if (sceneObject.RegisteredColliderCount > 0)
        {
            var components = sceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Collider collider)
                {
                    collider.AttachedBodyLinks = 0;
                }
            }
        }

        for (int i = 0; i < transform.ChildCount; i++)
        {
            ForgetBodyLinks(transform.GetChild(i));
        }
    }

    /// <summary>
    /// Every collider on the mask's layers that the ray could meet, in registration order: those listed by the broad
    /// phase whose step bounds reach the ray's stretch along z, and every one moved since the step.
    /// </summary>
    private void CollectRayCandidates(Vector3 origin, Vector3 unit, float maxDistance, int layerMask)
    {
        for (int i = 0; i < _moved.Count; i++)
        {
            var collider = _moved[i];
            if (collider.IsRegistered && LayerMask.Contains(layerMask, collider.SceneObject.Layer))
            {
                AddRayCandidate(collider);
            }
        }

        float reach = unit.Z == 0f ? 0f : unit.Z * maxDistance;
        float near = MathF.Min(origin.Z, origin.Z + reach);
        float far = MathF.Max(origin.Z, origin.Z + reach);

        // A margin well beyond rounding, so the slab test never accepts a box this range left out.
        float margin = 1e-3f + 1e-5f * (MathF.Abs(origin.Z) + MathF.Abs(reach));
        var visitor = new RayCandidateVisitor(this, layerMask);
        _broadPhase.VisitAlongZ(near - margin, far + margin, ref visitor);

        for (int i = 1; i < _rayCandidateCount; i++)
        {
            var item = _rayCandidates[i];
            int j = i - 1;
            while (j >= 0 && _rayCandidates[j].RegistrationIndex > item.RegistrationIndex)
            {
                _rayCandidates[j + 1] = _rayCandidates[j];
                j--;
            }

            _rayCandidates[j + 1] = item;
        }
    }

    private static int[] CreateMeetingLayers()
    {
        var layers = new int[32];
        Array.Fill(layers, LayerMask.Everything);
        return layers;
    }

    private void AddRayCandidate(Collider collider)
    {
        if (_rayCandidateCount == _rayCandidates.Length)
        {
            Array.Resize(ref _rayCandidates, _rayCandidates.Length * 2);
        }

        _rayCandidates[_rayCandidateCount++] = collider;
    }

    private void MoveBodies(float frameTime)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var transform = body.Transform;
            var start = transform.Position;
            body.StartPosition = start;
            if (body.UseGravity)
            {
                body.Velocity += Gravity * frameTime;
            }

            if (body.Velocity != Vector3.Zero)
            {
                transform.Position = start + body.Velocity * frameTime;
            }
        }

        // Measured after every body moved, so a body carried by another one includes its carrier's motion.
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            body.Displacement = body.Transform.Position - body.StartPosition;
        }
    }

    private void PrepareColliders()
    {
        _moved.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            collider.MovedSinceStep = collider.ShapeMayChangeUntold;
            if (collider.MovedSinceStep)
            {
                _moved.Add(collider);
            }

            // Written only when it changed: most stay, and a stored reference costs the collector's bookkeeping.
            var body = _bodies.Count == 0 ? null : FindBody(collider);
            if (collider.AttachedBody != body)
            {
                collider.AttachedBody = body;
            }

            collider.RefreshPose();
            collider.SweptBounds = body is null ? collider.Bounds : collider.Bounds.Swept(-body.Displacement);
            collider.DesiredGroup = body is null ? BroadPhaseGroup.Still : BroadPhaseGroup.Moving;
            collider.StepLayer = collider.SceneObject.Layer;
            collider.PreparedStep = _step;
            if (collider.ListedGroup != collider.DesiredGroup)
            {
                _broadPhase.Join(collider);
            }
        }
    }

    /// <summary>
    /// The nearest enabled rigid body on the collider's object or an ancestor; looked up along the ancestors only when
    /// a parent changed, or a body on the collider's object or above it came or went, since the collider's last lookup.
    /// </summary>
    private RigidBody? FindBody(Collider collider)
    {
        if (collider.AttachedBodyLinks == _bodyLinks)
        {
            return collider.AttachedBody;
        }

        collider.AttachedBodyLinks = _bodyLinks;
        for (var transform = collider.Transform; transform is not null; transform = transform.Parent)
        {
            var components = transform.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is RigidBody { IsRegistered: true } body)
                {
                    return body;
                }
            }
        }

        return null;
    }

    private void CollectContacts()
    {
        _currentPairs.Clear();
        _beganCount = 0;
        // The broad phase lists only pairs that could begin a contact: a trigger, two bodies, layers that meet.
        var pairs = _broadPhase.Pairs;
        for (int i = 0; i < pairs.Length; i++)
        {
            var a = pairs[i].Moving;
            var b = pairs[i].Other;
            var relativeMotion = a.AttachedBody!.Displacement - (b.AttachedBody?.Displacement ?? Vector3.Zero);
            if (!NarrowPhase.Overlap(a, b, relativeMotion))
            {
                continue;
            }

            ulong key = PairSet.Key(a.RegistrationId, b.RegistrationId);
            if (_currentPairs.Add(key) && !_previousPairs.Contains(key))
            {
                AddBegan(new TriggerContact(a, b));
            }
        }
    }

    private void AddBegan(in TriggerContact contact)
    {
        if (_beganCount == _began.Length)
        {
            Array.Resize(ref _began, _began.Length * 2);
            Array.Resize(ref _beganOrder, _began.Length);
            Array.Resize(ref _beganIndex, _began.Length);
        }

        _beganOrder[_beganCount] = contact.Order;
        _beganIndex[_beganCount] = _beganCount;
        _began[_beganCount++] = contact;
    }

    private void DeliverContacts()
    {
        // A pair begins at most once a step, so no two contacts share an order and any sort gives the same one.
        Array.Sort(_beganOrder, _beganIndex, 0, _beganCount);
        for (int i = 0; i < _beganCount; i++)
        {
            var contact = _began[_beganIndex[i]];
            if (!contact.StillValid)
            {
                continue;
            }

            contact.First.SceneObject.DeliverTriggerBegan(contact.Second);
            contact.Second.SceneObject.DeliverTriggerBegan(contact.First);
        }

        Array.Clear(_began, 0, _beganCount);
        _beganCount = 0;
    }

    private readonly struct RayCandidateVisitor : IColliderVisitor
    {
        private readonly PhysicsWorld _world;
        private readonly int _layerMask;

        public RayCandidateVisitor(PhysicsWorld world, int layerMask)
        {
            _world = world;
            _layerMask = layerMask;
        }

        /// <summary>Listed colliders that moved since are already candidates, and those that left are none.</summary>
        public void Visit(Collider collider)
        {
            if (!collider.MovedSinceStep && collider.IsRegistered && LayerMask.Contains(_layerMask, collider.SceneObject.Layer))
            {
                _world.AddRayCandidate(collider);
            }
        }
    }
}
