using System.Collections.Immutable;
using Skirmish.Game.Audio.Synthesis;
using Skirmish.Game.Battle.Units;
using static Skirmish.Game.Audio.AudioController;

namespace Skirmish.Game.Audio;

/// <summary>
/// Volume, pitch and minimum interval of each effect kind, with the clip the sound bank made for it. Battle
/// sounds repeat quickly and sit lower; the flow's cues are rare and play in full.
/// </summary>
public static class SoundTuning
{
    private static readonly ImmutableArray<(AudioType Type, float Volume, float Pitch, float Window)> Kinds =
    [
        (AudioType.RangedFire, 0.6f, 1f, 0.08f),
        (AudioType.TurretFire, 0.65f, 1f, 0.1f),
        (AudioType.TankFire, 0.8f, 1f, 0.15f),
        (AudioType.TankExplosion, 0.8f, 1f, 0.15f),
        (AudioType.UnitSpawn, 0.55f, 1f, 0.05f),
        (AudioType.UnitDeath, 0.5f, 1f, 0.1f),
        (AudioType.TakeBase, 0.9f, 1f, 0f),
        (AudioType.StartBattle, 0.9f, 1f, 0f),
        (AudioType.FinishSuccess, 0.9f, 1f, 0f),
        (AudioType.FinishFail, 0.9f, 1f, 0f),
        (AudioType.PurchaseUpgrade, 0.8f, 1f, 0f),
        (AudioType.ButtonClick, 0.7f, 1f, 0.05f),
        (AudioType.ElectricFire, 0.6f, 1f, 0.1f),
        (AudioType.Flame, 0.6f, 1f, 0.15f),
        (AudioType.LaserFire, 0.6f, 1f, 0.1f),
    ];

    /// <summary>One entry per kind, keyed by the kind and voiced by the bank's clip of the same name.</summary>
    public static SerializedDictionary<AudioType, AudioClipInfo> Infos(SoundBank bank)
    {
        var infos = new SerializedDictionary<AudioType, AudioClipInfo>();
        foreach (var (type, volume, pitch, window) in Kinds)
            infos[type] = new AudioClipInfo { audioClip = bank.Effect(type.ToString()), volume = volume, pitch = pitch, window = window };
        return infos;
    }
}
