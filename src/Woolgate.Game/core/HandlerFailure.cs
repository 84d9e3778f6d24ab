using Woolgate.Platform.Scenes;

namespace Woolgate.Core;

/// <summary>The one log line for a hub handler that threw: the event, the handler's owner and operation, and what went wrong.</summary>
internal static class HandlerFailure
{
    public static string Describe(string eventName, Delegate handler, Exception exception)
    {
        string owner = handler.Target switch
        {
            Component component => $"{component.GetType().Name} on '{component.Name}'",
            { } target => target.GetType().Name,
            null => handler.Method.DeclaringType?.Name ?? "(unknown)",
        };
        string message = string.Join(' ', exception.Message.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries));
        return $"{exception.GetType().Name} in a handler of {eventName}: {owner}, {handler.Method.Name}: {message}";
    }
}
