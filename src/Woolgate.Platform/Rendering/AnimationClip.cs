namespace Woolgate.Platform.Rendering;

/// <summary>
/// A named motion of a transform and its children: one track per transform, lasting <see cref="Length"/> seconds;
/// optionally also a fade of the opacity of the canvas group on the animated object itself.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<TransformTrack> _tracks = new();
    private readonly List<OpacityKey> _opacity = new();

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

    public IReadOnlyList<OpacityKey> OpacityKeys => _opacity;

    /// <summary>Sets the opacity (0..1) of the animated object's canvas group at <paramref name="time"/>; a key at the time of an existing one replaces it.</summary>
    public AnimationClip Opacity(float time, float alpha)
    {
        if (time < 0f || float.IsNaN(time))
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, "A key's time is 0 or later.");
        }

        int at = 0;
        while (at < _opacity.Count && _opacity[at].Time < time)
        {
            at++;
        }

        if (at < _opacity.Count && _opacity[at].Time == time)
        {
            _opacity[at] = new OpacityKey(time, alpha);
        }
        else
        {
            _opacity.Insert(at, new OpacityKey(time, alpha));
        }

        return this;
    }

    /// <summary>The opacity at <paramref name="time"/>, straight between the keys around it and held beyond the first and last.</summary>
    internal float OpacityAt(float time)
    {
        int after = 0;
        while (after < _opacity.Count && _opacity[after].Time <= time)
        {
            after++;
        }

        if (after == 0)
        {
            return _opacity[0].Alpha;
        }

        if (after == _opacity.Count)
        {
            return _opacity[^1].Alpha;
        }

        var (from, to) = (_opacity[after - 1], _opacity[after]);
        return float.Lerp(from.Alpha, to.Alpha, (time - from.Time) / (to.Time - from.Time));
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
