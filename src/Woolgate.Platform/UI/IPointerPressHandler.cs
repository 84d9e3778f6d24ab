namespace Woolgate.Platform.UI;

/// <summary>
/// Implemented by a component on a widget to hear the moment the pointer goes down on it. The press goes to
/// the nearest object, from the topmost widget under the pointer up through its parents, that has a button
/// or a press receiver, unless that object is not interactable.
/// </summary>
public interface IPointerPressHandler
{
    void OnPointerPressed(PointerPress press);
}
