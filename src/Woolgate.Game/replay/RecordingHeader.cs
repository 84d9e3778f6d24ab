namespace Woolgate.Replay;

/// <summary>
/// What a recording needs besides its frames to be played again the same: the game version and the digest of the
/// level and shop files it was made with, the seed of the game's random generator, and the store as it was when the
/// run began (the bytes of its file; empty for a fresh store).
/// </summary>
public sealed record RecordingHeader(string GameVersion, string DataDigest, int Seed, byte[] StartStore);
