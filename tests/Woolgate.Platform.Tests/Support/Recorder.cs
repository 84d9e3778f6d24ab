/*
 * Lets tests check the order of lifecycle steps by turning them into text entries such as
 * "a.created". Recorders given the same Journal list show how the steps of several components
 * interleave, with Tag telling them apart. Optional callbacks let a test act from inside a step.
 */
using Woolgate.Platform.Physics;
using Woolgate.Platform.Scenes;

namespace Woolgate.Platform.Tests.Support;

/// <summary>A component that writes every lifecycle step it receives into a shared journal.</summary>
internal sealed class Recorder : Component
{
    /// <summary>
    /// Each recorder starts with its own list, so sharing means assigning one. Entries already
    /// written stay in the list that was replaced.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    public string Tag { get; set; } = "";

    public Action<Recorder>? WhenCreated { get; set; }

    public Action<Recorder>? EachFrame { get; set; }

    public Action<Recorder>? WhenFirstFrame { get; set; }

    protected internal override void OnCreated()
    {
        Journal.Add($"{Tag}.created");
        // The entry is added before the callback runs, so steps the callback sets off appear after
        // it.
        WhenCreated?.Invoke(this);
    }

    protected internal override void OnEnabled() => Journal.Add($"{Tag}.enabled");

    protected internal override void OnFirstFrame()
    {
        Journal.Add($"{Tag}.first");
        WhenFirstFrame?.Invoke(this);
    }

    protected internal override void OnFrame()
    {
        Journal.Add($"{Tag}.frame");
        EachFrame?.Invoke(this);
    }

    protected internal override void OnAfterUpdates() => Journal.Add($"{Tag}.after");

    protected internal override void OnTriggerBegan(Collider other) => Journal.Add($"{Tag}.trigger");

    protected internal override void OnDisabled() => Journal.Add($"{Tag}.disabled");

    protected internal override void OnDestroyed() => Journal.Add($"{Tag}.destroyed");
}
