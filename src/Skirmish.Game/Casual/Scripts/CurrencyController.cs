using System.Globalization;
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Game.Battle.Units;
using Skirmish.Engine.Tweening;
using Skirmish.Engine.UI;
using Skirmish.Game.UI;
using static Skirmish.Game.Casual.CurrencySaveController;

namespace Skirmish.Game.Casual.Scripts;

/// <summary>
/// The counter of one casual purse. The purse is stored the moment it is earned (nothing is lost if the game
/// closes mid-flight); the counter shows what the player has seen: an amount earned while it was hidden flies in
/// as coins once it shows, and the number catches up when they land. A spend shows at once.
/// </summary>
public sealed class CurrencyController : Component
{
    /// <summary>Coins shown for one arrival at most, whatever the amount.</summary>
    public const int MaxCoins = 8;

    public Text currencyText = null!;
    public GenericPool<Money3D>? moneyPool;
    public Ease scaleEase = Ease.InSine;
    public MoveData moveData = new();
    public CurrencyType currencyType;

    private int _currencyAmount;
    private bool _flying;
    private CoinFlight? _flight;
    private Action<CurrencyType, int> _changed = null!;

    /// <summary>The amount shown.</summary>
    public int shownAmount => _currencyAmount;

    public bool isFlying => _flying;

    protected override void Awake()
    {
        _currencyAmount = GetCurrentAmount(currencyType);
        _changed = Changed;
        OnCurrencyChanged += _changed;
        UpdateMoneyText();
    }

    protected override void OnDestroy() => OnCurrencyChanged -= _changed;

    private void Changed(CurrencyType type, int amount)
    {
        if (type != currencyType || amount >= _currencyAmount) return;
        _currencyAmount = amount;
        UpdateMoneyText();
    }

    protected override void Update()
    {
        if (_flying) return;
        var stored = GetCurrentAmount(currencyType);
        if (stored > _currencyAmount) Fly(Vector2.Zero, stored - _currencyAmount);
    }

    /// <summary>Credits <paramref name="count"/> now and flies it in from <paramref name="from"/>, a point in the counter's own space.</summary>
    public void AddCurrency(Vector2 from, int count)
    {
        if (count <= 0) return;
        AddCurrencyAmount(currencyType, count);
        if (!_flying) Fly(from, count);
    }

    public void AddCurrencyNoAnim(int amount)
    {
        AddCurrencyAmount(currencyType, amount);
        _currencyAmount = GetCurrentAmount(currencyType);
        UpdateMoneyText();
    }

    public void UpdateMoneyText() => currencyText.text = _currencyAmount.ToString(CultureInfo.InvariantCulture);

    private void Fly(Vector2 from, int count)
    {
        _flying = true;
        var d = moveData;
        if (moneyPool is not null)
        {
            // The purses' eases: in-out-sine for the scatter, in-sine for the flight.
            _flight ??= new CoinFlight(moneyPool, Ease.InOutSine, Ease.InSine);
            _flight.Fly(from, Math.Min(count, MaxCoins), d, scaleEase);
        }
        World.Tweens.DelayedCall(d.spawnDuration + d.UIMoveDurtaion, () =>
        {
            _flying = false;
            _currencyAmount = GetCurrentAmount(currencyType);
            UpdateMoneyText();
        }, target: this);
    }
}
