using System.Collections.Immutable;
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.Flow;
using Skirmish.Game.UI;
using static Skirmish.Game.UI.UIFactory;
using static Skirmish.Game.UI.UIPalette;

namespace Skirmish.Game.Rewards;

/// <summary>
/// The victory screen's reward step: the multiplier's dial with its claim and skip, and the timing mini-game that
/// may open in its place. Built inside the victory screen's page, which the shell hands in.
/// </summary>
public static class RewardScreensBuilder
{
    internal const float DialRadius = 300f;

    // The five segments as the needle's angle picks them: their middles and widths in degrees, first on the left.
    internal static readonly ImmutableArray<(float Middle, float Width)> DialSegments = [(42.5f, 15f), (22.5f, 25f), (0f, 20f), (-22.5f, 25f), (-42.5f, 15f)];
    internal static readonly ImmutableArray<Color> DialColours = [Red, Blue, Gold, Blue, Red];

    /// <summary>The reward multiplier under the victory screen's counted rows: a dial of five segments, the claim and skip buttons.</summary>
    public static RewardMultiplier Build(GameObject page, FinishSuccessPanel victory, GameManager gameManager, ScreenServices services)
    {
        var content = Top(page, "RewardMultiplier", new Vector2(1000, 700), 1540);
        var reward = content.gameObject.AddComponent<RewardMultiplier>();
        (reward.gameManager, reward.wallet, reward.analytics, reward.texts) = (gameManager, services.Wallet, services.Analytics, services.Texts);
        // The battle's result and the multipliers' table, handed over now rather than looked up through the state machine.
        (reward.gameplayController, reward.gameSettings) = (gameManager.gameplayController, gameManager.gameplayController.gameSettings);
        (reward.finishSuccessPanel, reward.content, reward.goldEarned) = (victory, content, victory.goldText);
        // The backing sits on a child: the victory screen's pop-in takes the page's drawn children, and this one opens itself later.
        Decor(Element(content.gameObject, "Back").Stretch(), Card.WithAlpha(0.9f), corner: 48);

        reward.multiplierText = Label(Top(content.gameObject, "Multiplier", new Vector2(400, 90), 50), "", 80, Gold, outline: 4);

        var dial = At(content.gameObject, "Dial", new Vector2(0.5f, 1f), new Vector2(10, 10), new Vector2(0, -470));
        Decor(dial, Clear);
        for (var i = 0; i < DialSegments.Length; i++)
        {
            var (middle, width) = DialSegments[i];
            var radians = middle * MathF.PI / 180f;
            var at = new Vector2(-MathF.Sin(radians), MathF.Cos(radians)) * DialRadius;
            var tile = At(dial.gameObject, $"Segment {i}", new Vector2(0.5f, 0.5f), new Vector2(width * MathF.PI / 180f * DialRadius - 8f, 120), at);
            Decor(tile, DialColours[i].WithAlpha(0.9f), corner: 14);
            tile.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians);
            var label = At(dial.gameObject, $"Label {i}", new Vector2(0.5f, 0.5f), new Vector2(150, 70), at);
            var item = label.gameObject.AddComponent<RewardMultiplierItem>();
            item.multiplierText = Label(label, "", 46, Ink, outline: 3);
            reward.items.Add(item);
        }

        var arrow = At(dial.gameObject, "Arrow", new Vector2(0.5f, 0.5f), new Vector2(20, DialRadius - 30), Vector2.Zero).WithPivot(new Vector2(0.5f, 0f));
        reward.arrow = Decor(arrow, Ink, corner: 10);
        Decor(At(arrow.gameObject, "Tip", new Vector2(0.5f, 1f), new Vector2(36, 36), Vector2.Zero), DarkInk, Sprite.Ellipse);
        Decor(At(dial.gameObject, "Hub", new Vector2(0.5f, 0.5f), new Vector2(64, 64), Vector2.Zero), Gold, Sprite.Ellipse);

        var claim = Top(content.gameObject, "Claim", new Vector2(600, 112), 560);
        reward.claimButton = MakeButton(claim, "", Gold, services.Feedback, 56);
        reward.claimButtonText = claim.gameObject.GetComponentInChildren<Text>()!;
        reward.freeText = Badge(claim, "Free", "reward.free", new Color(0.3f, 0.75f, 0.4f), services);
        reward.rewardedIcon = Badge(claim, "Ad", "battle.ad", Red, services);

