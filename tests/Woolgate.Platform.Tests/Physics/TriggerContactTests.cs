/*
 * Checks when two overlapping colliders report a contact: at least one must be a trigger, at least
 * one must be carried by a body, and the two must not share that body. Tests place objects through
 * the PhysicsScene helper, let time pass with Frames, and usually compare Contacts, a list with
 * one entry for either side of a contact. That list grows until a test clears it and its order
 * matters, so an exact comparison also catches repeated or misplaced reports. Several tests change
 * parents, bodies, positions or switches between two runs of frames, to prove that results from
 * earlier steps are not kept too long.
 */
using System.Numerics;
using Woolgate.Platform.Physics;
using Woolgate.Platform.Tests.Support;

namespace Woolgate.Platform.Tests.Physics;

public class TriggerContactTests
{
    /// <summary>
    /// Where the body that carries a collider sits: nowhere, on the collider's own object, or on a
    /// separate parent object.
    /// </summary>
    public enum BodyAt
    {
        None,
        Own,
        Parent,
    }

    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so contacts and bodies cannot
    /// leak from one case to the next.
    /// </summary>
    private readonly PhysicsScene _scene = new();

    /// <summary>Two unit boxes overlapping at the origin, "a" and "b", each optionally a trigger and carried by a body.</summary>
    private (BoxCollider A, BoxCollider B) Pair(bool aTrigger, BodyAt aBody, bool bTrigger, BodyAt bBody)
    {
        // Unit boxes reach 0.5 from their centres, so centres 0.5 apart leave an overlap from x =
        // 0 to x = 0.5. "a" is placed first, and the expected lists rely on that order.
        return (Place("a", aTrigger, aBody, new Vector3(0f, 0f, 0f)), Place("b", bTrigger, bBody, new Vector3(0.5f, 0f, 0f)));
    }

    private BoxCollider Place(string name, bool trigger, BodyAt body, Vector3 position)
    {
        // A parent body needs its carrier before the box, because the box is created as the
        // carrier's child. A body of its own can only be added once the box exists.
        if (body == BodyAt.Parent)
        {
            var carrier = _scene.Object(name + " carrier", position);
            carrier.AddComponent<RigidBody>();
            return _scene.Box(name, position, Vector3.One, trigger, carrier.Transform);
        }

        var box = _scene.Box(name, position, Vector3.One, trigger);
        if (body == BodyAt.Own)
        {
            PhysicsScene.Body(box);
        }

        return box;
    }

    /// <summary>
    /// The trigger and the body may be on different sides: row one has the trigger on a and the
    /// body on b, and still expects a contact. Rows seven and eight fail for want of a trigger, the
    /// last two for want of a body.
    /// </summary>
    [Theory]
    [InlineData(true, BodyAt.None, false, BodyAt.Own, true)]
    [InlineData(true, BodyAt.Own, false, BodyAt.None, true)]
    [InlineData(true, BodyAt.Parent, false, BodyAt.None, true)]
    [InlineData(true, BodyAt.None, false, BodyAt.Parent, true)]
    [InlineData(true, BodyAt.Own, true, BodyAt.Own, true)]
    [InlineData(true, BodyAt.None, true, BodyAt.Parent, true)]
    [InlineData(false, BodyAt.Own, false, BodyAt.Own, false)]
    [InlineData(false, BodyAt.Own, false, BodyAt.None, false)]
    [InlineData(true, BodyAt.None, false, BodyAt.None, false)]
    [InlineData(true, BodyAt.None, true, BodyAt.None, false)]
    public void A_contact_needs_a_trigger_and_a_body_and_tells_both_sides_once(bool aTrigger, BodyAt aBody, bool bTrigger, BodyAt bBody, bool expected)
    {
        Pair(aTrigger, aBody, bTrigger, bBody);
        // The boxes overlap through all five frames, yet two entries are expected, so a report
        // repeated per frame would fail the comparison.
        _scene.Frames(5);
        Assert.Equal(expected ? new[] { "a<b", "b<a" } : Array.Empty<string>(), _scene.Contacts);
    }

    [Fact]
    public void Colliders_carried_by_the_same_body_never_meet()
    {
        // A trigger, a body and a full overlap are all present here, which leaves the shared
        // carrier as the one reason for silence.
        var carrier = _scene.Object("carrier", Vector3.Zero);
        carrier.AddComponent<RigidBody>();
        _scene.Box("a", Vector3.Zero, Vector3.One, trigger: true, carrier.Transform);
        _scene.Box("b", Vector3.Zero, Vector3.One, trigger: false, carrier.Transform);
        _scene.Frames(3);
        Assert.Empty(_scene.Contacts);
    }

