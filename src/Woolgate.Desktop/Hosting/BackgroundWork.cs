using System.Runtime.ExceptionServices;

namespace Woolgate.Desktop.Hosting;

/// <summary>
/// Start-up work that runs on a thread of its own while the main thread gets on with what only it may do (the
/// window and its graphics context); <see cref="Join"/> waits for it once, before the first frame, and hands back
/// its result, or throws what it threw.
/// </summary>
internal sealed class BackgroundWork<T>
{
    private readonly Thread _thread;
    private T? _result;
    private ExceptionDispatchInfo? _failure;

    public BackgroundWork(string name, Func<T> work)
    {
        _thread = new Thread(() => Run(work)) { Name = name, IsBackground = true };
        _thread.Start();
    }

    public T Join()
    {
        _thread.Join();
        _failure?.Throw();
        return _result!;
    }

    private void Run(Func<T> work)
    {
        try
        {
            _result = work();
        }
        catch (Exception exception)
        {
            // Thrown again on the thread that joins the work.
            _failure = ExceptionDispatchInfo.Capture(exception);
        }
    }
}
