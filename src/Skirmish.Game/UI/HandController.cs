using Skirmish.Engine.Core;
using Skirmish.Engine.UI;
using Skirmish.Game.Flow;

namespace Skirmish.Game.UI;

/// <summary>A pointing hand that follows the pointer over the battle screen and presses down while it is held.</summary>
public sealed class HandController : Component
{
    public GameManager gameManager = null!;
    public Image normalHand = null!;
    public Image handDown = null!;
    public Canvas parentCanvas = null!;

    // The pointer, read from the UI's event system, stands in for the camera that converts screen points.
    private EventSystem? _pointer;
    private bool _isActive = true;

    public bool isActive => _isActive;

    protected override void Start()
    {
        normalHand.gameObject.SetActive(true);
        handDown.gameObject.SetActive(false);
        _pointer = World.GetSystem<EventSystem>();
        if (gameManager.handActive) return;
        _isActive = false;
        normalHand.gameObject.SetActive(false);
        enabled = false;
    }

    protected override void Update()
    {
        if (!_isActive || _pointer is null) return;
        var pointer = _pointer.input.pointer;
        var at = parentCanvas.ScreenToCanvas(pointer.position);
        var rt = GetComponent<RectTransform>()!;
        rt.anchoredPosition = at;
        handDown.gameObject.SetActive(pointer.isHeld);
        normalHand.gameObject.SetActive(!pointer.isHeld);
    }
}
