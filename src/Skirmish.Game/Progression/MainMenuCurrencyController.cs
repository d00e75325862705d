using System.Globalization;
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Mathematics;
using Skirmish.Engine.Tweening;
using Skirmish.Engine.UI;
using Skirmish.Game.Save;

namespace Skirmish.Game.Progression;

/// <summary>
/// The gold kept between battles, read from "Coin" when made and stored there on every change, so a credit
/// survives a crash right after it. The text counts toward the held amount; gold earned while the counter is off
/// screen (on a result screen) flies in as coins when the counter shows again, and the text counts once they land.
/// A decided battle's gold is credited when the battle is decided and held as pending: the result screen's payment
/// (the victory's multiplied gold) replaces it, so a run that ends on the result screen keeps the plain gold.
/// </summary>
public sealed class MainMenuCurrencyController : Component, IWallet
{
    public const float CountSeconds = 1.2f;

    /// <summary>Most coins one credit flies in; a larger sum still counts to its full amount.</summary>
    public const int MaxFlyingCoins = 12;

    private sealed class Shared
    {
        public Action<int>? moneyHeldChanged;
    }

    /// <summary>Raised with the new amount on every change.</summary>
    public static event Action<int>? OnMoneyHeldChanged
    {
        add => World.Subscribers<Shared>().moneyHeldChanged += value;
        remove => World.Subscribers<Shared>().moneyHeldChanged -= value;
    }

    public Image? currencyImage;
    public Text? currencyText;

    /// <summary>The coin flights into the counter; none shows the counting only.</summary>
    public UI.CurrencyController? coins;

    /// <summary>The screen the counter sits on: while it is hidden a change waits to be shown there.</summary>
    public UI.UIPanel? counterPanel;

    /// <summary>Raised with every credit (a positive amount added); the gold-earning missions count it.</summary>
    public event Action<int>? OnGoldEarned;

    private int _currencyAmount;
    private int _shownAmount;
    private int _pendingGold;
    private TweenHandle _count;
    private bool _read;

    public int moneyHeld => _currencyAmount;

    /// <summary>The number the text shows (or is counting through) now.</summary>
    public int shownAmount => _shownAmount;

    private bool counterVisible => counterPanel is null || counterPanel.IsShown;

    protected override void Awake()
    {
        ReadMoney();
        if (counterPanel is not null) counterPanel.OnPanelShown += Reveal;
    }

    protected override void OnDestroy()
    {
        if (counterPanel is not null) counterPanel.OnPanelShown -= Reveal;
        if (_read) SaveMoney();
    }

    public int GetMoneyHeld() => _currencyAmount;

    public void AddMoney(int amount)
    {
        Change(Saturating.Add(_currencyAmount, amount));
        if (amount > 0) OnGoldEarned?.Invoke(amount);
    }

    public void HoldPendingGold(int gold)
    {
        var more = Saturating.Subtract(gold, _pendingGold);
        _pendingGold = gold;
        if (more != 0) AddMoney(more);
    }

    public void CreditPendingGold(int amount)
    {
        var more = Saturating.Subtract(amount, _pendingGold);
        _pendingGold = 0;
        if (more != 0) AddMoney(more);
    }

    public void SettlePendingGold() => _pendingGold = 0;

    public void RemoveMoney(int amount) => Change(Saturating.Subtract(_currencyAmount, amount));

    public void RemoveMoneyNoAnim(int amount) => UpdateMoneyHeld(Saturating.Subtract(_currencyAmount, amount), setText: true);

    /// <summary>
    /// Sets the amount (floored at 0), optionally the text, stores "Coin" and tells listeners: the stored value and
    /// the event carry the final amount while the text may still be counting.
    /// </summary>
    public void UpdateMoneyHeld(int amount, bool setText)
    {
        _currencyAmount = Math.Max(0, amount);
        if (setText)
        {
            _count.Kill();
            ShowText(_currencyAmount);
        }
        SaveMoney();
        World.ClassWide<Shared>().moneyHeldChanged?.Invoke(_currencyAmount);
    }

    /// <summary>Reloads the amount from "Coin" and shows it.</summary>
    public void ReadMoney()
    {
        _read = true;
        UpdateMoneyHeld(PlayerPrefKeys.GetCoin(), setText: true);
    }

    public void SaveMoney() => PlayerPrefKeys.SetCoin(_currencyAmount);

    /// <summary>The debug shortcut: <paramref name="count"/> 3D coins fly in from a world point and are credited when they land.</summary>
    public void AddMoney3D(Vector3 worldPosition, int count)
    {
        if (coins is null) AddMoney(count);
        else coins.AddMoney3D(worldPosition, count, () => AddMoney(count));
    }

    private void Change(int target)
    {
        UpdateMoneyHeld(target, setText: false);
        if (counterVisible) CountText();
    }

    /// <summary>The counter is back on screen: coins fly in for gold earned meanwhile, then the text counts.</summary>
    private void Reveal()
    {
        if (_shownAmount == _currencyAmount) return;
        var earned = _currencyAmount - _shownAmount;
        if (earned <= 0 || coins is null)
        {
            CountText();
            return;
        }
        _count.Kill();
        var screenCentre = counterPanel!.rectTransform.CanvasBounds().center;
        coins.FlyCoins(screenCentre, Math.Clamp(earned / 10, 1, MaxFlyingCoins), CountText);
    }

    /// <summary>Counts the text from what it shows to the held amount over 1.2 s.</summary>
    private void CountText()
    {
        _count.Kill();
        var from = _shownAmount;
        var to = _currencyAmount;
        if (from == to) return;
        _count = World.Tweens.To(v => ShowText((int)v), from, to, CountSeconds).SetTarget(this).OnComplete(() => ShowText(to));
    }

    private void ShowText(int value)
    {
        _shownAmount = value;
        if (currencyText is not null) currencyText.text = Math.Max(0, value).ToString(CultureInfo.InvariantCulture);
    }
}
