using Woolgate.Core;

namespace Woolgate.Game.Tests.Support;

/// <summary>A live value listener that counts its calls and can run something when told.</summary>
internal sealed class CountingListener(string tag = "", List<string>? journal = null) : ILiveValueListener
{
    public int Calls { get; private set; }

    public Action? WhenTold { get; set; }

    public void OnValueChanged(bool animated)
    {
        Calls++;
        journal?.Add(tag);
        WhenTold?.Invoke();
    }
}
