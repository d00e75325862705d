using Skirmish.Engine.Core;
using Skirmish.Engine.Storage;

namespace Skirmish.Game.UI;

/// <summary>Shows each new notice of the stores once, and keeps "not being saved" up while it holds.</summary>
public sealed class NoticeWatcher : Component
{
    public NoticeScreen screen = null!;
    public Localization texts = null!;

    private int _seen;
    private StorageNotice? _notSaving;
    private SettingsStore? _settings;
    private SaveFile? _saves;

    // The world's own stores, found once; a world without them has nothing to tell.
    protected override void Start() => (_settings, _saves) = (World.GetSystem<SettingsStore>(), World.GetSystem<SaveFile>());

    protected override void Update()
    {
        if (_settings is not { } settings || _saves is not { } saves) return;
        var notSaving = settings.NotSaving ?? saves.NotSaving;
        if (notSaving is not null && notSaving != _notSaving)
        {
            _notSaving = notSaving;
            screen.Show(StorageNoticeText.For(notSaving, texts), sticky: true);
            return;
        }
        if (notSaving is null && _notSaving is not null)
        {
            _notSaving = null;
            screen.stack.Close(screen);
        }
        var count = settings.Told.Count + saves.Told.Count;
        if (count <= _seen) return;
        _seen = count;
        if (notSaving is null) screen.Show(StorageNoticeText.For(saves.Told.Count > 0 ? saves.Told[^1] : settings.Told[^1], texts), sticky: false);
    }
}
