namespace Woolgate.Desktop.Rendering;

/// <summary>
/// Hands the graphics driver the draws submitted so far, so that it starts drawing them while the frame's later draws
/// are still being submitted. Under a software renderer the frame thread shades every vertex and sorts every triangle
/// into screen tiles itself, and the rasteriser's threads start filling pixels only once handed the work; handed it a
/// few times a frame, they fill the first draws' pixels beside the frame thread instead of after it. A graphics card
/// starts on its own, so there the flush is left off. The driver's flush is reached through the window library's loader
/// (<see cref="LoaderPointers"/>); a library that does not export it draws without mid-frame flushes.
/// </summary>
internal sealed unsafe class DriverFlush
{
    private readonly nint _slot;

    public DriverFlush(bool enabled) => _slot = enabled ? LoaderPointers.Find("glFlush") : 0;

    public bool IsOn => _slot != 0;

    /// <summary>
    /// Hands the driver everything submitted to it; nothing when off. The window library's own batch is not sent (that
    /// would change the bound shader and vertex state under the caller): whoever batched shapes sends them first.
    /// </summary>
    public void Now()
    {
        if (_slot == 0)
        {
            return;
        }

        // Read at each call: the loader fills the pointer in when the window's graphics context is made.
        var flush = *(delegate* unmanaged<void>*)_slot;
        if (flush != null)
        {
            flush();
        }
    }
}
