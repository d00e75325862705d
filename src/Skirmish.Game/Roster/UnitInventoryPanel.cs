using Skirmish.Engine.Core;
using Skirmish.Engine.UI;
using Skirmish.Game.UI;

namespace Skirmish.Game.Roster;

/// <summary>
/// The roster tab's panel: three groups of cards (ranged, turret, tank) on one scrolling page, rebuilt whenever the
/// roster loads. The tab bar shows it through <see cref="ShowPanel(string?)"/>, scrolled to the top or to the card of
/// a given item.
/// </summary>
public sealed class UnitInventoryPanel : UIPanel
{
    public RectTransform soldierContentGroup = null!;
    public RectTransform turretContentGroup = null!;
    public RectTransform tankContentGroup = null!;

    /// <summary>Builds one card in a group; the offer template for offer items.</summary>
    public Func<RectTransform, bool, UnitInventoryItem> cardTemplate = null!;

    public ScrollRect scrollController = null!;
    public UnitInventoryManager manager = null!;
    public Ads.VexelSDKManager ads = null!;

    public readonly List<UnitInventoryItem> items = new();

    private Action _createCards = null!;

    /// <summary>Subscribes and wires the buttons; called by the builder, since a screen built hidden does not wake until shown.</summary>
    public void Join()
    {
        if (_joined) return;
        _joined = true;
        _createCards = CreateCards;
        UnitInventoryManager.OnLoadedItems += _createCards;
        CreateCards();
    }

    private bool _joined;

    protected override void OnDestroy()
    {
        if (_joined) UnitInventoryManager.OnLoadedItems -= _createCards;
    }

    public static readonly System.Numerics.Vector2 CardSize = new(300f, 440f);
    public const int Columns = 3;
    public const float Gap = 30f;
    public const float HeaderHeight = 110f;

    /// <summary>
    /// Lays the groups out down the page, each a header and rows of cards, and sizes the page to hold them all,
    /// so a card's place on the page is known for scrolling to it.
    /// </summary>
    private void CreateCards()
    {
        foreach (var card in items) card.gameObject.Destroy();
        items.Clear();
        _cardTop.Clear();
        var data = manager.unitInventoryData;
        var y = Gap;
        foreach (var (group, list) in new[] { (soldierContentGroup, data.rangedItemData), (turretContentGroup, data.turretItemData), (tankContentGroup, data.tankItemData) })
        {
            var rows = (list.Count + Columns - 1) / Columns;
            var height = HeaderHeight + rows * (CardSize.Y + Gap);
            (group.anchoredPosition, group.sizeDelta) = (new System.Numerics.Vector2(0f, -y), new System.Numerics.Vector2(0f, height));
            for (var i = 0; i < list.Count; i++)
            {
                var card = cardTemplate(group, list[i].isForSale);
                var rt = card.GetComponent<RectTransform>()!;
                var (row, column) = (i / Columns, i % Columns);
                var top = HeaderHeight + row * (CardSize.Y + Gap);
                (rt.anchorMin, rt.anchorMax, rt.pivot, rt.sizeDelta) = (new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 1f), CardSize);
                rt.anchoredPosition = new System.Numerics.Vector2((column - (Columns - 1) * 0.5f) * (CardSize.X + Gap), -top);
                card.SetItem(list[i]);
                items.Add(card);
                _cardTop[list[i].id] = y + top;
            }
            y += height;
        }
        scrollController.content!.sizeDelta = scrollController.content.sizeDelta with { Y = y };
    }

    private readonly Dictionary<string, float> _cardTop = new();
    private bool _overlayShown;

    /// <summary>Shows the roster; with an item id, scrolled so that item's card is in view.</summary>
    public void ShowPanel(string? focusItemID)
    {
        ShowPanel();
        ads.ShowNaviteLucency(adSlot);
        _overlayShown = true;
        scrollController.StopMovement();
        scrollController.verticalNormalizedPosition = 1f;
        if (focusItemID is null || items.FirstOrDefault(c => c.item?.id == focusItemID) is not { } card) return;
        ScrollTo(card);
    }

    /// <summary>Scrolls the page so the card's top sits near the top of the view, as far as the page allows.</summary>
    private void ScrollTo(UnitInventoryItem card)
    {
        var scrollable = scrollController.content!.sizeDelta.Y - scrollController.viewRect.rect.height;
        if (scrollable <= 0f || card.item is null) return;
        scrollController.verticalNormalizedPosition = 1f - Math.Clamp((_cardTop[card.item.id] - Gap) / scrollable, 0f, 1f);
    }

    protected override void OnHidePanel(bool faded)
    {
        // The tabs are all hidden at start; that must not take the main menu's overlay.
        if (_overlayShown) ads.HideNaviteLucency();
        _overlayShown = false;
        base.OnHidePanel(faded);
    }
}
