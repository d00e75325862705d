/*
 * Selects whether Image.FilledRect returns the whole rectangle or trims it by fillAmount.
 */
namespace Skirmish.Engine.UI;

public enum ImageType
{
    Simple,
    Filled,
}
