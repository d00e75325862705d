/*
 * Creates the scene objects for light, quality, effects and music and wires their components
 * together in two steps. Build needs only the context and returns the parts, among them the
 * DeviceAudioState. BuildMusic runs later, once a GameManager exists, and takes that same state so
 * that effects and music share one instance. Both draw their sounds from SoundBank.Shared.
 */
using System.Numerics;
using Skirmish.Engine.Audio;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Audio.Synthesis;
using Skirmish.Game.Composition;
using Skirmish.Game.Flow;
using Skirmish.Game.Graphics;
using Skirmish.Game.Platform;

namespace Skirmish.Game.Audio;

/// <summary>Builds the sound effects, the vibrations, the light with its quality levels, and the music.</summary>
public static class AudioBuilder
{
    public static AudioParts Build(GameContext context)
    {
        var scene = context.World.MainScene;
        var sun = scene.CreateObject("Directional Light");
        // The target lies below the origin, so seen from there the light falls steeply and at a
        // slant.
        sun.transform.LookAt(new Vector3(0.3f, -1f, 0.4f));
        var light = sun.AddComponent<Light>();
        var quality = scene.CreateObject("Quality");
        var performance = quality.AddComponent<PerformanceController>();
        performance.light = light;
        var graphicQuality = quality.AddComponent<GraphicQualityController>();

        var deviceAudio = new DeviceAudioState();
        var sound = scene.CreateObject("AudioController");
        var audio = sound.AddComponent<AudioController>();
        audio.audioInfos = SoundTuning.Infos(SoundBank.Shared);
        audio.testAudioSource = sound.CreateChild("Test").AddComponent<AudioSource>();
        audio.deviceAudio = deviceAudio;
        var haptics = new HapticManager(context.Services.HapticDevice);
        return new AudioParts(audio, deviceAudio, haptics, performance, graphicQuality, light);
    }

    /// <summary>The music follows the game state, so it is built once the state machine is.</summary>
    public static BGMController BuildMusic(GameContext context, GameManager manager, DeviceAudioState deviceAudio)
    {
        var bank = SoundBank.Shared;
        var musicObject = context.World.MainScene.CreateObject("BGMController");
        var music = musicObject.AddComponent<BGMController>();
        music.audioSource = musicObject.AddComponent<AudioSource>();
        music.mainBGMClip = bank.mainTheme;
        // ToArray gives the controller its own array, so replacing entries in it leaves the shared
        // bank as it was.
        music.BGMClips = bank.playlist.ToArray();
        // The stored playlist takes its length from the clips assigned just above, so this has to
        // come after them.
        Save.PlayerPrefKeys.SetListLength(context.World, Save.StoredLists.MusicPlaylist, music.BGMClips.Length);
        music.ambianceClips = bank.ambience.ToArray();
        music.gameManager = manager;
        music.deviceAudio = deviceAudio;
        return music;
    }
}
