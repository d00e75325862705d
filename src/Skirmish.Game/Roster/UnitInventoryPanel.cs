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

    /// <summary>The most card columns the page takes, however wide; the width decides below that.</summary>
    public const int MaxColumns = 6;

    public const float Gap = 30f;
    public const float HeaderHeight = 110f;

    /// <summary>
    /// Puts each group's cards after its header in the page's grid, which lays them out in as many columns as
    /// the page's width holds and sizes the page to hold them all.
    /// </summary>
    private void CreateCards()
    {
        foreach (var card in items)
        {
            // Out of the grid at once; the object goes at the end of the frame.
            card.gameObject.SetActive(false);
            card.gameObject.Destroy();
        }
        items.Clear();
        var data = manager.unitInventoryData;
        var content = scrollController.content!;
        foreach (var (header, list) in new[] { (soldierContentGroup, data.rangedItemData), (turretContentGroup, data.turretItemData), (tankContentGroup, data.tankItemData) })
        {
            for (var i = 0; i < list.Count; i++)
            {
                var card = cardTemplate(content, list[i].isForSale);
                var rt = card.GetComponent<RectTransform>()!;
                (rt.pivot, rt.sizeDelta) = (new(0.5f, 1f), CardSize);
                rt.transform.SetSiblingIndex(header.transform.GetSiblingIndex() + 1 + i);
                card.SetItem(list[i]);
                items.Add(card);
            }
        }
        // As tall as the cards at the present width already, so the page can be scrolled before it is first laid out.
        if (content.GetComponent<GridLayoutGroup>() is { } grid) content.sizeDelta = content.sizeDelta with { Y = grid.PreferredLength() };
    }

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
        // The grid places the card as the page is laid out at its present width.
        gameObject.GetComponentInParent<Canvas>()?.ForceUpdateLayout();
        var content = scrollController.content!;
        var scrollable = content.rect.height - scrollController.viewRect.rect.height;
        if (scrollable <= 0f) return;
        var rt = card.GetComponent<RectTransform>()!;
        var top = -rt.anchoredPosition.Y - (1f - rt.pivot.Y) * rt.rect.height;
        scrollController.verticalNormalizedPosition = 1f - Math.Clamp((top - Gap) / scrollable, 0f, 1f);
    }

    protected override void OnHidePanel(bool faded)
    {
        // The tabs are all hidden at start; that must not take the main menu's overlay.
        if (_overlayShown) ads.HideNaviteLucency();
        _overlayShown = false;
        base.OnHidePanel(faded);
    }
}
