using Skirmish.Engine.Core;
using Skirmish.Engine.UI;

namespace Skirmish.Game.Profile;

/// <summary>One choice of flag or portrait: a picture, a highlight while chosen, and its index in the list.</summary>
public sealed class CountryButton : Component
{
    public Action<CountryButton>? onSelected;
    public GameObject selected = null!;
    public Image icon = null!;
    public Button button = null!;
    public int index;

    protected override void Awake() => button.onClick.AddListener(SelectCountry);

    public void SelectCountry()
    {
        SetActive(true);
        onSelected?.Invoke(this);
    }

    public void SetActive(bool on) => selected.SetActive(on);

    public void SetIcon(Sprite sprite) => icon.sprite = sprite;

    public void SetIndex(int value) => index = value;
}
