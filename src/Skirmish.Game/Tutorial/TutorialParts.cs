namespace Skirmish.Game.Tutorial;

/// <summary>The guided first battle of one world as built.</summary>
public sealed record TutorialParts(TutorialGuide Guide, TutorialOverlay Overlay);
