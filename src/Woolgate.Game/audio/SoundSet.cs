using Woolgate.Platform.Audio;

namespace Woolgate.Audio;

/// <summary>
/// The game's sounds, synthesised: soft, bright and short, each kind with its own colour so they can be told
/// apart in a busy moment. Groups this game has no use for stay unset.
/// </summary>
public static class SoundSet
{
    // Notes of the major scale the cheerful sounds are built from.
    private const float C5 = 523.25f;
    private const float E5 = 659.25f;
    private const float G5 = 783.99f;
    private const float C6 = 1046.5f;
    private const float E6 = 1318.51f;
    private const float G6 = 1567.98f;
    private const float B5 = 987.77f;

    private static readonly Envelope Pluck = new(0.003f, 0.05f, 0.35f, 0.04f);
    private static readonly Envelope Tap = new(0.001f, 0.02f, 0.2f, 0.015f);
    private static readonly Envelope Bell = new(0.004f, 0.12f, 0.4f, 0.2f);
    private static readonly Envelope Thud = new(0.002f, 0.04f, 0.3f, 0.05f);

    public static void FillIn(AudioLibrary library)
    {
        library.playerBulletToEnemy = Group(nameof(library.playerBulletToEnemy), [WoolPop("pop a", 880f), WoolPop("pop b", 940f)], 0.3f, 0.4f, 1f, 1.6f, steps: 8, countdown: 0.25f);
        library.bulletShellBouncing = Group(nameof(library.bulletShellBouncing), [BasketCatch("catch a", 0), BasketCatch("catch b", 1)], 0.4f, 0.5f, 1f, 1.5f, steps: 6, countdown: 0.3f);
        library.enemyDamaged = Group(nameof(library.enemyDamaged), [CrateKnock("knock a", 190f), CrateKnock("knock b", 210f)], 0.45f, 0.55f, 0.92f, 1.08f);
        library.enemyDeath = Group(nameof(library.enemyDeath), [CrateBreak("crate break", 3)], 0.7f, 0.8f, 0.95f, 1.05f);
        library.keyEarned = Group(nameof(library.keyEarned), [Coin("coin")], 0.5f, 0.6f, 1f, 1.4f, steps: 6, countdown: 0.35f);
        library.loadKeysToUnlock = Group(nameof(library.loadKeysToUnlock), [MoneyTick("money tick")], 0.45f, 0.5f, 1f, 1.5f, steps: 8, countdown: 1f);
        library.weaponUpgrade = Group(nameof(library.weaponUpgrade), [LevelUp("tool level-up")], 0.75f, 0.8f, 1f, 1f);
        library.positiveFeedback = Group(nameof(library.positiveFeedback), [GoodGate("good gate")], 0.6f, 0.7f, 0.98f, 1.04f);
        library.negativeFeedback = Group(nameof(library.negativeFeedback), [BadGate("bad gate")], 0.55f, 0.65f, 0.96f, 1.02f);
        library.UIclick = Group(nameof(library.UIclick), [Click("click")], 0.5f, 0.55f, 0.97f, 1.05f);
        library.switchSound = Group(nameof(library.switchSound), [Switch("switch")], 0.5f, 0.55f, 1f, 1f);
        library.levelCompletion = Group(nameof(library.levelCompletion), [Fanfare("level complete")], 0.8f, 0.8f, 1f, 1f);
        library.playerDeath = Group(nameof(library.playerDeath), [Droop("level failed")], 0.7f, 0.7f, 1f, 1f);
        library.healthUpgrade = Group(nameof(library.healthUpgrade), [Purchase("purchase")], 0.65f, 0.7f, 1f, 1.03f);
        library.keysNotEnough = Group(nameof(library.keysNotEnough), [NotEnough("not enough")], 0.55f, 0.6f, 1f, 1f);
    }

    /// <summary>
    /// A small crowd cheering a won level: a dozen voices shouting "yay" at their own pitches, rising a little and
    /// ringing out, over a soft roar, with two whistles.
    /// </summary>
    public static AudioClip Cheer { get; } = MakeCheer();

    private static AudioGroup Group(string name, AudioClip[] clips, float volumeMin, float volumeMax, float pitchMin, float pitchMax, int steps = 0, float countdown = 0f) => new()
    {
        Name = $"Sound {name}",
        audio_clips = clips,
        vol_min = volumeMin,
        vol_max = volumeMax,
        pitch_min = pitchMin,
        pitch_max = pitchMax,
        incrementalPitchSteps = steps,
        incrementalPitchCountdown = countdown,
    };

    /// <summary>A soft, round pop: a quick downward sine blip with a breath of noise.</summary>
    private static AudioClip WoolPop(string name, float frequency) => Synth.Mix(name,
    [
        new Voice(Waveform.Sine, frequency, 0.07f) { EndFrequency = frequency * 0.55f, Envelope = Pluck, Volume = 0.8f },
        new Voice(Waveform.Noise, 44100f, 0.02f) { Envelope = Tap, Volume = 0.12f, Seed = 7 },
    ]);

