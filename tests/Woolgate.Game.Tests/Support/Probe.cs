namespace Woolgate.Game.Tests.Support;

/// <summary>An owner of hub handlers that writes its tag into a shared journal each time one of them runs.</summary>
internal sealed class Probe(string tag, List<string> journal)
{
    public Action? WhenHit { get; set; }

    public void Hit()
    {
        journal.Add(tag);
        WhenHit?.Invoke();
    }
}
