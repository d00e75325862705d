namespace Skirmish.Game.Replays;

/// <summary>What a player's input asks of a battle. The numbers are stored in replay files: append, never renumber.</summary>
public enum BattleCommandKind
{
    /// <summary>The finger went down: the point on the ground under it (none when over the UI or off the ground) and the kind chosen.</summary>
    StrokeBegin = 0,

    /// <summary>The held finger is over another point of the ground (or none).</summary>
    StrokeMove = 1,

    /// <summary>The finger was lifted.</summary>
    StrokeEnd = 2,

    /// <summary>A unit button was picked: the kind.</summary>
    Pick = 3,

    /// <summary>A card of the skill or hero picker was taken: its skill.</summary>
    Skill = 4,

    /// <summary>The special-forces offer was opened.</summary>
    OfferOpen = 5,

    /// <summary>The offer's claim: its video is asked for.</summary>
    OfferClaim = 6,

    /// <summary>The offer was declined (its no-thanks, or Escape).</summary>
    OfferDecline = 7,

    /// <summary>The claimed video's answer: 1 rewarded, 0 failed or closed early.</summary>
    AdAnswer = 8,

    Pause = 9,
    Resume = 10,
    GiveUp = 11,

    /// <summary>The debug keys: the battle ends at once as won (1) or lost (0).</summary>
    DebugEnd = 12,
}
