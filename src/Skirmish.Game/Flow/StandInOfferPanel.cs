namespace Skirmish.Game.Flow;

/// <summary>The offer panel's position and visibility until the menu screens draw it.</summary>
public sealed class StandInOfferPanel : IOfferPanel
{
    public float X { get; set; }
    public float Width { get; init; } = 900f;
    public bool IsActive { get; private set; }

    public void SetActive(bool active) => IsActive = active;
}
