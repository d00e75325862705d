using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Tweening;
using Skirmish.Engine.UI;
using Skirmish.Game.Flow;
using Skirmish.Game.UI;

namespace Skirmish.Game.Roster;

/// <summary>
/// The celebration of a new unit, shown on the next return to the menu after an unlock; of several unlocks
/// before that return only the last is shown. View opens the roster on the item.
/// </summary>
public sealed class UnitUnlockedPanel : ModalScreen
{
    public const string Id = "roster.unlocked";

    // Shown as the menu returns, while the state change may still be fading in: it stays until closed.
    public UnitUnlockedPanel() => (id, closesWithState) = (Id, false);

    public Button continueButton = null!, viewButton = null!;
    public UnitIcon iconImage = null!;
    public Text nameText = null!;
    public Image fadeImage = null!;
    public RectTransform titleRect = null!, unlockedTextRect = null!, backgroundRect = null!;
    public GameManager gameManager = null!;
    public BottomMenuController bottomMenu = null!;
    public Localization texts = null!;

    [Optional("the item shown; none until the panel is opened for one")]
    public UnitItemData? item;
    private bool _showPanelOnMenu;
    private float _fadeAlpha;
    private Action<UnitItemData> _remember = null!;
    private Action _returned = null!;

    public bool showPanelOnMenu => _showPanelOnMenu;

    /// <summary>Subscribes and wires the buttons; called by the builder, since a screen built hidden does not wake until shown.</summary>
    public void Join()
    {
        if (_joined) return;
        _joined = true;
        (_remember, _returned, _fadeAlpha) = (Remember, ShowIfUnlocked, fadeImage.alpha);
        UnitInventoryManager.OnItemUnlocked += _remember;
        gameManager.OnReturnedMenu += _returned;
        continueButton.onClick.AddListener(() => Close(null));
        viewButton.onClick.AddListener(() => Close(item?.id));
    }

    private bool _joined;

    protected override void OnDestroy()
    {
        if (!_joined) return;
        UnitInventoryManager.OnItemUnlocked -= _remember;
        gameManager.OnReturnedMenu -= _returned;
        base.OnDestroy();
    }

    private void Remember(UnitItemData unlocked)
    {
        item = unlocked;
        iconImage.Show(unlocked.sprite);
        nameText.text = texts[unlocked.name];
        _showPanelOnMenu = true;
    }

    /// <summary>Shows the celebration of <paramref name="unlocked"/> now.</summary>
    public void Celebrate(UnitItemData unlocked)
    {
        Remember(unlocked);
        ShowIfUnlocked();
    }

    private void ShowIfUnlocked()
    {
        if (!_showPanelOnMenu) return;
        _showPanelOnMenu = false;
        if (!IsShown) stack.Push(Id);
        Animate();
    }

    private void Animate()
    {
        var tweens = World.Tweens;
        fadeImage.alpha = 0f;
        tweens.To(() => fadeImage.alpha, a => fadeImage.alpha = a, _fadeAlpha, 0.3f).SetTarget(this);
        Pop(backgroundRect, 0.3f, 0f, Ease.Linear);
        Pop(titleRect, 0.4f, 0.4f, Ease.OutBack);
        Pop(continueButton.GetComponent<RectTransform>()!, 0.4f, 0.5f, Ease.OutBack);
        Pop(viewButton.GetComponent<RectTransform>()!, 0.4f, 0.5f, Ease.OutBack);
        Pop(iconImage.GetComponent<RectTransform>()!, 0.6f, 0.9f, Ease.OutBack);
        Pop(unlockedTextRect, 0.4f, 1.5f, Ease.OutBounce);
    }

    private void Pop(RectTransform rt, float seconds, float delay, Ease ease)
    {
        rt.transform.localScale = Vector3.Zero;
        World.Tweens.Scale(rt.transform, 1f, seconds).SetDelay(delay).SetEase(ease).SetTarget(this);
    }

    private void Close(string? viewItem)
    {
        World.Tweens.Scale(backgroundRect.transform, Vector3.Zero, 0.3f).SetTarget(this).OnComplete(() =>
        {
            stack.Close(this);
            backgroundRect.transform.localScale = Vector3.One;
            if (viewItem is not null) bottomMenu.ShowInventoryPanel(viewItem);
        });
    }
}
