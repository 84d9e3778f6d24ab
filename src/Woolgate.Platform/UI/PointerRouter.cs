using Woolgate.Platform.Diagnostics;
using Woolgate.Platform.Input;
using Woolgate.Platform.Scenes;

namespace Woolgate.Platform.UI;

/// <summary>
/// Turns the pointer's edges into press notifications and button clicks. The receiver of a hit is the nearest
/// object, from the hit graphic's object up to its canvas, with an enabled button or press receiver; it gets
/// nothing while it is not interactable (except that its refusal receivers hear the press it refused), nor for a
/// press that came before it was on screen (on the frame its canvas or button appeared, or earlier): that press was
/// aimed at what was there before. A click needs the release over the same receiver as the press.
/// </summary>
internal sealed class PointerRouter
{
    /// <summary>Receivers one press may reach that fit without the lists growing at a first press.</summary>
    private const int ReservedReceivers = 16;

    private readonly Log _log;
    private readonly List<IPointerPressHandler> _handlers = new(ReservedReceivers);
    private readonly List<IRefusedPressHandler> _refusalHandlers = new(ReservedReceivers);
    private SceneObject? _pressedReceiver;
    private Button? _pressedButton;
    private double _settleTime;

    public PointerRouter(Log log) => _log = log;

    /// <param name="settleTime">How long a screen must have been shown before a press reaches it.</param>
    public void Route(Pointer pointer, Graphic? hit, Canvas? hitCanvas, double settleTime)
    {
        _settleTime = settleTime;
        if (pointer.IsPressed)
        {
            Press(pointer, hit, hitCanvas);
        }
        else if (pointer.IsHeld && _pressedButton is not null)
        {
            _pressedButton.IsHeldDown = ReceiverOf(hit, hitCanvas) == _pressedReceiver;
        }
        else if (pointer.IsReleased)
        {
            Release(hit, hitCanvas);
        }
    }

    /// <summary>
    /// The main key pressed <paramref name="button"/>: under the same rules as a tap (refused while not interactable,
    /// not taken before its screen has settled), its receivers hear the press (at no screen position, on the
    /// button's own graphic) and it clicks at once.
    /// </summary>
    public void PressMain(Button button, long frame, double time, double settleTime)
    {
        var receiver = button.SceneObject;
        if (receiver.GetComponent<Graphic>() is not { } graphic || AppearedSince(receiver, frame, time, settleTime))
        {
            return;
        }

        var press = new PointerPress(default, graphic);
        if (!IsInteractable(receiver))
        {
            Refuse(receiver, press);
            return;
        }

        NotifyPressed(receiver, press);
        Click(button);
    }

    private void Press(Pointer pointer, Graphic? hit, Canvas? hitCanvas)
    {
        Forget();
        var receiver = ReceiverOf(hit, hitCanvas);
        if (receiver is null || !WasShownBefore(receiver, pointer))
        {
            return;
        }

        if (!IsInteractable(receiver))
        {
            Refuse(receiver, new PointerPress(pointer.Position, hit!));
            return;
        }

        _pressedReceiver = receiver;
        _pressedButton = EnabledButtonOn(receiver);
        if (_pressedButton is not null)
        {
            _pressedButton.IsHeldDown = true;
        }

        NotifyPressed(receiver, new PointerPress(pointer.Position, hit!));
    }

    private void NotifyPressed(SceneObject receiver, PointerPress press)
    {
        receiver.GetComponents(_handlers);
        for (int i = 0; i < _handlers.Count; i++)
        {
            if (_handlers[i] is Component { IsActiveAndEnabled: true } component)
            {
                try
                {
                    _handlers[i].OnPointerPressed(press);
                }
                catch (Exception exception)
                {
                    Report(component.GetType().Name, "pointer press", component.Name, exception);
                }
            }
        }

        _handlers.Clear();
    }

    private void Refuse(SceneObject receiver, PointerPress press)
    {
        receiver.GetComponents(_refusalHandlers);
        for (int i = 0; i < _refusalHandlers.Count; i++)
        {
            if (_refusalHandlers[i] is Component { IsActiveAndEnabled: true } component)
            {
                try
                {
                    _refusalHandlers[i].OnPressRefused(press);
                }
                catch (Exception exception)
                {
                    Report(component.GetType().Name, "refused press", component.Name, exception);
                }
            }
        }

        _refusalHandlers.Clear();
    }

    private void Release(Graphic? hit, Canvas? hitCanvas)
    {
        var pressedReceiver = _pressedReceiver;
        var button = _pressedButton;
        Forget();
        if (button is null || pressedReceiver is null || ReceiverOf(hit, hitCanvas) != pressedReceiver)
        {
            return;
        }

        if (button.IsAlive && button.IsActiveAndEnabled && IsInteractable(pressedReceiver))
        {
            Click(button);
        }
    }

    private void Click(Button button)
    {
        try
        {
            button.OnClick.Invoke();
        }
        catch (Exception exception)
        {
            Report(nameof(Button), "click", button.Name, exception);
        }
    }

    private void Forget()
    {
        if (_pressedButton is not null)
        {
            _pressedButton.IsHeldDown = false;
        }

        _pressedButton = null;
        _pressedReceiver = null;
    }

    private static SceneObject? ReceiverOf(Graphic? hit, Canvas? hitCanvas)
    {
        if (hit is null || hitCanvas is null)
        {
            return null;
        }

        for (var node = hit.Transform; node is not null; node = node.Parent)
        {
            if (HasReceiver(node.SceneObject))
            {
                return node.SceneObject;
            }

            if (node == hitCanvas.Transform)
            {
                break;
            }
        }

        return null;
    }

    private static bool HasReceiver(SceneObject sceneObject)
    {
        var components = sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IPointerPressHandler && components[i] is { IsAlive: true, IsActiveAndEnabled: true })
            {
                return true;
            }
        }

        return false;
    }

    private static Button? EnabledButtonOn(SceneObject sceneObject)
    {
        var components = sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Button { IsAlive: true, Enabled: true } button)
            {
                return button;
            }
        }

        return null;
    }

    /// <summary>False when the receiver's button is not interactable or an enabled canvas group above it (or on it) says so.</summary>
    private static bool IsInteractable(SceneObject receiver)
    {
        if (EnabledButtonOn(receiver) is { Interactable: false })
        {
            return false;
        }

        for (var node = receiver.Transform; node is not null; node = node.Parent)
        {
            var components = node.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { IsAlive: true, Enabled: true, Interactable: false })
                {
                    return false;
                }
            }
        }

        return true;
    }

    private bool WasShownBefore(SceneObject receiver, Pointer pointer) => !AppearedSince(receiver, pointer.PressFrame, pointer.PressTime, _settleTime);

    /// <summary>True when the receiver's button or a canvas at or above it came on screen after the press, or too soon before it.</summary>
    private static bool AppearedSince(SceneObject receiver, long pressFrame, double pressTime, double settleTime)
    {
        for (var node = receiver.Transform; node is not null; node = node.Parent)
        {
            var components = node.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                bool appearedSince = components[i] switch
                {
                    Canvas { Enabled: true } canvas => !canvas.Shown.WasBefore(pressFrame, pressTime, settleTime),
                    Button { Enabled: true } button => !button.Shown.WasBefore(pressFrame, pressTime, settleTime),
                    _ => false,
                };
                if (appearedSince)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private void Report(string typeName, string step, string objectName, Exception exception) =>
        _log.Error($"{exception.GetType().Name} in {typeName} ({step}) on '{objectName}': {exception.Message}{Environment.NewLine}{exception.StackTrace}");
}
