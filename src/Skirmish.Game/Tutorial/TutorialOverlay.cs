using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.UI;
using Skirmish.Game.Battle;
using Skirmish.Game.Command;
using Skirmish.Game.Command.Cameras;
using Skirmish.Game.Flow;
using Skirmish.Game.UI;

namespace Skirmish.Game.Tutorial;

/// <summary>
/// The guide drawn over the battle screen: a card with the step's words and a Skip button, and an arrow at the
/// element the step is about, found where it is this frame (the field ahead of the player's base, the turret's
/// button, the nearest enemy base, the money counter). Only the Skip button takes the pointer; the field stays
/// the player's to paint on. Hidden while a screen or the special-forces offer lies over the battle.
/// </summary>
public sealed class TutorialOverlay : Component
{
    /// <summary>How far in front of the player's newest base, toward the enemy, the first line is asked for.</summary>
    public const float PaintAhead = 6f;

    // The card stands at the arrow's tail, on the side of the target toward the screen's middle, so it never
    // covers the target: above or below it in a narrow window (a little left of centre, clear of the
    // special-forces button at the right edge), to its left in a wide one, where the field is short, kept inside
    // the window.
    private const float ArrowGap = 24f, BobUnits = 14f, BobPerSecond = 5f, CardGap = 16f, CardLeft = 110f;

    public TutorialGuide guide = null!;
    public IBattleCycle battle = null!;
    public CameraController cameras = null!;
    public UnitPanel unitPanel = null!;
    public RectTransform money = null!;
    public ScreenStack stack = null!;

    /// <summary>The special-forces offer, which opens over the battle without the screen stack.</summary>
    public GameObject offer = null!;
    public Localization texts = null!;

    /// <summary>The card and the arrow, shown while a step is; this component's own element spans the battle screen.</summary>
    public GameObject root = null!;
    public RectTransform card = null!;
    public Text words = null!;
    /// <summary>One pip a step: the step shown in gold.</summary>
    public Image[] pips = [];
    public RectTransform arrow = null!;
    public Button skip = null!;

    private TutorialStep? _shown;
    private float _bob;

    /// <summary>Where the arrow's tip points, in canvas units, as of the last frame; none when nothing is shown.</summary>
    public Vector2? Target { get; private set; }

    protected override void Awake()
    {
        root.SetActive(false);
        skip.onClick.AddListener(guide.Skip);
        texts.OnLanguageChanged += ShowWords;
    }

    protected override void OnDestroy() => texts.OnLanguageChanged -= ShowWords;

    protected override void LateUpdate()
    {
        var step = guide.Step;
        Target = step is { } s && stack.top is null && !offer.activeInHierarchy ? Find(s) : null;
        var visible = Target is not null;
        if (root.activeSelf != visible) root.SetActive(visible);
        if (!visible) return;
        if (_shown != step)
        {
            _shown = step;
            ShowWords();
        }
        Place(Target!.Value);
    }

    private void ShowWords()
    {
        if (_shown is not { } step) return;
        words.text = texts[Key(step)];
        for (var i = 0; i < pips.Length; i++) pips[i].color = i == (int)step ? UIPalette.Gold : i < (int)step ? UIPalette.Ink : UIPalette.Grey;
    }

    internal static string Key(TutorialStep step) => step switch
    {
        TutorialStep.Paint => "tutorial.paint",
        TutorialStep.Turret => "tutorial.turret",
        TutorialStep.Capture => "tutorial.capture",
        _ => "tutorial.money",
    };

    /// <summary>The point of the canvas the step's element stands at; none while it is not on screen.</summary>
    private Vector2? Find(TutorialStep step)
    {
        switch (step)
        {
            case TutorialStep.Turret:
                var button = unitPanel.unitButtons.FirstOrDefault(b => b.unitType == SubUnitType.Turret && b.gameObject.activeInHierarchy);
                if (button is null) return null;
                var bounds = button.GetComponent<RectTransform>()!.CanvasBounds();
                return new Vector2(bounds.x + bounds.width / 2f, bounds.y + bounds.height);
            case TutorialStep.Money:
                var box = money.CanvasBounds();
                return new Vector2(box.x + box.width / 2f, box.y + box.height);
            default:
                return Ground(step);
        }
    }

