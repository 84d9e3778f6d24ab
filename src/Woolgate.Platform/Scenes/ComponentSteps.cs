using System.Collections.Concurrent;
using System.Reflection;
using Woolgate.Platform.Physics;
using Woolgate.Platform.UI;

namespace Woolgate.Platform.Scenes;

/// <summary>
/// Which per-frame steps a component type overrides, so the frame loop visits only those, whether it hears of
/// trigger contacts at all, and whether it is a part of the interface's layout, whose steps the layout hears of.
/// </summary>
[Flags]
internal enum ComponentSteps
{
    None = 0,
    Frame = 1,
    AfterUpdates = 2,
    LayoutPart = 4,
    TriggerBegan = 8,
}

internal static class ComponentStepTable
{
    private static readonly ConcurrentDictionary<Type, ComponentSteps> Cache = new();

    private static readonly Type[] LayoutParts = [typeof(RectTransform), typeof(Graphic), typeof(CanvasGroup), typeof(Canvas), typeof(Button)];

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

        if (Overrides(type, "OnTriggerBegan", typeof(Collider)))
        {
            steps |= ComponentSteps.TriggerBegan;
        }

        if (LayoutParts.Any(part => part.IsAssignableFrom(type)))
        {
            steps |= ComponentSteps.LayoutPart;
        }

        return steps;
    }

    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
