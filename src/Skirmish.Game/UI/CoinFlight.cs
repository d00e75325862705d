using System.Numerics;
using Skirmish.Engine.Tweening;
using Skirmish.Game.Battle.Units;

namespace Skirmish.Game.UI;

/// <summary>
/// Flat coins flying into a money counter, shared by the menu's gold counter and the casual purses: each coin
/// scatters from a point, flies to the counter's origin and shrinks, and goes back to the pool when it lands. The
/// counters differ only in their eases.
/// </summary>
public sealed class CoinFlight(GenericPool<Money3D> pool, Ease scatterEase, Ease flightEase)
{
    /// <summary>Coins taken from the pool and not yet back.</summary>
    public int InFlight { get; private set; }

    /// <summary>A coin from the pool, its former tweens stopped and its size restored.</summary>
    public Money3D Take()
    {
        var coin = pool.GetObjectFromPool();
        pool.World.Tweens.Kill(coin);
        coin.Stop();
        coin.transform.localScale = Vector3.One;
        InFlight++;
        return coin;
    }

    public void Return(Money3D coin)
    {
        InFlight--;
        pool.SendToPool(coin);
    }

    /// <summary>
    /// Sends <paramref name="count"/> coins from <paramref name="from"/> (a point in the counter's own space) over a
    /// random point of the disc of <see cref="MoveData.spawnRange"/> around it to the counter's origin.
    /// </summary>
    public void Fly(Vector2 from, int count, MoveData d, Ease scaleEase)
    {
        var world = pool.World;
        var tweens = world.Tweens;
        for (var i = 0; i < count; i++)
        {
            var coin = Take();
            var r = coin.rect;
            r.anchoredPosition = from;
            var angle = world.Random.Range(0f, MathF.Tau);
            var scatter = from + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * MathF.Sqrt(world.Random.value) * d.spawnRange;
            tweens.Sequence(coin)
                .Append(tweens.To(() => r.anchoredPosition, v => r.anchoredPosition = v, scatter, d.spawnDuration).SetEase(scatterEase))
                .Append(tweens.To(() => r.anchoredPosition, v => r.anchoredPosition = v, Vector2.Zero, d.UIMoveDurtaion).SetEase(flightEase))
                .OnComplete(() => Return(coin));
            tweens.Scale(coin.transform, 0.3f, d.scaleDuration).SetEase(scaleEase).SetTarget(coin);
        }
    }
}