    /// <summary>
    /// The first and third changes give a body to a pair that had none; the other two split a pair
    /// that began under one body.
    /// </summary>
    public enum LaterChange
    {
        TriggerMovedUnderABody,
        ColliderMovedOutOfTheSharedBody,
        BodyAddedToTheStillCollider,
        BodyAddedBetweenTheColliderAndItsCarrier,
    }

    [Theory]
    [InlineData(LaterChange.TriggerMovedUnderABody)]
    [InlineData(LaterChange.ColliderMovedOutOfTheSharedBody)]
    [InlineData(LaterChange.BodyAddedToTheStillCollider)]
    [InlineData(LaterChange.BodyAddedBetweenTheColliderAndItsCarrier)]
    public void Which_body_carries_a_collider_follows_parents_and_bodies_changed_after_the_first_steps(LaterChange change)
    {
        var carrier = _scene.Object("carrier", Vector3.Zero);
        carrier.AddComponent<RigidBody>();
        // This object has no body at first, so a collider below it is carried by the body one
        // level further up.
        var between = _scene.Object("between", Vector3.Zero, carrier.Transform);
        bool shared = change is LaterChange.ColliderMovedOutOfTheSharedBody or LaterChange.BodyAddedBetweenTheColliderAndItsCarrier;
        var a = _scene.Box("a", Vector3.Zero, Vector3.One, trigger: true, shared ? carrier.Transform : null);
        var b = _scene.Box("b", new Vector3(0.5f, 0f, 0f), Vector3.One, trigger: false, shared ? between.Transform : null);
        // Steps run before the change so that the carrying bodies have already been worked out
        // once; the empty list confirms that the starting arrangement makes no contact.
        _scene.Frames(3);
        Assert.Empty(_scene.Contacts);

        switch (change)
        {
            case LaterChange.TriggerMovedUnderABody:
                a.Transform.SetParent(carrier.Transform);
                break;
            case LaterChange.ColliderMovedOutOfTheSharedBody:
                // Without a parent b has no body at all, but a still has the carrier's, and one
                // body is enough once it is no longer shared.
                b.Transform.SetParent(null);
                break;
            case LaterChange.BodyAddedToTheStillCollider:
                PhysicsScene.Body(b);
                break;
            case LaterChange.BodyAddedBetweenTheColliderAndItsCarrier:
                // The nearest body upwards wins: b now belongs to this one while a stays with the
                // carrier, so they no longer share a body.
                between.AddComponent<RigidBody>();
                break;
        }

        _scene.Frames(3);
        Assert.Equal(new[] { "a<b", "b<a" }, _scene.Contacts);
    }

    [Fact]
    public void A_body_added_above_a_collider_that_moved_there_earlier_carries_it()
    {
        var left = _scene.Object("left", Vector3.Zero);
        var right = _scene.Object("right", Vector3.Zero);
        // This body carries no collider and stands 50 units away, so the scene holds a body while
        // neither a nor b is carried by one.
        _scene.Object("elsewhere", new Vector3(50f, 0f, 0f)).AddComponent<RigidBody>();
        _scene.Box("a", Vector3.Zero, Vector3.One, trigger: true);
        var b = _scene.Box("b", new Vector3(0.5f, 0f, 0f), Vector3.One, trigger: false, left.Transform);
        _scene.Frames(2);
        b.Transform.SetParent(right.Transform);
        _scene.Frames(2);
        Assert.Empty(_scene.Contacts);

        // The body arrives on an object that became b's parent only after the first steps, so a
        // lookup still tied to the old parent, left, would miss it.
        right.AddComponent<RigidBody>();
        _scene.Frames(2);
        Assert.Equal(new[] { "a<b", "b<a" }, _scene.Contacts);
    }

    [Fact]
    public void A_disabled_body_counts_as_no_body()
    {
        var (_, b) = Pair(true, BodyAt.None, false, BodyAt.Own);
        // The same pair with its body enabled does make a contact in the theory above, so the
        // switch alone decides the result.
        b.GetComponent<RigidBody>()!.Enabled = false;
        _scene.Frames(3);
        Assert.Empty(_scene.Contacts);
    }

    [Fact]
    public void Leaving_and_entering_again_begins_a_second_contact()
    {
        var (_, b) = Pair(true, BodyAt.None, false, BodyAt.Own);
        _scene.Frames(3);
        // At x = 5 the box spans 4.5 to 5.5, well clear of a, which ends at 0.5. The count stays
        // at two because leaving adds no entry.
        b.Transform.Position = new Vector3(5f, 0f, 0f);
        _scene.Frames(3);
        Assert.Equal(2, _scene.Contacts.Count);
        b.Transform.Position = new Vector3(0.5f, 0f, 0f);
        _scene.Frames(3);
        Assert.Equal(new[] { "a<b", "b<a", "a<b", "b<a" }, _scene.Contacts);
    }