    /// <summary>Wool landing in a basket: a low, soft thump with a small upward chirp.</summary>
    private static AudioClip BasketCatch(string name, int seed) => Synth.Mix(name,
    [
        new Voice(Waveform.Triangle, 240f, 0.09f) { EndFrequency = 150f, Envelope = Thud, Volume = 0.8f },
        new Voice(Waveform.Sine, 620f + seed * 40f, 0.06f) { EndFrequency = 820f + seed * 40f, Start = 0.02f, Envelope = Pluck, Volume = 0.35f },
    ]);

    /// <summary>A hollow wooden knock.</summary>
    private static AudioClip CrateKnock(string name, float frequency) => Synth.Mix(name,
    [
        new Voice(Waveform.Square, frequency, 0.06f) { EndFrequency = frequency * 0.7f, Envelope = Tap, Volume = 0.35f },
        new Voice(Waveform.Triangle, frequency * 2f, 0.05f) { Envelope = Tap, Volume = 0.4f },
        new Voice(Waveform.Noise, 9000f, 0.03f) { Envelope = Tap, Volume = 0.25f, Seed = 11 },
    ]);

    /// <summary>Planks bursting apart: a crackle of noise over a falling growl, then a bright sparkle.</summary>
    private static AudioClip CrateBreak(string name, int seed) => Synth.Mix(name,
    [
        new Voice(Waveform.Noise, 12000f, 0.28f) { Envelope = new Envelope(0.002f, 0.1f, 0.3f, 0.15f), Volume = 0.45f, Seed = seed },
        new Voice(Waveform.Saw, 160f, 0.22f) { EndFrequency = 60f, Envelope = Thud, Volume = 0.3f },
        new Voice(Waveform.Sine, G6, 0.12f) { Start = 0.08f, Envelope = Bell, Volume = 0.25f },
    ]);

    /// <summary>The two-note chime of a coin.</summary>
    private static AudioClip Coin(string name) => Synth.Mix(name,
    [
        new Voice(Waveform.Square, B5, 0.07f) { Envelope = Tap, Volume = 0.25f },
        new Voice(Waveform.Sine, E6, 0.3f) { Start = 0.06f, Envelope = Bell, Volume = 0.6f },
    ]);

    /// <summary>A light glassy tick, like a till counting up.</summary>
    private static AudioClip MoneyTick(string name) => Synth.Mix(name,
    [
        new Voice(Waveform.Sine, G6, 0.09f) { Envelope = Bell, Volume = 0.6f },
        new Voice(Waveform.Triangle, G6 * 2f, 0.04f) { Envelope = Tap, Volume = 0.2f },
    ]);

    /// <summary>A quick rising arpeggio ending on a held sparkle.</summary>
    private static AudioClip LevelUp(string name) => Synth.Mix(name,
    [
        new Voice(Waveform.Triangle, C5, 0.09f) { Envelope = Pluck, Volume = 0.6f },
        new Voice(Waveform.Triangle, E5, 0.09f) { Start = 0.08f, Envelope = Pluck, Volume = 0.6f },
        new Voice(Waveform.Triangle, G5, 0.09f) { Start = 0.16f, Envelope = Pluck, Volume = 0.6f },
        new Voice(Waveform.Triangle, C6, 0.35f) { Start = 0.24f, Envelope = Bell, Volume = 0.7f },
        new Voice(Waveform.Sine, C6 * 2f, 0.3f) { Start = 0.26f, Envelope = Bell, Volume = 0.25f },
    ]);

    /// <summary>An upward "whoop" with a fifth above it.</summary>
    private static AudioClip GoodGate(string name) => Synth.Mix(name,
    [
        new Voice(Waveform.Sine, C5, 0.2f) { EndFrequency = C6, Envelope = Pluck, Volume = 0.7f },
        new Voice(Waveform.Triangle, G5, 0.16f) { EndFrequency = G6, Start = 0.04f, Envelope = Pluck, Volume = 0.3f },
    ]);

    /// <summary>A soft falling "bwoop", low and a little buzzy.</summary>
    private static AudioClip BadGate(string name) => Synth.Mix(name,
    [
        new Voice(Waveform.Square, 330f, 0.26f) { EndFrequency = 150f, Envelope = Pluck, Volume = 0.25f },
        new Voice(Waveform.Sine, 165f, 0.26f) { EndFrequency = 90f, Envelope = Pluck, Volume = 0.6f },
    ]);

    /// <summary>A short, crisp tick for every button.</summary>
    private static AudioClip Click(string name) => Synth.Mix(name,
    [
        new Voice(Waveform.Sine, 1400f, 0.035f) { EndFrequency = 1000f, Envelope = Tap, Volume = 0.7f },
        new Voice(Waveform.Noise, 44100f, 0.01f) { Envelope = Tap, Volume = 0.1f, Seed = 5 },
    ]);

