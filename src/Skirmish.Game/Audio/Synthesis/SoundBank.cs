using Skirmish.Engine.Audio;

namespace Skirmish.Game.Audio.Synthesis;

/// <summary>
/// Every sound of the game, synthesised in code from seeded noise and simple oscillators, so no audio file is
/// shipped and every run sounds the same: one effect per sound kind, the menu theme, the playlist and the
/// battle ambience loops.
/// </summary>
public sealed class SoundBank
{
    /// <summary>The effect kinds, by name, in the order of their values.</summary>
    public static readonly IReadOnlyList<string> EffectKinds =
    [
        "RangedFire", "TurretFire", "TankFire", "TankExplosion", "UnitSpawn", "UnitDeath", "TakeBase", "StartBattle",
        "FinishSuccess", "FinishFail", "PurchaseUpgrade", "ButtonClick", "ElectricFire", "Flame", "LaserFire",
    ];

    // Clips are immutable, so one bank can serve every world in the process; it is built on first use.
    private static readonly Lazy<SoundBank> SharedBank = new(Synthesize);

    private readonly Dictionary<string, AudioClip> _effects;

    private SoundBank(Dictionary<string, AudioClip> effects, AudioClip mainTheme, AudioClip[] playlist, AudioClip[] ambience)
    {
        _effects = effects;
        this.mainTheme = mainTheme;
        this.playlist = playlist;
        this.ambience = ambience;
    }

    public static SoundBank Shared => SharedBank.Value;

    public IReadOnlyDictionary<string, AudioClip> effects => _effects;
    public AudioClip mainTheme { get; }
    public IReadOnlyList<AudioClip> playlist { get; }
    public IReadOnlyList<AudioClip> ambience { get; }

    public AudioClip Effect(string kind) =>
        _effects.TryGetValue(kind, out var clip) ? clip : throw new KeyNotFoundException($"No sound is synthesised for the kind '{kind}'.");

    /// <summary>Builds every clip; the clips are independent, so they are rendered in parallel.</summary>
    public static SoundBank Synthesize()
    {
        var effectMakers = new Func<float[]>[]
        {
            () => WeaponSounds.Gunshot(101), () => WeaponSounds.TurretBurst(102), () => WeaponSounds.Cannon(103),
            () => WeaponSounds.Explosion(104), () => CueSounds.UnitSpawn(105), () => CueSounds.UnitDeath(106),
            CueSounds.TakeBase, () => CueSounds.StartBattle(108), () => CueSounds.Victory(109),
            () => CueSounds.Defeat(110), CueSounds.PurchaseUpgrade, () => CueSounds.ButtonClick(112),
            () => WeaponSounds.Zap(113), () => WeaponSounds.Flame(114), WeaponSounds.Laser,
        };
        var songs = new[] { SongBook.MainTheme }.Concat(SongBook.Playlist).ToArray();
        var clips = new AudioClip[effectMakers.Length + songs.Length + 2];

        Parallel.For(0, clips.Length, i =>
        {
            if (i < effectMakers.Length)
            {
                clips[i] = new AudioClip(EffectKinds[i], effectMakers[i](), 1, Dsp.EffectRate);
                return;
            }
            var j = i - effectMakers.Length;
            clips[i] = j < songs.Length
                ? new AudioClip(songs[j].Name, MusicSynth.Render(songs[j]), 1, Dsp.MusicRate)
                : j == songs.Length
                    ? new AudioClip("Windswept field", AmbienceSynth.Render(24f, 201, windGain: 1f, boomEvery: 6f, volleyEvery: 5f), 1, Dsp.MusicRate)
                    : new AudioClip("Far front", AmbienceSynth.Render(20f, 202, windGain: 0.6f, boomEvery: 2.5f, volleyEvery: 1.8f), 1, Dsp.MusicRate);
        });

        var effects = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        for (var i = 0; i < effectMakers.Length; i++) effects.Add(EffectKinds[i], clips[i]);
        var music = effectMakers.Length;
        return new SoundBank(effects, clips[music], clips[(music + 1)..(music + songs.Length)], clips[(music + songs.Length)..]);
    }
}
