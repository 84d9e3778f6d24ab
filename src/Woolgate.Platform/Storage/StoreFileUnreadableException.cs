namespace Woolgate.Platform.Storage;

/// <summary>
/// The store file is there but could not be read (no permission, an I/O error). Starting with defaults would
/// overwrite the progress in it at the next save, so the game does not start.
/// </summary>
public sealed class StoreFileUnreadableException : IOException
{
    public StoreFileUnreadableException()
    {
    }

    public StoreFileUnreadableException(string message)
        : base(message)
    {
    }

    public StoreFileUnreadableException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    internal static StoreFileUnreadableException For(string path, Exception reason) =>
        new($"the saved progress in {path} cannot be read ({reason.Message}); it was left as it is", reason);
}
