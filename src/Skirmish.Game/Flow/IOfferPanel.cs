namespace Skirmish.Game.Flow;

/// <summary>What the ancient-war offer needs of its panel: showing it and its horizontal slide.</summary>
public interface IOfferPanel
{
    float X { get; set; }
    float Width { get; }
    void SetActive(bool active);
}
