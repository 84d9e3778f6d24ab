using Woolgate.Platform.Scenes;
using Woolgate.Platform.UI;

namespace Woolgate.UI;

/// <summary>Reacts the moment a finger goes down on the widget, whatever it does afterwards; a release does nothing.</summary>
public sealed class ButtonImmediateTouch : Component, IPointerPressHandler
{
    public SceneEventList pointerDown { get; } = new();

    public void OnPointerPressed(PointerPress press) => pointerDown.Invoke();
}