    [Fact]
    public void A_disabled_collider_takes_no_part_and_begins_a_contact_at_the_next_physics_phase_once_enabled()
    {
        var (a, _) = Pair(true, BodyAt.None, false, BodyAt.Own);
        a.Enabled = false;
        _scene.Frames(3);
        Assert.Empty(_scene.Contacts);

        a.Enabled = true;
        // Enabling must not report anything by itself; the contact is found when the next frame
        // runs its physics phase.
        Assert.Empty(_scene.Contacts);
        _scene.Frames(1);
        Assert.Equal(new[] { "a<b", "b<a" }, _scene.Contacts);
    }

    [Fact]
    public void A_collider_on_an_inactive_object_takes_no_part()
    {
        var (a, _) = Pair(true, BodyAt.None, false, BodyAt.Own);
        a.SceneObject.SetActive(false);
        _scene.Frames(3);
        Assert.Empty(_scene.Contacts);
    }

    [Fact]
    public void A_collider_switched_off_and_on_between_two_physics_phases_while_overlapping_begins_a_new_contact()
    {
        var (a, _) = Pair(true, BodyAt.None, false, BodyAt.Own);
        _scene.Frames(2);
        // No frame runs between the two assignments, so no physics phase sees the collider off.
        // The second pair of entries appears only if switching off itself ends the overlap.
        a.Enabled = false;
        a.Enabled = true;
        _scene.Frames(2);
        Assert.Equal(new[] { "a<b", "b<a", "a<b", "b<a" }, _scene.Contacts);
    }

    [Fact]
    public void Deactivating_an_object_inside_a_trigger_ends_its_overlap_silently_and_reactivating_begins_a_new_one()
    {
        var (_, b) = Pair(true, BodyAt.None, false, BodyAt.Own);
        _scene.Frames(2);
        b.SceneObject.SetActive(false);
        _scene.Frames(2);
        Assert.Equal(new[] { "a<b", "b<a" }, _scene.Contacts);

        b.SceneObject.SetActive(true);
        _scene.Frames(2);
        Assert.Equal(new[] { "a<b", "b<a", "a<b", "b<a" }, _scene.Contacts);
    }

    [Fact]
    public void A_collider_moved_into_an_overlap_during_the_updates_begins_a_contact_at_the_next_physics_phase()
    {
        var trigger = _scene.Box("gate", new Vector3(0f, 0f, 10f), Vector3.One, trigger: true);
        var runner = _scene.Box("runner", Vector3.Zero, Vector3.One);
        PhysicsScene.Body(runner);
        var mover = runner.SceneObject.AddComponent(new Recorder());
        // The callback moves the gate rather than its own object, and runs after the physics phase
        // of the same frame. Frame one therefore still tests the gate at z = 10, and frame two is
        // the first to find it at the origin.
        mover.EachFrame = _ => trigger.Transform.Position = Vector3.Zero;

        _scene.Frames(1);
        Assert.Empty(_scene.Contacts);
        _scene.Frames(1);
        Assert.Equal(new[] { "gate<runner", "runner<gate" }, _scene.Contacts);
    }

    /// <summary>
    /// Zero moves the gate itself, one its parent and two its grandparent.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_still_collider_whose_object_or_an_ancestor_moved_after_the_first_steps_is_met_where_it_is_now_even_once_read(int levelsUp)
    {
        var outer = _scene.Object("outer", Vector3.Zero);
        var inner = _scene.Object("inner", Vector3.Zero, outer.Transform);
        var gate = _scene.Box("gate", new Vector3(0f, 0f, 10f), Vector3.One, trigger: true, inner.Transform);
        var runner = _scene.Box("runner", Vector3.Zero, Vector3.One);
        PhysicsScene.Body(runner);
        // The gate has no body and stands still during these frames, so its place is already known
        // to the physics before anything moves.
        _scene.Frames(3);
        Assert.Empty(_scene.Contacts);

        var moved = levelsUp switch { 0 => gate.Transform, 1 => inner.Transform, _ => outer.Transform };
        // Both ancestors stand at the origin without rotation, so taking 10 off the local z of any
        // of the three brings the gate to world z = 0.
        moved.LocalPosition -= new Vector3(0f, 0f, 10f);

        // Read before the physics phase, as a drawing or a game step would: the placement is current again by then.
        Assert.Equal(Vector3.Zero, gate.Transform.Position);
        _scene.Frames(1);
        Assert.Equal(new[] { "gate<runner", "runner<gate" }, _scene.Contacts);
    }

