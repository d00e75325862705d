using Skirmish.Engine.Core;
using Skirmish.Engine.Effects;
using Skirmish.Engine.Mathematics;

namespace Skirmish.Game.UI;

/// <summary>
/// A money counter: holds an amount and shows it. A negative amount shows as 0 but is kept as it is.
/// The gold layer adds flying coins; battle money uses the plain operations.
/// </summary>
public sealed class CurrencyController : Component
{
    public int amount;
    public Engine.UI.Text? label;
    public ParticleEffect? moneyFinishedParticle;

    private int _shown = int.MinValue;

    public bool HasMoney(int cost) => amount >= cost;

    public void AddMoneyNoAnim(int value)
    {
        amount = Saturating.Add(amount, value);
        moneyFinishedParticle?.Play();
        Show();
    }

    public void RemoveMoneyNoAnim(int value)
    {
        amount = Saturating.Subtract(amount, value);
        Show();
    }

    public void SetAmount(int value)
    {
        amount = value;
        Show();
    }

    // The text changes only when the shown number does, so a steady counter allocates nothing.
    private void Show()
    {
        var visible = Math.Max(0, amount);
        if (label is null || visible == _shown) return;
        _shown = visible;
        label.text = visible.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
