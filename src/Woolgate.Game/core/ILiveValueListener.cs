namespace Woolgate.Core;

/// <summary>Told each time a live value it registered with is set; it reads the value itself.</summary>
public interface ILiveValueListener
{
    void OnValueChanged(bool animated);
}
