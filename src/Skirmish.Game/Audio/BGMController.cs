using Skirmish.Engine.Audio;
using Skirmish.Engine.Core;
using Skirmish.Engine.Tweening;
using Skirmish.Game.Flow;
using Skirmish.Game.Platform;
using Skirmish.Game.Save;

namespace Skirmish.Game.Audio;

/// <summary>
/// The music: the main theme when the menu opens, then a playlist whose tracks cross-fade into each other, and
/// one quiet ambience loop per battle. Every state change fades the music out over a second first. Fades and
/// the playlist timer run in real time, like the music itself, so a paused game keeps its tracks in step.
/// </summary>
[RunOrder(-70)]
public sealed class BGMController : Component
{
    public const float StateFadeSeconds = 1f;
    public const float TrackFadeSeconds = 10f;
    public const float TrackVolume = 0.5f;
    public const float AmbianceFadeSeconds = 5f;
    public const float AmbianceVolume = 0.1f;

    private TweenHandle _BGMTween;
    private TweenHandle _fadeTween;
    private bool _timerCreated;
    private bool _checkedOnce;

    public AudioSource audioSource = null!;
    public AudioClip? mainBGMClip;
    public AudioClip[] BGMClips = [];
    public AudioClip[] ambianceClips = [];
    public GameManager gameManager = null!;

    /// <summary>The device's mute switch; none means never muted.</summary>
    public DeviceAudioState? deviceAudio;

    public bool isEnabled { get; private set; }

    /// <summary>Playlist position, stored under "BGMClipIndex".</summary>
    public int BGMClipIndex { get; private set; }

    protected override void Awake()
    {
        gameManager.OnGameStateChanged += GameManager_OnGameStateChanged;
        if (deviceAudio is not null) deviceAudio.OnMuteChanged += CheckAudioEnabled;
        UI.SettingsPanel.OnAudioSettingChanged += CheckAudioEnabled;
    }

    protected override void OnEnable()
    {
        if (_checkedOnce) return;
        _checkedOnce = true;
        BGMClipIndex = WrapIndex(PlayerPrefKeys.GetBGMClipIndex());
        CheckAudioEnabled();
    }

    protected override void OnDestroy()
    {
        gameManager.OnGameStateChanged -= GameManager_OnGameStateChanged;
        if (deviceAudio is not null) deviceAudio.OnMuteChanged -= CheckAudioEnabled;
        UI.SettingsPanel.OnAudioSettingChanged -= CheckAudioEnabled;
    }

    /// <summary>Pauses or resumes the music for the sound switch and the device mute state; the settings screen calls it after the switch changes.</summary>
    public void CheckAudioEnabled()
    {
        if (!GameManager.IsAudioEnabled || deviceAudio?.isMuted == true)
        {
            audioSource.Pause();
            _BGMTween.Pause();
            // A fade left running would finish into the next track and start it while sound is off.
            _fadeTween.Pause();
            isEnabled = false;
            return;
        }
        isEnabled = true;
        // The menu starts its theme the first time, and also when the music was stopped while sound was off:
        // with nothing left to resume it would stay silent.
        if (gameManager.CurrentGameState == GameState.Menu && (!_timerCreated || audioSource.clip is null))
        {
            PlayBGM(mainBGMClip);
            return;
        }
        audioSource.UnPause();
        _BGMTween.Play();
        _fadeTween.Play();
    }

    /// <summary>Fades the music to silence over <paramref name="duration"/> real seconds, then empties the source.</summary>
    public void Stop(float duration, Action? onComplete)
    {
        World.Tweens.Kill(audioSource);
        _BGMTween.Kill();
        _fadeTween = World.Tweens.FadeVolume(audioSource, 0f, duration).SetUpdate(true).OnComplete(() =>
        {
            audioSource.Stop();
            audioSource.clip = null;
            audioSource.loop = false;
            onComplete?.Invoke();
        });
    }

    /// <summary>Starts a track looping and fading in, and times the cross-fade into the next one.</summary>
    public void PlayBGM(AudioClip? clip)
    {
        if (clip is null) return;
        audioSource.volume = 0f;
        audioSource.clip = clip;
        audioSource.loop = true;
        audioSource.Play();
        _fadeTween = World.Tweens.FadeVolume(audioSource, TrackVolume, TrackFadeSeconds).SetUpdate(true);
        SetFollowingBGM(Math.Max(0f, clip.length - TrackFadeSeconds));
    }

    /// <summary>After <paramref name="delay"/> real seconds the current track fades out into the next playlist track.</summary>
    public void SetFollowingBGM(float delay)
    {
        _BGMTween.Kill();
        if (BGMClips.Length == 0) return;
        _timerCreated = true;
        _BGMTween = World.Tweens.DelayedCall(delay, () =>
        {
            _BGMTween = default;
            // The track after the fade is read when the fade ends, so it is the one at the advanced position.
            Stop(TrackFadeSeconds, () => PlayBGM(BGMClips[BGMClipIndex]));
            BGMClipIndex = (BGMClipIndex + 1) % BGMClips.Length;
            PlayerPrefKeys.SetBGMClipIndex(BGMClipIndex);
        }, realTime: true, target: this);
    }

    /// <summary>One random battle ambience, looping quietly.</summary>
    public void PlayAmbiance()
    {
        if (ambianceClips.Length == 0) return;
        audioSource.volume = 0f;
        audioSource.clip = ambianceClips[World.Random.Range(0, ambianceClips.Length)];
        audioSource.loop = true;
        audioSource.Play();
        _fadeTween = World.Tweens.FadeVolume(audioSource, AmbianceVolume, AmbianceFadeSeconds).SetUpdate(true);
    }

    private void GameManager_OnGameStateChanged(GameState oldState, GameState newState)
    {
        Action? next = newState switch
        {
            GameState.Gameplay => PlayAmbiance,
            GameState.Menu => () => PlayBGM(mainBGMClip),
            _ => null,
        };
        // Whether music may follow is decided when the fade ends: sound switched off meanwhile leaves silence.
        Stop(StateFadeSeconds, next is null ? null : () =>
        {
            if (isEnabled) next();
        });
    }

    // A stored position beyond a shorter playlist starts again from the top instead of failing.
    private int WrapIndex(int stored) => BGMClips.Length == 0 ? 0 : ((stored % BGMClips.Length) + BGMClips.Length) % BGMClips.Length;
}
