using Skirmish.Engine.Core;
using Skirmish.Engine.Storage;

namespace Skirmish.Game.UI;

/// <summary>Shows each new notice of the stores once, and keeps "not being saved" up while it holds.</summary>
public sealed class NoticeWatcher : Component
{
    public NoticeScreen screen = null!;

    private int _seen;
    private string? _notSaving;
    private SettingsStore? _settings;
    private SaveFile? _saves;

    // The world's own stores, found once; a world without them has nothing to tell.
    protected override void Start() => (_settings, _saves) = (World.GetSystem<SettingsStore>(), World.GetSystem<SaveFile>());

    protected override void Update()
    {
        if (_settings is not { } settings || _saves is not { } saves) return;
        var notSaving = settings.NotSavingMessage ?? saves.NotSavingMessage;
        if (notSaving is not null && notSaving != _notSaving)
        {
            _notSaving = notSaving;
            screen.Show(notSaving, sticky: true);
            return;
        }
        if (notSaving is null && _notSaving is not null)
        {
            _notSaving = null;
            screen.stack.Close(screen);
        }
        var count = settings.Notices.Count + saves.Notices.Count;
        if (count <= _seen) return;
        _seen = count;
        if (notSaving is null) screen.Show(saves.Notices.Count > 0 ? saves.Notices[^1] : settings.Notices[^1], sticky: false);
    }
}
