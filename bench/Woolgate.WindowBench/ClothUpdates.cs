using System.Diagnostics;
using System.Numerics;
using Woolgate.Desktop.Rendering;
using Woolgate.Platform.Rendering;
using Mesh = Woolgate.Platform.Rendering.Mesh;

namespace Woolgate.WindowBench;

/// <summary>
/// What it costs the host to keep a changing cloth of 1,089 vertices (a 32 × 32 plane) current on the card: a
/// colour edit every frame, as painting does, and then a moved vertex every frame, as a walking character's bake
/// does; and, for comparison, loading it afresh. Prints the mean time and the bytes allocated per update.
/// </summary>
internal static class ClothUpdates
{
    private const int Frames = 3000;

    public static void Run()
    {
        var cloth = MeshPrimitives.Plane(4f, 10f, 32, 32);
        cloth.SetColor(Vector4.One);
        using var cache = new GpuMeshCache();
        cache.Get(cloth, 0);
        Action<int> paint = frame =>
        {
            cloth.Colors[frame % cloth.Colors.Length] = new Vector4(1f, 0.4f, 0.6f, 1f);
            cloth.MarkColorsChanged();
        };
        Action<int> pose = frame =>
        {
            cloth.Vertices[frame % cloth.Vertices.Length] += new Vector3(0f, 0.001f, 0f);
            cloth.MarkGeometryChanged();
            cloth.MarkColorsChanged();
        };

        // A first pass of each lets the runtime finish compiling the update path before anything is counted.
        Measure(cache, cloth, paint);
        Measure(cache, cloth, pose);
        Report("colours only (painting)", Measure(cache, cloth, paint));
        Report("shape and colours (posing)", Measure(cache, cloth, pose));
        Report("a fresh upload, for comparison", MeasureFresh(cloth));
    }

    private static (double Microseconds, double Bytes) Measure(GpuMeshCache cache, Mesh cloth, Action<int> change)
    {
        long ticks = 0;
        long bytes = 0;
        for (int frame = 1; frame <= Frames; frame++)
        {
            change(frame);
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            cache.Get(cloth, frame);
            ticks += Stopwatch.GetTimestamp() - start;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        return (ticks * 1e6 / Stopwatch.Frequency / Frames, (double)bytes / Frames);
    }

    /// <summary>Loading the whole mesh anew each frame, which is what any change cost before updates in place.</summary>
    private static (double Microseconds, double Bytes) MeasureFresh(Mesh cloth)
    {
        long ticks = 0;
        long bytes = 0;
        for (int frame = 0; frame < Frames * 2; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            new GpuMesh(cloth).Dispose();
            if (frame >= Frames)
            {
                ticks += Stopwatch.GetTimestamp() - start;
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }

        return (ticks * 1e6 / Stopwatch.Frequency / Frames, (double)bytes / Frames);
    }

    private static void Report(string what, (double Microseconds, double Bytes) result) =>
        Console.WriteLine($"{what}: {result.Microseconds:F1} µs and {result.Bytes:F0} bytes per update");
}