        var skip = Top(content.gameObject, "Skip", new Vector2(440, 76), 660);
        reward.skipButton = MakeButton(skip, "", CardLight, services.Feedback, 40);
        reward.skipButtonText = skip.gameObject.GetComponentInChildren<Text>()!;

        var games = Element(page, "MiniGames").Stretch();
        victory.miniGameController = games.gameObject.AddComponent<MiniGameController>();
        victory.miniGameController.miniGames.Add(holder => BuildTimingBonus(holder, reward, victory.goldText, services));
        return reward;
    }

    /// <summary>The timing bonus where the reward multiplier opens next: a gauge whose pointer sweeps over a green middle, and a tap anywhere to stop it.</summary>
    internal static TimingBonusGame BuildTimingBonus(Transform holder, RewardMultiplier reward, Text goldText, ScreenServices services)
    {
        // Built inactive: the widget and the game wake once their fields are set.
        var root = Element(holder.gameObject, "TimingBonus").Stretch();
        root.gameObject.SetActive(false);
        var body = Element(root.gameObject, "Body").Stretch();
        var tap = Element(body.gameObject, "TapArea").Stretch();
        Decor(tap, Clear).raycastTarget = true;
        var game = root.gameObject.AddComponent<TimingBonusGame>();
        (game.reward, game.goldText, game.tapArea) = (reward, goldText, tap.gameObject.AddComponent<Button>());

        var card = Top(body.gameObject, "Widget", new Vector2(1000, 700), 1540);
        Decor(card, Card.WithAlpha(0.9f), corner: 48);
        Say(Top(card.gameObject, "Title", new Vector2(900, 90), 60), services, "timing.title", 64, Gold, outline: 3);
        var dial = At(card.gameObject, "Dial", new Vector2(0.5f, 1f), new Vector2(10, 10), new Vector2(0, -520));
        Decor(dial, Clear);
        var shine = Decor(At(dial.gameObject, "Shine", new Vector2(0.5f, 0.5f), new Vector2(520, 520), Vector2.Zero), Gold.WithAlpha(0f), Sprite.Ellipse);
        // Zones as the grades read them: green within 15° of upright, gold within 40°, grey beyond.
        foreach (var (middle, width, colour) in new[] { (-50f, 20f, Grey), (-27.5f, 25f, Gold), (0f, 30f, new Color(0.3f, 0.75f, 0.4f)), (27.5f, 25f, Gold), (50f, 20f, Grey) })
        {
            var radians = middle * MathF.PI / 180f;
            var at = new Vector2(-MathF.Sin(radians), MathF.Cos(radians)) * 280f;
            var zone = At(dial.gameObject, "Zone", new Vector2(0.5f, 0.5f), new Vector2(width * MathF.PI / 180f * 280f - 6f, 70), at);
            Decor(zone, colour.WithAlpha(0.9f), corner: 12);
            zone.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians);
        }
        var pivot = At(dial.gameObject, "Pointer", new Vector2(0.5f, 0.5f), new Vector2(20, 300), Vector2.Zero).WithPivot(new Vector2(0.5f, 0f));
        Decor(pivot, Ink, corner: 10);
        Decor(At(dial.gameObject, "Hub", new Vector2(0.5f, 0.5f), new Vector2(60, 60), Vector2.Zero), Gold, Sprite.Ellipse);
        // Over the title once the tap is perfect.
        var wellDone = Top(card.gameObject, "WellDone", new Vector2(900, 100), 60);
        Decor(wellDone, Card, corner: 30);
        Say(Element(wellDone.gameObject, "Text").Stretch(), services, "timing.welldone", 72, Gold, outline: 4);
        var hint = Top(card.gameObject, "Hint", new Vector2(900, 70), 620);
        Say(hint, services, "timing.hint", 44, Ink);

        var widget = root.gameObject.AddComponent<AccuracyWidget>();
        (widget.parent, widget.pivot, widget.shine, widget.wellDoneAnim, widget.rotationRange) = (body.gameObject, pivot.transform, shine, wellDone.gameObject, new Vector2(60f, -60f));
        game.widget = widget;
        root.gameObject.SetActive(true);
        return game;
    }

    internal static GameObject Badge(RectTransform button, string name, string key, Color colour, ScreenServices services)
    {
        var badge = At(button.gameObject, name, new Vector2(1f, 1f), new Vector2(120, 56), new Vector2(-30, -6));
        Decor(badge, colour, corner: 20);
        Say(Element(badge.gameObject, "Text").Stretch(), services, key, 38, Ink, outline: 2);
        return badge.gameObject;
    }
}
