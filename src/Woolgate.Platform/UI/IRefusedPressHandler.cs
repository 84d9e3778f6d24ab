namespace Woolgate.Platform.UI;

/// <summary>
/// Implemented by a component on a widget to hear a press that the widget refused: the press went to its
/// object (as for <see cref="IPointerPressHandler"/>) while that object was not interactable, so its button
/// and press receivers heard nothing. A widget can show that it is out of reach without taking the press.
/// </summary>
public interface IRefusedPressHandler
{
    void OnPressRefused(PointerPress press);
}
