namespace Skirmish.Game.Map;

public sealed partial class MapManager
{
    /// <summary>One chapter map in the campaign's order.</summary>
    public sealed class MapData
    {
        public MenuMapController menuMapController = null!;
    }
}
