using Skirmish.Engine.Rendering;
using Skirmish.Game.Graphics;
using Skirmish.Game.Platform;

namespace Skirmish.Game.Audio;

/// <summary>The sound effects, vibrations and picture quality of one world, as built.</summary>
public sealed record AudioParts(
    AudioController Audio,
    DeviceAudioState DeviceAudio,
    HapticManager Haptics,
    PerformanceController Performance,
    GraphicQualityController Quality,
    Light Light);
