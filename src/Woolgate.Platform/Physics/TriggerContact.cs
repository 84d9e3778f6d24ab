namespace Woolgate.Platform.Physics;

/// <summary>A contact found in a step, waiting to be delivered; the ids tell whether both colliders still take part.</summary>
internal readonly struct TriggerContact
{
    public TriggerContact(Collider a, Collider b)
    {
        // The collider registered first is told first, so delivery does not depend on where things are.
        if (a.Serial <= b.Serial)
        {
            First = a;
            Second = b;
        }
        else
        {
            First = b;
            Second = a;
        }

        FirstId = First.RegistrationId;
        SecondId = Second.RegistrationId;
        Order = ((ulong)(uint)First.Serial << 32) | (uint)Second.Serial;
    }

    public Collider First { get; }

    public Collider Second { get; }

    public uint FirstId { get; }

    public uint SecondId { get; }

    /// <summary>Contacts are told in this order: by the first-registered collider of each, then by the other (serials are positive).</summary>
    public ulong Order { get; }

    public bool StillValid => First.RegistrationId == FirstId && Second.RegistrationId == SecondId;
}
