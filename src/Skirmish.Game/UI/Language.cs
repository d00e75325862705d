namespace Skirmish.Game.UI;

/// <summary>The two languages every text comes in.</summary>
public enum Language
{
    Chinese,
    English,
}
