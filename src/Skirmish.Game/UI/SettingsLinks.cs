using Skirmish.Game.Audio;
using Skirmish.Game.Platform;

namespace Skirmish.Game.UI;

/// <summary>What the settings screen reaches outside the UI: the vibrations, the window's mode, the browser, and the privacy page's address.</summary>
public sealed record SettingsLinks(IHaptics Haptics, IWindowMode Window, IBrowser Browser, string PrivacyPolicyUrl);
