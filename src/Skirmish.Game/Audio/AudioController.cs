using Skirmish.Engine.Audio;
using Skirmish.Engine.Core;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Flow;
using Skirmish.Game.Platform;

namespace Skirmish.Game.Audio;

/// <summary>
/// Plays every sound effect, one source per kind. A kind's <see cref="AudioClipInfo.window"/> drops requests
/// that follow its last play too closely, so a volley of a hundred rifles is heard as a rattle, not a roar.
/// Sound plays only while the sound switch is on and the device is not muted.
/// </summary>
[RunOrder(-70)]
public sealed class AudioController : Component, ISoundRequests
{
    public enum AudioType
    {
        RangedFire = 0,
        TurretFire = 1,
        TankFire = 2,
        TankExplosion = 3,
        UnitSpawn = 4,
        UnitDeath = 5,
        TakeBase = 6,
        StartBattle = 7,
        FinishSuccess = 8,
        FinishFail = 9,
        PurchaseUpgrade = 10,
        ButtonClick = 11,
        ElectricFire = 12,
        Flame = 13,
        LaserFire = 14,
    }

    /// <summary>How one kind sounds and how often it may.</summary>
    public sealed class AudioClipInfo
    {
        public AudioClip? audioClip;

        /// <summary>Volume of the kind's source and the volume scale of each play.</summary>
        public float volume = 1f;

        public float pitch = 1f;

        /// <summary>Minimum seconds between two plays; 0 or less means no limit.</summary>
        public float window;
    }

    private readonly Dictionary<AudioType, AudioSource> _sources = new();
    private readonly Dictionary<AudioType, float> _lastPlayTimes = new();
    private bool _checkedOnce;

    private sealed class Shared
    {
        public AudioController? instance;
    }

    public static AudioController? Instance => World.CurrentOrNull?.ClassWide<Shared>().instance;

    public SerializedDictionary<AudioType, AudioClipInfo> audioInfos = new();

    /// <summary>Plays <see cref="AudioTest"/> requests only.</summary>
    public AudioSource? testAudioSource;

    /// <summary>The device's mute switch; none means never muted.</summary>
    public DeviceAudioState? deviceAudio;

    /// <summary>True while effects may sound: switch on and device not muted.</summary>
    public bool audioEnabled { get; private set; }

    protected override void Awake()
    {
        World.ClassWide<Shared>().instance = this;
        foreach (var (type, info) in audioInfos)
        {
            var source = gameObject.AddComponent<AudioSource>();
            source.volume = info.volume;
            source.pitch = info.pitch;
            _sources[type] = source;
            // A kind is held off for its window after creation too, so a burst at load time stays one sound.
            _lastPlayTimes[type] = World.Clock.time;
        }
        if (deviceAudio is not null) deviceAudio.OnMuteChanged += CheckAudioEnabled;
        UI.SettingsPanel.OnAudioSettingChanged += CheckAudioEnabled;
    }

    protected override void OnEnable()
    {
        if (_checkedOnce) return;
        _checkedOnce = true;
        CheckAudioEnabled();
    }

    protected override void OnDestroy()
    {
        if (deviceAudio is not null) deviceAudio.OnMuteChanged -= CheckAudioEnabled;
        UI.SettingsPanel.OnAudioSettingChanged -= CheckAudioEnabled;
        var shared = World.ClassWide<Shared>();
        if (shared.instance == this) shared.instance = null;
    }

    /// <summary>Re-reads the sound switch and the device mute state; the settings screen calls it after the switch changes.</summary>
    public void CheckAudioEnabled() => audioEnabled = GameManager.IsAudioEnabled && deviceAudio?.isMuted != true;

    /// <summary>Plays the kind's clip once, unless sound is off, the kind has no clip or its window has not passed.</summary>
    public void RequestAudio(AudioType audioType)
    {
        if (!audioEnabled || !audioInfos.TryGetValue(audioType, out var info) || !_sources.TryGetValue(audioType, out var source)) return;
        var now = World.Clock.time;
        if (info.window > 0f && now - _lastPlayTimes[audioType] <= info.window) return;
        _lastPlayTimes[audioType] = now;
        source.PlayOneShot(info.audioClip, info.volume);
    }

    /// <summary>The source a kind plays on; none for a kind without a clip.</summary>
    public AudioSource? SourceOf(AudioType audioType) => _sources.GetValueOrDefault(audioType);

    /// <summary>Authoring aid: plays the kind on <see cref="testAudioSource"/> regardless of switch and window.</summary>
    public void AudioTest(AudioType type)
    {
        if (testAudioSource is null || !audioInfos.TryGetValue(type, out var info)) return;
        testAudioSource.volume = info.volume;
        testAudioSource.pitch = info.pitch;
        testAudioSource.clip = info.audioClip;
        testAudioSource.Play();
    }
}
