using System.Globalization;
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Mathematics;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.Tweening;
using Skirmish.Engine.UI;
using Skirmish.Game.Battle.Units;

namespace Skirmish.Game.UI;

/// <summary>
/// A money counter: holds an amount and shows it, with coins that fly into it. A negative amount shows as 0 but
/// is kept as it is. Battle money uses the plain operations; the menu's gold counter uses the flights.
/// </summary>
public sealed class CurrencyController : Component
{
    public const float RemoveSeconds = 1.2f;

    private sealed class Shared
    {
        public Action<int>? moneyHeldChanged;
    }

    /// <summary>The new amount, from counters whose <see cref="sendStaticEvent"/> is true.</summary>
    public static event Action<int>? OnMoneyHeldChanged
    {
        add => World.Subscribers<Shared>().moneyHeldChanged += value;
        remove => World.Subscribers<Shared>().moneyHeldChanged -= value;
    }

    /// <summary>The new amount, from this counter when <see cref="sendStaticEvent"/> is false.</summary>
    public event Action<int>? OnMoneyChanged;

    public int amount;
    [Optional("a counter whose amount is shown elsewhere (the gold counter shows it through the wallet) has no label")]
    public Text? label;
    [Optional("only the gold counter shows a coin; the battle money is text only")]
    public Image? currencyImage;

    /// <summary>Coins for the flights; they fly inside this counter's rectangle.</summary>
    [Optional("only a counter that coins fly into has a pool; the battle money never animates")]
    public GenericPool<Money3D>? moneyPool;

    /// <summary>Shrink of a flat coin over its flight (0 to 1 of the way).</summary>
    public Ease scaleEase = Ease.InQuad;

    [Optional("only the gold counter bursts when coins land")]
    public ConfettiBurst? moneyFinishedParticle;
    public MoveData moveData2D = new();
    public MoveData moveData3D = new();
    public bool sendStaticEvent = true;

    /// <summary>Projects world points for flights that start in the battlefield; none starts them at the counter.</summary>
    [Optional("no shipped flight starts in the battlefield; without a camera flights start at the counter")]
    public Camera? worldCamera;

    private int _shown = int.MinValue;
    private CoinFlight? _flight;

    public bool HasMoney(int cost) => amount >= cost;

    public int GetMoney() => amount;

    public int GetMoneyHeld() => amount;

    /// <summary>Sets the amount; no display, no event.</summary>
    public void SetMoney(int money) => amount = money;

    public void SetAmount(int value)
    {
        amount = value;
        Show();
    }

    public void AddMoneyNoAnim(int value)
    {
        moneyFinishedParticle?.Play();
        UpdateMoneyHeld(Saturating.Add(amount, value));
    }

    public void RemoveMoneyNoAnim(int value) => UpdateMoneyHeld(Saturating.Subtract(amount, value));

    /// <summary>Sets the amount, shows it (never below 0) and raises the event chosen by <see cref="sendStaticEvent"/>.</summary>
    public void UpdateMoneyHeld(int value)
    {
        amount = value;
        Show();
        if (sendStaticEvent) World.ClassWide<Shared>().moneyHeldChanged?.Invoke(amount);
        else OnMoneyChanged?.Invoke(amount);
    }

    /// <summary>Takes the money away one unit at a time, spread over 1.2 s.</summary>
    public void RemoveMoney(int value)
    {
        for (var i = 0; i < value; i++)
            World.Tweens.DelayedCall(RemoveSeconds / value * i, () => UpdateMoneyHeld(Saturating.Subtract(amount, 1)), target: this);
    }

    /// <summary>Flat coins fly from a world point into the counter; <paramref name="count"/> is added once they are in.</summary>
    public void AddMoney(Vector3 worldPosition, int count) =>
        FlyCoins(CanvasPoint(worldPosition), count, () =>
        {
            amount = Saturating.Add(amount, count);
            Show();
            moneyFinishedParticle?.Play();
        });

    /// <summary>
    /// 3D coins fly from a world point into the counter. The whole <paramref name="count"/> is added once, when the
    /// last coin lands, so a flight is worth what it says however many coins it shows.
    /// </summary>
    public void AddMoney3D(Vector3 worldPosition, int count, Action? onArrived = null)
    {
        if (count <= 0 || Flight is not { } flight) return;
        var start = LocalPoint(CanvasPoint(worldPosition));
        var left = count;
        for (var i = 0; i < count; i++)
        {
            var coin = flight.Take();
            coin.SetTurn(World.Random.Range(0, 360));
            var d = moveData3D;
            coin.StartAnimation(i, () =>
            {
                flight.Return(coin);
                moneyFinishedParticle?.Play();
                if (--left > 0) return;
                amount = Saturating.Add(amount, count);
                Show();
                onArrived?.Invoke();
            }, start, Vector2.Zero, d.spawnRange, d.spawnDuration, d.scaleDuration, d.UIMoveDurtaion);
        }
    }

    /// <summary>
    /// The flat flight from a canvas point: each coin scatters, flies into the counter and shrinks; after the
    /// scatter and the flight <paramref name="onArrived"/> runs once (also when no coin flew).
    /// </summary>
    public void FlyCoins(Vector2 canvasPoint, int count, Action onArrived)
    {
        var d = moveData2D;
        if (Flight is { } flight) flight.Fly(LocalPoint(canvasPoint), count, d, scaleEase);
        World.Tweens.DelayedCall(d.spawnDuration + d.UIMoveDurtaion, onArrived, target: this);
    }

    /// <summary>Coins in flight now.</summary>
    public int CoinsInFlight => _flight?.InFlight ?? 0;

    // The gold counter's eases: out-sine for the scatter, in-out-sine for the flight.
    private CoinFlight? Flight => moneyPool is null ? null : _flight ??= new CoinFlight(moneyPool, Ease.OutSine, Ease.InOutSine);

    /// <summary>A world point on the canvas, through the world camera; the counter's own centre without one.</summary>
    private Vector2 CanvasPoint(Vector3 worldPosition)
    {
        var rt = GetComponent<RectTransform>()!;
        if (worldCamera is null || rt.canvas is not { } canvas) return rt.CanvasBounds().center;
        var (point, _) = worldCamera.WorldToScreenPoint(worldPosition, canvas.screenSize);
        return canvas.ScreenToCanvas(point);
    }

    /// <summary>A canvas point as a coin position: relative to the counter's centre.</summary>
    private Vector2 LocalPoint(Vector2 canvasPoint)
    {
        var rt = GetComponent<RectTransform>()!;
        return rt.CanvasToLocal(canvasPoint, out var local) ? local - rt.rect.center : Vector2.Zero;
    }

    // The text changes only when the shown number does, so a steady counter allocates nothing.
    private void Show()
    {
        var visible = Math.Max(0, amount);
        if (label is null || visible == _shown) return;
        _shown = visible;
        label.text = visible.ToString(CultureInfo.InvariantCulture);
    }
}
