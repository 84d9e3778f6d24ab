namespace Woolgate.Platform.Audio;

/// <summary>
/// Every sound the world started: how often each clip was played over the whole run, and the last
/// <see cref="RecentCapacity"/> plays in full, oldest first. It allocates only past its first 128 clips.
/// </summary>
public sealed class AudioPlayLog
{
    public const int RecentCapacity = 512;

    // Room for every clip a game is likely to have, so counting does not grow the table mid-run.
    private readonly Dictionary<AudioClip, int> _counts = new(128, ReferenceEqualityComparer.Instance);
    private readonly AudioPlay[] _recent = new AudioPlay[RecentCapacity];
    private int _first;

    /// <summary>Plays since the run began.</summary>
    public int TotalCount { get; private set; }

    /// <summary>How many of the last plays are kept (at most <see cref="RecentCapacity"/>).</summary>
    public int RecentCount { get; private set; }

    /// <summary>The <paramref name="index"/>-th kept play, 0 the oldest.</summary>
    public AudioPlay Recent(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, RecentCount);
        return _recent[(_first + index) % RecentCapacity];
    }

    /// <summary>How often <paramref name="clip"/> was played since the run began.</summary>
    public int CountOf(AudioClip clip) => _counts.GetValueOrDefault(clip);

    internal void Record(AudioPlay play)
    {
        TotalCount++;
        _counts[play.Clip] = _counts.GetValueOrDefault(play.Clip) + 1;
        if (RecentCount < RecentCapacity)
        {
            _recent[(_first + RecentCount) % RecentCapacity] = play;
            RecentCount++;
        }
        else
        {
            _recent[_first] = play;
            _first = (_first + 1) % RecentCapacity;
        }
    }
}
