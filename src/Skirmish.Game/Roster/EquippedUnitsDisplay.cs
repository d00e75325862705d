using Skirmish.Engine.Core;
using Skirmish.Game.Battle;

namespace Skirmish.Game.Roster;

/// <summary>The menu's three cards of the equipped items; a card opens the roster on its item.</summary>
public sealed class EquippedUnitsDisplay : Component
{
    public UnitInventoryItem rangedItem = null!, turretItem = null!, tankItem = null!;
    public UnitInventoryManager manager = null!;
    public UI.BottomMenuController bottomMenu = null!;

    private Action _show = null!;
    private Action<UnitItemData> _showFor = null!;

    /// <summary>Subscribes and wires the buttons; called by the builder, since a screen built hidden does not wake until shown.</summary>
    public void Join()
    {
        if (_joined) return;
        _joined = true;
        (_show, _showFor) = (Show, _ => Show());
        UnitInventoryManager.OnLoadedItems += _show;
        UnitInventoryManager.OnItemEquipped += _showFor;
        foreach (var card in new[] { rangedItem, turretItem, tankItem })
            card.button.onClick.AddListener(() => bottomMenu.ShowInventoryPanel(card.item?.id));
        Show();
    }

    private bool _joined;

    protected override void OnDestroy()
    {
        if (!_joined) return;
        UnitInventoryManager.OnLoadedItems -= _show;
        UnitInventoryManager.OnItemEquipped -= _showFor;
    }

    public void Show()
    {
        foreach (var (card, family) in new[] { (rangedItem, MainUnitType.Ranged), (turretItem, MainUnitType.Turret), (tankItem, MainUnitType.Tank) })
            if (manager.GetEquippedItemDataOfMainType(family) is { } item) card.SetItem(item);
    }
}
