using Woolgate.Platform.Assets;

namespace Woolgate.Audio;

/// <summary>
/// The named sound effects of the game. A group left unset is one this game does not play; a group that is set
/// must hold at least one clip, which <see cref="Validate"/> checks when the game's data is loaded.
/// </summary>
public sealed class AudioLibrary : DataAsset
{
    public AudioGroup? playerBulletToEnemy;
    public AudioGroup? playerDamaged;
    public AudioGroup? playerDeath;
    public AudioGroup? playerSpeedBoost;
    public AudioGroup? enemyDamaged;
    public AudioGroup? enemyDeath;
    public AudioGroup? enemyFall;
    public AudioGroup? footstep;
    public AudioGroup? footstepMetal;
    public AudioGroup? keyEarned;
    public AudioGroup? keysNotEnough;
    public AudioGroup? loadKeysToUnlock;
    public AudioGroup? doorOpening;
    public AudioGroup? bulletShellBouncing;
    public AudioGroup? boobyTrapOpening;
    public AudioGroup? boobyTrapClosing;
    public AudioGroup? switchSound;
    public AudioGroup? ropePull;
    public AudioGroup? ropeAttach;
    public AudioGroup? ropeBreak;
    public AudioGroup? UIclick;
    public AudioGroup? levelCompletion;
    public AudioGroup? healthUpgrade;
    public AudioGroup? weaponUpgrade;
    public AudioGroup? positiveFeedback;
    public AudioGroup? negativeFeedback;

    /// <summary>The 26 groups by field name, in their order; unset ones as null.</summary>
    public IReadOnlyList<(string Name, AudioGroup? Group)> Groups =>
    [
        (nameof(playerBulletToEnemy), playerBulletToEnemy),
        (nameof(playerDamaged), playerDamaged),
        (nameof(playerDeath), playerDeath),
        (nameof(playerSpeedBoost), playerSpeedBoost),
        (nameof(enemyDamaged), enemyDamaged),
        (nameof(enemyDeath), enemyDeath),
        (nameof(enemyFall), enemyFall),
        (nameof(footstep), footstep),
        (nameof(footstepMetal), footstepMetal),
        (nameof(keyEarned), keyEarned),
        (nameof(keysNotEnough), keysNotEnough),
        (nameof(loadKeysToUnlock), loadKeysToUnlock),
        (nameof(doorOpening), doorOpening),
        (nameof(bulletShellBouncing), bulletShellBouncing),
        (nameof(boobyTrapOpening), boobyTrapOpening),
        (nameof(boobyTrapClosing), boobyTrapClosing),
        (nameof(switchSound), switchSound),
        (nameof(ropePull), ropePull),
        (nameof(ropeAttach), ropeAttach),
        (nameof(ropeBreak), ropeBreak),
        (nameof(UIclick), UIclick),
        (nameof(levelCompletion), levelCompletion),
        (nameof(healthUpgrade), healthUpgrade),
        (nameof(weaponUpgrade), weaponUpgrade),
        (nameof(positiveFeedback), positiveFeedback),
        (nameof(negativeFeedback), negativeFeedback),
    ];

    /// <summary>Refuses a set group without clips (it could never be played), naming the library and the group.</summary>
    public void Validate()
    {
        foreach (var (name, group) in Groups)
        {
            if (group is not null && (group.audio_clips is null || group.audio_clips.Length == 0))
            {
                throw new InvalidDataException($"Audio library '{Name}': sound '{name}' has no clips; every sound the game plays needs at least one.");
            }
        }
    }

    /// <summary>The set groups, to register with the run's other assets.</summary>
    public IEnumerable<AudioGroup> SetGroups()
    {
        foreach (var (_, group) in Groups)
        {
            if (group is not null)
            {
                yield return group;
            }
        }
    }
}
