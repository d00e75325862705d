namespace Skirmish.Game.Platform;

/// <summary>Opens a web page in the user's browser, outside the game.</summary>
public interface IBrowser
{
    /// <summary>Called only with an absolute http or https address.</summary>
    void Open(Uri address);
}
