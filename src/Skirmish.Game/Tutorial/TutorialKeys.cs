using Skirmish.Game.Save;

namespace Skirmish.Game.Tutorial;

/// <summary>The guided first battle's stored key.</summary>
public static class TutorialKeys
{
    /// <summary>The guide has been shown (finished, skipped or its battle over) on this install.</summary>
    public const string GuideShown = "TutorialShown";

    // A flag: 1 reads true and any other int false, so no stored int is out of range.
    public static readonly StoredKeyTable Table = new StoredKeyTable().WithoutRange(GuideShown);
}
