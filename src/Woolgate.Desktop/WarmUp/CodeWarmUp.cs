using System.Reflection;
using System.Runtime.CompilerServices;

namespace Woolgate.Desktop.WarmUp;

/// <summary>
/// Compiles the game's own code on a worker thread once the first frame is drawn, so the first frames of a run
/// (and a method first called in the middle of a level) wait less for the compiler. Methods that cannot be
/// compiled ahead (open generics, abstract ones) are left to their first call.
/// </summary>
internal static class CodeWarmUp
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    private static int _started;

    /// <summary>Starts compiling the assemblies of the given types, once per process.</summary>
    public static void Start(params Type[] inAssembliesOf)
    {
        if (Interlocked.Exchange(ref _started, 1) == 0)
        {
            var assemblies = inAssembliesOf.Select(t => t.Assembly).Distinct().ToArray();
            ThreadPool.UnsafeQueueUserWorkItem(static list => CompileAll(list), assemblies, preferLocal: false);
        }
    }

    private static void CompileAll(Assembly[] assemblies)
    {
        foreach (var assembly in assemblies)
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters)
                {
                    continue;
                }

                foreach (var method in type.GetMethods(Declared))
                {
                    Compile(method);
                }

                foreach (var constructor in type.GetConstructors(Declared))
                {
                    Compile(constructor);
                }
            }
        }
    }

    /// <summary>
    /// Whether the method has a body of its own to compile: not a native import, nor made by the runtime (a delegate's
    /// invoke). Read from its flags: asking for the body itself copies its code into a new array, megabytes over the game.
    /// </summary>
    private static bool HasBody(MethodBase method) =>
        (method.Attributes & MethodAttributes.PinvokeImpl) == 0
        && (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime | MethodImplAttributes.Native)) == 0;

    private static void Compile(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || !HasBody(method))
        {
            return;
        }

        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception problem) when (problem is ArgumentException or TypeLoadException or MissingMethodException or BadImageFormatException or InvalidProgramException or NotSupportedException)
        {
            // Compiled at its first call instead, as without the warm-up.
        }
    }
}
