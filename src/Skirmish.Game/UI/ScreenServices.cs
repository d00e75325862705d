using Skirmish.Game.Progression;
using Skirmish.Game.Services;

namespace Skirmish.Game.UI;

/// <summary>What the screens call outside the UI: the feel of a press, design events, the player's gold, and the texts in the player's language.</summary>
/// <param name="Audio">The effects' switch, which the pause screen turns on and off.</param>
/// <param name="Quit">Closes the game, as the host knows how.</param>
public sealed record ScreenServices(ButtonFeedback Feedback, IAnalytics Analytics, IWallet Wallet, Localization Texts, Audio.AudioController Audio, Action Quit);
