using Woolgate.Platform.Scenes;

namespace Woolgate.Platform.UI;

/// <summary>Tells the world's interface that a setting its layout reads was changed on a part of it.</summary>
internal static class LayoutChanges
{
    public static void Note(Component part)
    {
        if (!part.IsAttached)
        {
            return;
        }

        if (part is Canvas)
        {
            part.World.Interface.MarkRootsChanged();
        }
        else
        {
            part.World.Interface.MarkChanged(part.Transform);
        }
    }

    /// <summary>Sets <paramref name="field"/> and notes the change when the value is a new one.</summary>
    public static void Set<T>(Component part, ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Note(part);
        }
    }
}
