using Skirmish.Engine.Audio;
using Skirmish.Engine.Core;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Storage;
using Skirmish.Game.Audio;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Flow;
using Skirmish.Game.Platform;
using static Skirmish.Game.Audio.AudioController;

namespace Skirmish.Game.Tests.Audio;

// Guards the effect rules: a window that lets a too-close request through or drops a late one, a window that
// forgets the creation time, and effects heard with the sound switch off or the device muted.
[Collection("Allocation")]
public class AudioControllerTests
{
    private const AudioType Kind = AudioType.RangedFire;

    // Each play of the fixture's clip adds a steady 0.25 to the mix, so the mix level counts the sounding plays.
    private const float VoiceLevel = 0.25f;

    /// <summary>
    /// With a 0.2 s window, a second request after 0.1 s is dropped and one after 0.3 s is played.
    /// With a window of zero, two requests with no gap both play.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.1f, 1)]
    [InlineData(0.2f, 0.3f, 2)]
    [InlineData(0f, 0f, 2)]
    public void A_request_inside_the_window_of_the_last_play_is_dropped(float window, float gap, int plays)
    {
        using var f = new EffectFixture(window);
        // The window also counts from the controller's creation, so this second gets past it;
        // otherwise the first request could be dropped too.
        f.Runner.RunFor(1f);

        f.Audio.RequestAudio(Kind);
        f.Runner.RunFor(gap);
        f.Audio.RequestAudio(Kind);

        Assert.Equal(plays, f.SoundingPlays());
    }

    /// <summary>
    /// The window is 0.2 s, so a first request 0.1 s after creation is dropped although nothing has
    /// played yet, and one at 0.3 s is heard.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0)]
    [InlineData(0.3f, 1)]
    public void The_window_also_runs_from_the_controllers_creation(float sinceCreation, int plays)
    {
        using var f = new EffectFixture(window: 0.2f);
        f.Runner.RunFor(sinceCreation);

        f.Audio.RequestAudio(Kind);

        Assert.Equal(plays, f.SoundingPlays());
    }

    [Fact]
    public void Effects_play_only_with_the_switch_on_and_the_device_unmuted()
    {
        // With a window of zero no request is dropped for being too close, so silence can only
        // come from the mute or the switch.
        using var f = new EffectFixture(window: 0f);

        f.Device.isMuted = true;
        f.Audio.RequestAudio(Kind);
        Assert.True(f.SoundingPlays() == 0, "muted device");

        f.Device.isMuted = false;
        GameManager.IsAudioEnabled = false;
        f.Audio.CheckAudioEnabled();
        f.Audio.RequestAudio(Kind);
        Assert.True(f.SoundingPlays() == 0, "sound switched off");

        GameManager.IsAudioEnabled = true;
        f.Audio.CheckAudioEnabled();
        f.Audio.RequestAudio(Kind);
        f.Audio.RequestAudio(AudioType.Flame);
        Assert.True(f.SoundingPlays() == 1, "switched back on; a kind without an entry stays silent");
    }

    [Fact]
    public void The_authoring_test_plays_regardless_of_switch_and_window()
    {
        // An ordinary request this soon after creation would fall inside the 10 s window, and the
        // sound is switched off as well, so both rules would block it.
        using var f = new EffectFixture(window: 10f);
        GameManager.IsAudioEnabled = false;
        f.Audio.CheckAudioEnabled();

        f.Audio.AudioTest(Kind);

        Assert.Equal(1, f.SoundingPlays());
    }

    [Fact]
    public void Requests_of_a_warm_controller_allocate_nothing()
    {
        using var f = new EffectFixture(window: 0f);
        // The first request and step get one-time allocations out of the way before the count is
        // taken.
        f.Audio.RequestAudio(Kind);
        f.Runner.Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            f.Audio.RequestAudio(Kind);
            // Flame has no entry in the fixture, so the path that finds nothing to play is
            // measured as well.
            f.Audio.RequestAudio(AudioType.Flame);
        }
        // Nothing: battles request sounds every frame; the first request above compiled the path once and for good
        // (tiered compilation is off for the tests).
        Assert.True(GC.GetAllocatedBytesForCurrentThread() == before, "battles request sounds every frame");
    }

    private sealed class EffectFixture : IDisposable
    {
        private readonly AudioMixer _mixer;
        private readonly float[] _buffer = new float[AudioMixer.QueueFrames * AudioMixer.OutputChannels];

        public EffectFixture(float window)
        {
            World = new World(seed: 1);
            PersistentStorage.Install(World, dataFolder: null);
            _mixer = AudioMixer.Of(World);
            // 22,050 mono samples at 22,050 Hz last one second. Plays must be counted within that
            // time: after the longest gap of 0.3 s the first play is still sounding and is counted
            // with the second.
            var steady = new float[22050];
            Array.Fill(steady, VoiceLevel);
            var clip = new AudioClip("steady", steady, 1, 22050);

            World.BeginBuild();
            var obj = World.MainScene.CreateObject("AudioController");
            Audio = obj.AddComponent<AudioController>();
            // The window and clip are set before EndBuild, so the controller is complete when the
            // build closes. Only Kind gets an entry; other kinds have none.
            Audio.audioInfos = new SerializedDictionary<AudioType, AudioClipInfo> { [Kind] = new() { audioClip = clip, window = window } };
            Audio.deviceAudio = Device;
            Audio.testAudioSource = obj.AddComponent<AudioSource>();
            World.EndBuild();
            Runner = new HeadlessRunner(World);
        }

        public World World { get; }
        public HeadlessRunner Runner { get; }
        public AudioController Audio { get; }
        public DeviceAudioState Device { get; } = new();

        /// <summary>Mixes one more frame and reads how many plays sound in its last sample.</summary>
        public int SoundingPlays()
        {
            Runner.Step();
            var frames = _mixer.Read(_buffer);
            // The buffer interleaves two channels, so this index is the first channel of the last
            // frame. A level of 0.5 divided by 0.25 gives 2 plays; rounding absorbs small float
            // errors.
            return (int)MathF.Round(_buffer[2 * (frames - 1)] / VoiceLevel);
        }

        public void Dispose() => World.TearDown();
    }
}
