using System.Globalization;
using Skirmish.Engine.Core;
using Skirmish.Engine.UI;
using Skirmish.Game.Progression;

namespace Skirmish.Game.UI;

/// <summary>Shows "x" and the gold held, whenever the gold counter reports a new amount.</summary>
public sealed class CurrencyTextDisplay : Component
{
    public Text text = null!;
    public IWallet currencyController = null!;

    protected override void Awake()
    {
        MainMenuCurrencyController.OnMoneyHeldChanged += Show;
        Show(currencyController.moneyHeld);
    }

    protected override void OnDestroy() => MainMenuCurrencyController.OnMoneyHeldChanged -= Show;

    private void Show(int amount) => text.text = "x" + amount.ToString(CultureInfo.InvariantCulture);
}
