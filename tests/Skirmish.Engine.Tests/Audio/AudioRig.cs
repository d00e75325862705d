/*
 * Sets up a world with its runner and mixer, makes speakers and constant clips, and records what
 * the mixer puts out. Run empties the mixer into Output after each frame, and Output keeps growing
 * over the rig's life. LeftAt reads that record, so it reaches only times Run has already covered.
 */
using Skirmish.Engine.Audio;
using Skirmish.Engine.Core;
using Skirmish.Engine.Hosting;

namespace Skirmish.Engine.Tests.Audio;

/// <summary>A headless world whose mixer output is collected frame by frame.</summary>
internal sealed class AudioRig
{
    /// <summary>
    /// Sized for the mixer's full queue, so one Read a frame is enough to empty it.
    /// </summary>
    private readonly float[] _buffer = new float[AudioMixer.QueueFrames * AudioMixer.OutputChannels];

    public AudioRig()
    {
        World = new World(seed: 1);
        Runner = new HeadlessRunner(World);
        Mixer = AudioMixer.Of(World);
    }

    public World World { get; }
    public HeadlessRunner Runner { get; }
    public AudioMixer Mixer { get; }

    /// <summary>Interleaved stereo output of every frame stepped through <see cref="Run"/>.</summary>
    public List<float> Output { get; } = new();

    public AudioSource Source(AudioClip? clip = null)
    {
        var source = World.MainScene.CreateObject("speaker").AddComponent<AudioSource>();
        source.clip = clip;
        return source;
    }

    public void Run(float seconds)
    {
        // Rounded because 0.2 s over 1/60 s may come out just under 12, and a plain cast would
        // then lose a frame.
        var frames = (int)MathF.Round(seconds / Runner.FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            Runner.Step();
            var n = Mixer.Read(_buffer);
            for (var s = 0; s < n * AudioMixer.OutputChannels; s++) Output.Add(_buffer[s]);
        }
    }

    /// <summary>Left-channel sample at <paramref name="seconds"/> into the collected output.</summary>
    public float LeftAt(float seconds) => Output[2 * (int)(seconds * AudioMixer.OutputRate)];

    public static AudioClip Constant(float value, float seconds, int frequency = AudioMixer.OutputRate, int channels = 1)
    {
        // The frame count is cut to a whole number before the channels multiply it, so the data
        // divides evenly, as AudioClip demands.
        var data = new float[(int)(seconds * frequency) * channels];
        Array.Fill(data, value);
        return new AudioClip("constant", data, channels, frequency);
    }
}
