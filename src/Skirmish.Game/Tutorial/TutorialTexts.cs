using Skirmish.Game.Content;

namespace Skirmish.Game.Tutorial;

/// <summary>The strings.json keys the guided first battle's code names.</summary>
public static class TutorialTexts
{
    public static readonly TextKeyList Keys = new("tutorial.paint", "tutorial.turret", "tutorial.capture", "tutorial.money", "tutorial.skip");
}
