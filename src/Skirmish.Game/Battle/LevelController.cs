using System.Numerics;
using Skirmish.Engine.Core;

namespace Skirmish.Game.Battle;

/// <summary>
/// The battle of one level scene: the bases of each side and the nearest-base query units walk by. Its
/// class-wide events end a battle for every unit (<see cref="onFinish"/>) and, shortly after, let both sides'
/// unit pools drop their idle copies (<see cref="poolTrigger"/>).
/// </summary>
public sealed class LevelController : Component
{
    /// <summary>Nothing at or beyond this distance is the nearest base.</summary>
    public const float SearchBound = 999f;

    public static event Action? onFinish;
    public static event Action? poolTrigger;

    public List<BaseController> enemies = new();
    public List<BaseController> humans = new();

    public static void RaiseFinish() => onFinish?.Invoke();

    public static void RaisePoolTrigger() => poolTrigger?.Invoke();

    /// <summary>For a unit of side <paramref name="isEnemy"/>, the nearest active base of the other side; the first of equals stays.</summary>
    public BaseController? GetClosest(Vector3 position, bool isEnemy)
    {
        BaseController? best = null;
        var bestDistance = SearchBound;
        foreach (var candidate in isEnemy ? humans : enemies)
        {
            if (!candidate.isActive) continue;
            var d = Vector3.Distance(position, candidate.transform.position);
            if (d < bestDistance)
            {
                best = candidate;
                bestDistance = d;
            }
        }
        return best;
    }

    public static void ResetClassWide()
    {
        onFinish = null;
        poolTrigger = null;
    }
}
