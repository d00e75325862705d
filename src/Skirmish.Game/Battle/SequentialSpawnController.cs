using Skirmish.Engine.Core;

namespace Skirmish.Game.Battle;

/// <summary>
/// Opens a level in stages: the bases of the next stage take no part at the start and join once the player
/// holds every watched base; losing one of those again stops them.
/// </summary>
public sealed class SequentialSpawnController : Component
{
    public List<BaseController> nextBases = new();
    public List<BaseController> bases = new();
    public int count;

    protected override void Awake()
    {
        foreach (var watched in bases) watched.OnSideChanged += OnSideChanged;
        foreach (var next in nextBases) next.canStartSpawn = false;
    }

    protected override void OnDestroy()
    {
        foreach (var watched in bases) watched.OnSideChanged -= OnSideChanged;
    }

    private void OnSideChanged(BaseController captured)
    {
        count += captured.isEnemy ? -1 : 1;
        foreach (var next in nextBases)
        {
            if (count == bases.Count)
            {
                next.canStartSpawn = true;
                next.Activate();
            }
            else next.StopSpawn();
        }
    }
}
