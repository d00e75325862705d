using Skirmish.Game.Save;

namespace Skirmish.Game.UI;

/// <summary>The shell's stored keys for the window and the UI, with their ranges.</summary>
public static class UIKeys
{
    /// <summary>The UI scale in percent; absent until the player sets one (the window's height chooses meanwhile).</summary>
    public const string UIScale = "UIScale";

    public const int MinScale = 90;
    public const int MaxScale = 150;
    public const int ScaleStep = 10;

    /// <summary>The window's last size and position in screen pixels (windowed), for the next start.</summary>
    public const string WindowWidth = "WindowWidth";
    public const string WindowHeight = "WindowHeight";
    public const string WindowX = "WindowX";
    public const string WindowY = "WindowY";

    public static readonly StoredKeyTable Table = new StoredKeyTable()
        .Ranged(UIScale, StoredRange.Between(MinScale, MaxScale))
        .Ranged(WindowWidth, StoredRange.Between(200, 16384))
        .Ranged(WindowHeight, StoredRange.Between(200, 16384))
        .Ranged(WindowX, StoredRange.Between(-65536, 65536))
        .Ranged(WindowY, StoredRange.Between(-65536, 65536));
}
