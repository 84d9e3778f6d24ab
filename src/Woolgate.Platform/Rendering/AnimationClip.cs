namespace Woolgate.Platform.Rendering;

/// <summary>A named motion of a transform and its children: one track per transform, lasting <see cref="Length"/> seconds.</summary>
public sealed class AnimationClip
{
    private readonly List<TransformTrack> _tracks = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        if (length < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip's length is 0 or more seconds.");
        }

        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    public float Length { get; }

    /// <summary>Starts again from the beginning when it reaches its end; otherwise it holds its last pose.</summary>
    public bool Loop { get; }

    public IReadOnlyList<TransformTrack> Tracks => _tracks;

    /// <summary>The track of the transform at <paramref name="path"/> (see <see cref="TransformTrack.Path"/>), made on first use.</summary>
    public TransformTrack Track(string path)
    {
        foreach (var track in _tracks)
        {
            if (track.Path == path)
            {
                return track;
            }
        }

        var added = new TransformTrack(path);
        _tracks.Add(added);
        return added;
    }

    /// <summary>Where in the clip a state that has played for <paramref name="elapsed"/> seconds is.</summary>
    internal float TimeAt(float elapsed)
    {
        if (Length <= 0f)
        {
            return 0f;
        }

        return Loop ? elapsed % Length : Math.Min(elapsed, Length);
    }
}