    [Fact]
    public void Contacts_are_told_in_the_physics_phase_before_the_per_frame_steps()
    {
        var journal = new List<string>();
        var (a, _) = Pair(true, BodyAt.None, false, BodyAt.Own);
        a.SceneObject.AddComponent(new Recorder { Journal = journal, Tag = "a" });
        // Drops whatever the recorder wrote while it was being added, so that the list compared
        // below holds one frame only.
        journal.Clear();
        _scene.Frames(1);
        Assert.Equal(new[] { "a.first", "a.trigger", "a.frame", "a.after" }, journal);
    }

    [Fact]
    public void Every_component_of_both_objects_is_told_even_a_disabled_one()
    {
        var (a, _) = Pair(true, BodyAt.None, false, BodyAt.Own);
        var journal = new List<string>();
        a.SceneObject.AddComponent(new Recorder { Journal = journal, Tag = "off" }).Enabled = false;
        _scene.Frames(2);
        Assert.Contains("off.trigger", journal);
    }

    [Fact]
    public void Contacts_are_told_in_the_order_the_colliders_were_registered_whatever_their_places()
    {
        // Created far to near, so the broad phase meets them in the opposite order.
        _scene.Box("third", new Vector3(0f, 0f, 2f), Vector3.One, trigger: true);
        _scene.Box("second", new Vector3(0f, 0f, 1f), Vector3.One, trigger: true);
        _scene.Box("first", new Vector3(0f, 0f, 0f), Vector3.One, trigger: true);
        // With a depth of 3 around z = 1 the runner spans -0.5 to 2.5 and covers all three
        // triggers. The triggers have no bodies, so they make no contacts among themselves.
        var runner = _scene.Box("runner", new Vector3(0f, 0f, 1f), new Vector3(1f, 1f, 3f));
        PhysicsScene.Body(runner);
        _scene.Frames(1);
        Assert.Equal(new[] { "third<runner", "runner<third", "second<runner", "runner<second", "first<runner", "runner<first" }, _scene.Contacts);
    }

    [Fact]
    public void A_contact_whose_collider_an_earlier_contact_deactivated_is_dropped()
    {
        var catcher = _scene.Box("catcher", Vector3.Zero, Vector3.One, trigger: true);
        _scene.Box("gate", Vector3.Zero, Vector3.One, trigger: true);
        var bullet = _scene.Sphere("bullet", Vector3.Zero, 0.1f, trigger: true);
        PhysicsScene.Body(bullet);
        // The catcher was registered before the gate, so its contact is told first and switches
        // the bullet off. Both entries of that contact are still expected, while the gate's
        // contact with the bullet must vanish.
        catcher.GetComponent<ContactJournal>()!.WhenTouched = other => other.SceneObject.SetActive(false);

        _scene.Frames(2);
        Assert.Equal(new[] { "catcher<bullet", "bullet<catcher" }, _scene.Contacts);
    }

    /// <summary>
    /// The rows cover a layer told apart from itself, and two layers named in reverse and in
    /// matching order, since the setting must hold both ways round.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 4, 4)]
    [InlineData(4, 5, 5, 4)]
    [InlineData(4, 5, 4, 5)]
    public void Colliders_on_layers_told_apart_never_meet_until_told_to_meet_again(int aLayer, int bLayer, int toldLayer, int toldOther)
    {
        var a = _scene.Box("a", Vector3.Zero, Vector3.One, trigger: true);
        var b = _scene.Box("b", new Vector3(0.5f, 0f, 0f), Vector3.One, trigger: true);
        // This box spans x from -1 to 0 and b spans 0 to 1. They share just a face, and the
        // expected b and c entries show that this counts as meeting.
        var c = _scene.Box("c", new Vector3(-0.5f, 0f, 0f), Vector3.One, trigger: true);
        PhysicsScene.Body(a);
        PhysicsScene.Body(b);
        a.SceneObject.Layer = aLayer;
        b.SceneObject.Layer = bLayer;
        _scene.Physics.SetLayersMeet(toldLayer, toldOther, meet: false);

        _scene.Frames(3);
        Assert.Equal(new[] { "a<c", "c<a", "b<c", "c<b" }, _scene.Contacts);

        // Contacts with c go on and are not told again, so after clearing only the newly allowed
        // pair may appear. The layers are passed in swapped order on purpose to undo the earlier
        // call.
        _scene.Contacts.Clear();
        _scene.Physics.SetLayersMeet(toldOther, toldLayer, meet: true);
        _scene.Frames(2);
        Assert.Equal(new[] { "a<b", "b<a" }, _scene.Contacts);
    }
}
