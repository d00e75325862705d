/*
 * Checks the constructor's refusal of bad channel counts, rates and data lengths, and that a
 * clip's size is counted in frames.
 */
using Skirmish.Engine.Audio;

namespace Skirmish.Engine.Tests.Audio;

// Guards that a malformed clip is refused with a message naming it, rather than mixing garbage.
public class AudioClipTests
{
    /// <summary>
    /// Each row breaks one rule: six samples divide evenly by three channels, so the first row can
    /// fail only on the channel count.
    /// </summary>
    [Theory]
    [InlineData(3, 44100, 6, "channels")]
    [InlineData(1, 100, 6, "sample rate")]
    [InlineData(2, 44100, 5, "do not divide")]
    public void Malformed_clips_are_refused_naming_the_clip_and_the_fault(int channels, int frequency, int samples, string fault)
    {
        var e = Assert.ThrowsAny<ArgumentException>(() => new AudioClip("boom", new float[samples], channels, frequency));
        Assert.Contains("boom", e.Message);
        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public void Length_counts_frames_not_interleaved_samples()
    {
        // 44100 floats in 2 channels are 22050 frames, or 1 s at 22050 Hz; counting floats would
        // give 2 s.
        var clip = new AudioClip("stereo", new float[2 * 22050], 2, 22050);
        Assert.Equal(22050, clip.samples);
        Assert.Equal(1f, clip.length, 5);
    }
}
