using Skirmish.Engine.Tweening;

namespace Skirmish.Engine.Audio;

/// <summary>Volume fades; each targets its source, so it dies with it and <c>Tweens.Kill(source)</c> cancels it.</summary>
public static class AudioTweens
{
    public static TweenHandle FadeVolume(this TweenManager tweens, AudioSource source, float to, float duration) =>
        tweens.To(() => source.volume, v => source.volume = v, to, duration).SetTarget(source);
}
