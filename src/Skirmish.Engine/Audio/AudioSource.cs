using Skirmish.Engine.Core;

namespace Skirmish.Engine.Audio;

/// <summary>
/// Plays a clip into the world's <see cref="AudioMixer"/>: one main voice (<see cref="Play"/>, with loop,
/// pause and a readable and settable play position) plus overlapping fire-and-forget voices
/// (<see cref="PlayOneShot"/>). Positions advance with the mixer in real time, so a source plays on while
/// game time is paused or scaled. Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>Overlapping one-shots per source; a further one replaces the oldest.</summary>
    public const int MaxOneShots = 16;

    private readonly Voice[] _shots = new Voice[MaxOneShots];
    private int _shotCount;
    private AudioClip? _clip;
    private double _position;
    private bool _playing;
    private bool _paused;
    private float _volume = 1f;
    private float _pitch = 1f;
    private AudioMixer? _mixer;

    /// <summary>The main voice's clip. Changing it stops the main voice.</summary>
    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            _clip = value;
            _playing = false;
            _position = 0;
        }
    }

    /// <summary>Gain of every voice of this source, 0 to 1.</summary>
    public float volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed, 0 to 3; it shifts pitch and duration together, like a tape.</summary>
    public float pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f);
    }

    public bool loop { get; set; }

    /// <summary>Silences the source while its voices keep running.</summary>
    public bool mute { get; set; }

    /// <summary>Starts the main voice each time the source is enabled.</summary>
    public bool playOnAwake { get; set; }

    /// <summary>True while any voice is sounding; false while paused.</summary>
    public bool isPlaying => !_paused && (_playing || _shotCount > 0);

    /// <summary>Play position of the main voice in seconds; setting it seeks within the clip.</summary>
    public float time
    {
        get => _clip is null ? 0f : (float)(_position / _clip.frequency);
        set
        {
            if (_clip is null || float.IsNaN(value)) return;
            _position = Math.Clamp((double)value * _clip.frequency, 0, _clip.samples);
        }
    }

    /// <summary>Plays the clip from its start; also lifts a pause.</summary>
    public void Play()
    {
        _paused = false;
        if (_clip is null) return;
        _position = 0;
        _playing = true;
    }

    /// <summary>Plays <paramref name="shot"/> once on top of whatever plays, at <paramref name="volumeScale"/> of the source's volume.</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (shot is null || shot.samples == 0) return;
        if (_shotCount == MaxOneShots)
        {
            Array.Copy(_shots, 1, _shots, 0, MaxOneShots - 1);
            _shotCount--;
        }
        _shots[_shotCount++] = new Voice(shot, 0, Math.Max(0f, volumeScale));
    }

    /// <summary>Holds every voice where it is until <see cref="UnPause"/>.</summary>
    public void Pause() => _paused = true;

    public void UnPause() => _paused = false;

    /// <summary>Silences every voice and rewinds the main voice.</summary>
    public void Stop()
    {
        _playing = false;
        _paused = false;
        _position = 0;
        Array.Clear(_shots, 0, _shotCount);
        _shotCount = 0;
    }

    protected override void OnEnable()
    {
        _mixer = AudioMixer.Of(World);
        _mixer.Register(this);
        if (playOnAwake) Play();
    }

    protected override void OnDisable()
    {
        Stop();
        _mixer?.Unregister(this);
        _mixer = null;
    }

    /// <summary>Adds this source's voices into <paramref name="output"/> (stereo, interleaved) and advances them.</summary>
    internal void MixInto(Span<float> output, int frames, int outputRate)
    {
        if (_paused) return;
        var gain = mute ? 0f : _volume;
        if (_playing && _clip is not null && !MixVoice(_clip, ref _position, loop, gain, Step(_clip, outputRate), output, frames))
        {
            _playing = false;
            _position = 0;
        }

        var write = 0;
        for (var i = 0; i < _shotCount; i++)
        {
            var shot = _shots[i];
            if (MixVoice(shot.Clip, ref shot.Position, false, gain * shot.VolumeScale, Step(shot.Clip, outputRate), output, frames))
                _shots[write++] = shot;
        }
        Array.Clear(_shots, write, _shotCount - write);
        _shotCount = write;
    }

    private double Step(AudioClip c, int outputRate) => (double)c.frequency / outputRate * _pitch;

    // Linear interpolation between neighbouring frames; a looping voice interpolates across the seam into
    // its first frame so the loop point does not click. Returns false when a voice that does not loop ends.
    private static bool MixVoice(AudioClip clip, ref double position, bool loop, float gain, double step, Span<float> output, int frames)
    {
        var n = clip.samples;
        if (n == 0) return false;
        if (gain <= 0f) return Advance(ref position, n, loop, step * frames);

        var data = clip.Data;
        var stereo = clip.channels == 2;
        for (var f = 0; f < frames; f++)
        {
            if (position >= n)
            {
                if (!loop) return false;
                position %= n;
            }
            var i = (int)position;
            var frac = (float)(position - i);
            var j = i + 1;
            var hasNext = j < n || loop;
            if (j >= n) j = 0;
            if (stereo)
            {
                var l0 = data[2 * i];
                var r0 = data[2 * i + 1];
                var l1 = hasNext ? data[2 * j] : 0f;
                var r1 = hasNext ? data[2 * j + 1] : 0f;
                output[2 * f] += (l0 + (l1 - l0) * frac) * gain;
                output[2 * f + 1] += (r0 + (r1 - r0) * frac) * gain;
            }
            else
            {
                var a = data[i];
                var b = hasNext ? data[j] : 0f;
                var v = (a + (b - a) * frac) * gain;
                output[2 * f] += v;
                output[2 * f + 1] += v;
            }
            position += step;
        }
        if (position >= n && !loop) return false;
        return true;
    }

    private static bool Advance(ref double position, int n, bool loop, double by)
    {
        position += by;
        if (position < n) return true;
        if (!loop) return false;
        position %= n;
        return true;
    }

    private struct Voice(AudioClip clip, double position, float volumeScale)
    {
        public readonly AudioClip Clip = clip;
        public double Position = position;
        public readonly float VolumeScale = volumeScale;
    }
}
