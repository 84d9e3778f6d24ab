using System.Numerics;

namespace Woolgate.Audio;

/// <summary>
/// The game's sound effects by what happens, for the parts of the game that cause them: world events sound
/// where they happen, interface sounds flat. Each obeys the sound switch; without a sound player nothing plays.
/// </summary>
public static class Sfx
{
    private const float CheerVolume = 0.7f;

    /// <summary>A wool bullet strikes a gate: a soft pop that climbs while the hits come quickly.</summary>
    public static void GateHit(Vector3 at) => PlayAt(AudioReactor.Library?.playerBulletToEnemy, at);

    /// <summary>The runner walks through a gate: an upward whoop for a gain, a falling bwoop for a loss.</summary>
    public static void GatePassed(bool positive, Vector3 at) =>
        PlayAt(positive ? AudioReactor.Library?.positiveFeedback : AudioReactor.Library?.negativeFeedback, at);

    public static void StackerCatch(Vector3 at) => PlayAt(AudioReactor.Library?.bulletShellBouncing, at);

    public static void CrateHit(Vector3 at) => PlayAt(AudioReactor.Library?.enemyDamaged, at);

    public static void CrateBreak(Vector3 at) => PlayAt(AudioReactor.Library?.enemyDeath, at);

    public static void CoinPickUp(Vector3 at) => PlayAt(AudioReactor.Library?.keyEarned, at);

    /// <summary>Money earned on the cloth while sewing.</summary>
    public static void MoneyTick() => Play(AudioReactor.Library?.loadKeysToUnlock);

    public static void ToolLevelUp() => Play(AudioReactor.Library?.weaponUpgrade);

    public static void Click() => Play(AudioReactor.Library?.UIclick);

    /// <summary>A setting switched on or off.</summary>
    public static void Switch() => Play(AudioReactor.Library?.switchSound);

    public static void LevelComplete() => Play(AudioReactor.Library?.levelCompletion);

    public static void LevelFailed() => Play(AudioReactor.Library?.playerDeath);

    public static void Purchase() => Play(AudioReactor.Library?.healthUpgrade);

    /// <summary>A press on something the player cannot afford: a soft "uh-uh".</summary>
    public static void NotEnough() => Play(AudioReactor.Library?.keysNotEnough);

    /// <summary>A crowd cheering the won level.</summary>
    public static void Cheer() => AudioReactor.PlaySfx(SoundSet.Cheer, CheerVolume, 1f);

    private static void Play(AudioGroup? group)
    {
        if (group is not null)
        {
            AudioReactor.PlaySfx(group);
        }
    }

    private static void PlayAt(AudioGroup? group, Vector3 at)
    {
        if (group is not null)
        {
            AudioReactor.PlaySfxOnPosition(group, at);
        }
    }
}
