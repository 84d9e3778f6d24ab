namespace Woolgate.Platform.Rendering;

/// <summary>A key of a clip's track: a value at a moment, in seconds from the clip's start.</summary>
public interface ITimedKey
{
    float Time { get; }
}
