using System.Collections.Concurrent;
using System.Reflection;

namespace Woolgate.Platform.Scenes;

/// <summary>Which per-frame steps a component type overrides, so the frame loop visits only those.</summary>
[Flags]
internal enum ComponentSteps
{
    None = 0,
    Frame = 1,
    AfterUpdates = 2,
}

internal static class ComponentStepTable
{
    private static readonly ConcurrentDictionary<Type, ComponentSteps> Cache = new();

    public static ComponentSteps Of(Type type) => Cache.GetOrAdd(type, Find);

    private static ComponentSteps Find(Type type)
    {
        var steps = ComponentSteps.None;
        if (Overrides(type, "OnFrame"))
        {
            steps |= ComponentSteps.Frame;
        }

        if (Overrides(type, "OnAfterUpdates"))
        {
            steps |= ComponentSteps.AfterUpdates;
        }

        return steps;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
