using Skirmish.Engine.Core;
using Skirmish.Engine.Effects;

namespace Skirmish.Game.Map;

public sealed partial class MenuMapController
{
    /// <summary>One region: its surfaces, its current look and the poses of its presentation.</summary>
    public sealed class MapItem
    {
        public MaterialRenderer renderer = null!;
        public bool isEnemy = true;
        public Transform closeCam = null!;
        public Transform enemyPosition = null!;
        public Transform humanPosition = null!;
    }
}
