/*
 * Plays constant tones through an AudioRig and steps its runner, with a fake device standing in
 * for the sound card. The fake drains the mixer and keeps totals for the first test; the second
 * counts the no-device line in a memory log.
 */
using Skirmish.Engine.Audio;
using Skirmish.Engine.Logging;

namespace Skirmish.Engine.Tests.Audio;

// Guards the hand-over to the sound device: a ready device gets every frame's audio, and a missing one leaves
// the game running silently with a single log line rather than one per frame.
[Collection("Audio")]
public class AudioDeviceTests
{
    private sealed class FakeDevice(bool ready) : IAudioDevice
    {
        private readonly float[] _buffer = new float[4096];

        public bool isReady => ready;
        public int Frames { get; private set; }
        public float Peak { get; private set; }

        public void Feed(AudioMixer mixer)
        {
            int n;
            // Reads until the mixer has nothing left. Read returns frames, and each holds two
            // samples, so the 4096 floats take up to 2048 frames a pass.
            while ((n = mixer.Read(_buffer)) > 0)
            {
                Frames += n;
                for (var i = 0; i < n * 2; i++) Peak = Math.Max(Peak, _buffer[i]);
            }
        }
    }

    [Fact]
    public void A_ready_device_is_fed_every_frame_of_audio()
    {
        var rig = new AudioRig();
        var device = new FakeDevice(ready: true);
        rig.Mixer.device = device;
        rig.Source(AudioRig.Constant(0.3f, 2f)).Play();
        rig.Runner.Step(60);
        // Sixty steps make one second of audio, and the two-second tone outlasts it.
        Assert.Equal(AudioMixer.OutputRate, device.Frames);
        Assert.Equal(0.3f, device.Peak, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_usable_device_the_log_says_so_once(bool attachUnready)
    {
        var log = new MemoryLogSink();
        var rig = new AudioRig();
        rig.World.LogSinks.Add(log);
        try
        {
            if (attachUnready) rig.Mixer.device = new FakeDevice(ready: false);
            rig.Source(AudioRig.Constant(0.3f, 2f)).Play();
            rig.Runner.Step(30);
            // The world is torn down before counting, so a repeated line at shutdown would also
            // fail the test.
            rig.World.TearDown();
            Assert.Equal(1, log.Entries.Count(e => e.Message == AudioMixer.NoDeviceMessage));
        }
        finally
        {
            rig.World.LogSinks.Remove(log);
        }
    }
}
