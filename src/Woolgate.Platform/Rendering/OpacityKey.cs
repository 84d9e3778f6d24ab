namespace Woolgate.Platform.Rendering;

/// <summary>The opacity (0..1) of the animated object's canvas group at a moment of a clip, in seconds from its start.</summary>
public readonly record struct OpacityKey(float Time, float Alpha);
