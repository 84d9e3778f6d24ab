namespace Woolgate.Core;

/// <summary>Counts the handlers on an event, for checks that nothing is left subscribed.</summary>
internal static class Subscribers
{
    public static int Of(Delegate? handlers) => handlers?.GetInvocationList().Length ?? 0;
}