    /// <summary>A two-step toggle click, low then high.</summary>
    private static AudioClip Switch(string name) => Synth.Mix(name,
    [
        new Voice(Waveform.Square, 700f, 0.03f) { Envelope = Tap, Volume = 0.25f },
        new Voice(Waveform.Sine, 1400f, 0.05f) { Start = 0.05f, Envelope = Tap, Volume = 0.6f },
    ]);

    /// <summary>A little fanfare: three rising notes and a bright chord that rings out.</summary>
    private static AudioClip Fanfare(string name) => Synth.Mix(name,
    [
        new Voice(Waveform.Square, C5, 0.12f) { Envelope = Pluck, Volume = 0.2f },
        new Voice(Waveform.Square, E5, 0.12f) { Start = 0.12f, Envelope = Pluck, Volume = 0.2f },
        new Voice(Waveform.Square, G5, 0.12f) { Start = 0.24f, Envelope = Pluck, Volume = 0.2f },
        new Voice(Waveform.Triangle, C6, 0.7f) { Start = 0.36f, Envelope = Bell, Volume = 0.5f },
        new Voice(Waveform.Triangle, E6, 0.7f) { Start = 0.36f, Envelope = Bell, Volume = 0.35f },
        new Voice(Waveform.Sine, G6, 0.7f) { Start = 0.36f, Envelope = Bell, Volume = 0.3f },
    ]);

    /// <summary>A sad, gentle "wah-wah": three notes sliding down.</summary>
    private static AudioClip Droop(string name) => Synth.Mix(name,
    [
        new Voice(Waveform.Triangle, 392f, 0.22f) { EndFrequency = 370f, Envelope = Pluck, Volume = 0.6f },
        new Voice(Waveform.Triangle, 349f, 0.22f) { EndFrequency = 330f, Start = 0.24f, Envelope = Pluck, Volume = 0.6f },
        new Voice(Waveform.Triangle, 311f, 0.5f) { EndFrequency = 262f, Start = 0.48f, Envelope = Bell, Volume = 0.6f },
    ]);

    /// <summary>A soft, low "uh-uh": two short buzzy notes, the second lower.</summary>
    private static AudioClip NotEnough(string name) => Synth.Mix(name,
    [
        new Voice(Waveform.Square, 220f, 0.11f) { EndFrequency = 208f, Envelope = Pluck, Volume = 0.22f },
        new Voice(Waveform.Sine, 220f, 0.11f) { EndFrequency = 208f, Envelope = Pluck, Volume = 0.5f },
        new Voice(Waveform.Square, 175f, 0.16f) { EndFrequency = 160f, Start = 0.14f, Envelope = Pluck, Volume = 0.22f },
        new Voice(Waveform.Sine, 175f, 0.16f) { EndFrequency = 160f, Start = 0.14f, Envelope = Pluck, Volume = 0.5f },
    ]);

    private static AudioClip MakeCheer()
    {
        var shout = new Envelope(0.09f, 0.25f, 0.55f, 0.45f);
        var voices = new List<Voice>
        {
            new(Waveform.Noise, 2600f, 1.3f) { Envelope = new Envelope(0.12f, 0.3f, 0.5f, 0.6f), Volume = 0.35f, Seed = 17 },
            new(Waveform.Sine, 1900f, 0.35f) { EndFrequency = 2700f, Start = 0.15f, Envelope = Pluck, Volume = 0.25f },
            new(Waveform.Sine, 2200f, 0.3f) { EndFrequency = 3100f, Start = 0.55f, Envelope = Pluck, Volume = 0.2f },
        };
        for (int i = 0; i < 12; i++)
        {
            // Pitches spread like a mixed crowd; each voice starts a moment after the last and shouts a bit higher.
            float pitch = 200f + (i * 37 % 11) * 24f;
            voices.Add(new Voice(i % 3 == 0 ? Waveform.Triangle : Waveform.Saw, pitch, 0.9f + (i % 4) * 0.1f)
            {
                EndFrequency = pitch * 1.18f,
                Start = i * 0.015f,
                Envelope = shout,
                Volume = 0.16f,
            });
        }

        return Synth.Mix("cheer", voices);
    }

    /// <summary>A till: a brush of noise, then a two-note ding.</summary>
    private static AudioClip Purchase(string name) => Synth.Mix(name,
    [
        new Voice(Waveform.Noise, 16000f, 0.06f) { Envelope = Tap, Volume = 0.2f, Seed = 13 },
        new Voice(Waveform.Sine, E6, 0.12f) { Start = 0.05f, Envelope = Bell, Volume = 0.5f },
        new Voice(Waveform.Sine, G6, 0.3f) { Start = 0.14f, Envelope = Bell, Volume = 0.55f },
    ]);
}