    private Vector2? Ground(TutorialStep step)
    {
        if (battle.levelController is not { } level || level.GetLastAcquiredBase() is not { } home) return null;
        var from = home.transform.position;
        var enemy = level.GetClosest(from, isEnemy: false);
        Vector3 point;
        if (step == TutorialStep.Capture)
        {
            if (enemy is null) return null;
            point = enemy.transform.position;
        }
        else
        {
            var ahead = (enemy?.transform.position ?? from + Vector3.UnitZ) - from;
            ahead.Y = 0f;
            point = from + (ahead.LengthSquared() < 1e-4f ? Vector3.UnitZ : Vector3.Normalize(ahead)) * PaintAhead;
        }
        return ToCanvas(point);
    }

    /// <summary>The canvas point a ground point is drawn at; none behind the camera.</summary>
    internal Vector2? ToCanvas(Vector3 ground)
    {
        var canvas = GetComponent<RectTransform>()!.canvas;
        if (cameras.OutputCamera is not { } camera || canvas is null) return null;
        var (screen, inFront) = camera.WorldToScreenPoint(ground, canvas.screenSize);
        return inFront ? canvas.ScreenToCanvas(screen) : null;
    }

    /// <summary>The card in the half away from the target, the arrow from the card toward it, its tip just short of it.</summary>
    private void Place(Vector2 target)
    {
        var area = GetComponent<RectTransform>()!;
        if (!area.CanvasToLocal(target, out var local)) return;
        var r = area.rect;
        var aim = local - new Vector2(r.x + r.width / 2f, r.y + r.height / 2f);
        var below = aim.Y > 0f ? -1f : 1f;
        var half = card.sizeDelta.Y / 2f;
        var reach = ArrowGap + BobUnits + TutorialScreensBuilder.ArrowSize.Y + CardGap + half;
        // Between the top bar and the money counter.
        var highest = r.height / 2f - (MainScreens.TopBarBottom + half + CardGap);
        var lowest = -r.height / 2f + MainScreens.MoneyTop + half + CardGap;
        var wide = area.canvas?.IsWide() == true;
        var across = ArrowGap + BobUnits + TutorialScreensBuilder.ArrowSize.Y + CardGap + card.sizeDelta.X / 2f;
        var cardY = Math.Clamp(wide ? aim.Y : aim.Y + below * reach, lowest, Math.Max(lowest, highest));
        // A target in the bar along the bottom would put the card just above it, over the player's own base: the
        // card waits mid-field instead, the arrow still at the target.
        if (!wide && aim.Y < lowest) cardY = Math.Max(cardY, (lowest + Math.Max(lowest, highest)) / 2f);
        var cardX = wide ? WideCardX(area, aim.X - across) : -CardLeft;
        card.anchoredPosition = new Vector2(cardX, cardY);
        var from = wide
            ? new Vector2(cardX, Math.Clamp(aim.Y, cardY - half / 2f, cardY + half / 2f))
            : new Vector2(Math.Clamp(aim.X, cardX - card.sizeDelta.X / 3f, cardX + card.sizeDelta.X / 3f), cardY);
        var toward = aim - from;
        var direction = toward.LengthSquared() < 1f ? -Vector2.UnitY : Vector2.Normalize(toward);
        _bob += World.Clock.unscaledDeltaTime * BobPerSecond;
        var tip = aim - direction * (ArrowGap + BobUnits * (0.5f + 0.5f * MathF.Sin(_bob)));
        arrow.anchoredPosition = tip;
        // The arrow is drawn pointing up; turned about its tip toward the target.
        var angle = MathF.Atan2(direction.Y, direction.X) - MathF.PI / 2f;
        arrow.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
    }

    // The card's centre, from the centre of the area, moved inside the window's left and right edges.
    private float WideCardX(RectTransform area, float wanted)
    {
        if (area.canvas is not { } canvas || !area.CanvasToLocal(Vector2.Zero, out var left) || !area.CanvasToLocal(canvas.size, out var right)) return wanted;
        var centre = area.rect.x + area.rect.width / 2f;
        var margin = card.sizeDelta.X / 2f + CardGap;
        return Math.Clamp(wanted, left.X - centre + margin, Math.Max(left.X - centre + margin, right.X - centre - margin));
    }
}
