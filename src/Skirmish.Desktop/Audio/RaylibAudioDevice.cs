using Raylib_cs;
using Skirmish.Engine.Audio;

namespace Skirmish.Desktop.Audio;

/// <summary>
/// Plays the world's mix through raylib: one float stereo stream refilled from the mixer after each frame.
/// The mixer runs inside the step, on the step thread; raylib belongs to the window thread, so the mix waits in
/// the mixer's queue until the window calls <see cref="Feed()"/> after the step has ended.
/// Without a sound device (a headless display, no sound server) it stays closed and the mixer runs silently.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    // Two sub-buffers of this size sit in raylib's stream: about 46 ms queued, more than one 60 Hz frame.
    private const int ChunkFrames = 1024;

    // Mixed audio waiting beyond this is dropped, so a stall or a slow device cannot build up lag.
    private const int MaxWaitingFrames = 2 * ChunkFrames;

    private AudioMixer _mixer;
    private readonly float[] _chunk = new float[ChunkFrames * AudioMixer.OutputChannels];
    private readonly bool _deviceOpened;
    private AudioStream _stream;
    private bool _disposed;

    private RaylibAudioDevice(AudioMixer mixer)
    {
        _mixer = mixer;
        // Probing for a device, the sound system prints to standard error itself; that belongs in the log file.
        Skirmish.Desktop.Hosting.NativeLog.Quietly(Raylib.InitAudioDevice);
        _deviceOpened = Raylib.IsAudioDeviceReady();
        if (!_deviceOpened) return;
        Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
        _stream = Raylib.LoadAudioStream(AudioMixer.OutputRate, 32, AudioMixer.OutputChannels);
        if (!Raylib.IsAudioStreamValid(_stream)) return;
        Raylib.PlayAudioStream(_stream);
        isReady = true;
    }

    public bool isReady { get; private set; }

    /// <summary>Opens the sound device and makes it the mixer's output.</summary>
    public static RaylibAudioDevice Open(AudioMixer mixer)
    {
        var device = new RaylibAudioDevice(mixer);
        mixer.device = device;
        return device;
    }

    /// <summary>From now on <paramref name="mixer"/> is heard (another world's); window thread, while no world steps.</summary>
    public void Listen(AudioMixer mixer)
    {
        if (ReferenceEquals(_mixer.device, this)) _mixer.device = null;
        _mixer = mixer;
        mixer.device = this;
    }

    // Called by the mixer on the step thread: the frames stay queued for Feed().
    void IAudioDevice.Feed(AudioMixer mixer) { }

    /// <summary>Moves what the stream can take now out of the mixer's queue; window thread, while the world is not stepping.</summary>
    public void Feed()
    {
        if (!isReady) return;
        var surplus = _mixer.Available - MaxWaitingFrames;
        if (surplus > 0) _mixer.Skip(surplus);
        while (_mixer.Available >= ChunkFrames && Raylib.IsAudioStreamProcessed(_stream))
        {
            _mixer.Read(_chunk);
            fixed (float* samples = _chunk) Raylib.UpdateAudioStream(_stream, samples, ChunkFrames);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (ReferenceEquals(_mixer.device, this)) _mixer.device = null;
        if (isReady) Raylib.UnloadAudioStream(_stream);
        isReady = false;
        if (_deviceOpened) Raylib.CloseAudioDevice();
    }
}
