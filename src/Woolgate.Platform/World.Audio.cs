using Woolgate.Platform.Audio;
using Woolgate.Platform.Feedback;

namespace Woolgate.Platform;

public sealed partial class World
{
    /// <summary>Every sound started in this world, for counting plays.</summary>
    public AudioPlayLog AudioPlays { get; } = new();

    public Haptics Haptics { get; } = new();
}
