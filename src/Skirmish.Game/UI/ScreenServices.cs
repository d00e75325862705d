using Skirmish.Game.Progression;
using Skirmish.Game.Services;

namespace Skirmish.Game.UI;

/// <summary>What the screens call outside the UI: the feel of a press, design events and the player's gold.</summary>
public sealed record ScreenServices(ButtonFeedback Feedback, IAnalytics Analytics, IWallet Wallet);
