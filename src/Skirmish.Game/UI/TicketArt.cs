using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using static Skirmish.Game.UI.ShapeArt;

namespace Skirmish.Game.UI;

/// <summary>
/// The ad-skip ticket as a reward picture: a gold ticket with notched sides, a perforated stub and a star, like the
/// one in the main menu's top row, so it reads as a ticket rather than as an advert.
/// </summary>
internal static class TicketArt
{
    private const int Size = 96;

    private static readonly Color Paper = new(0.98f, 0.78f, 0.22f);
    private static readonly Color Edge = new(0.62f, 0.42f, 0.08f);

    /// <summary>The picture is the same everywhere, so it is painted once.</summary>
    private static readonly Lazy<Sprite> Painted = new(() => new Sprite("reward-ticket", Paint(Size, (p, set) =>
    {
        // The notches bite half a disc out of each short side.
        float Ticket(float grow) => Math.Max(Box(p, 48, 48, 88 + grow, 56 + grow, 8), -Math.Min(Disc(p, 4, 48, 10 - grow / 2), Disc(p, 92, 48, 10 - grow / 2)));
        set(Ticket(0f), Edge);
        set(Ticket(-7f), Paper);
        for (var y = 27f; y <= 69f; y += 9f) set(Box(p, 34, y, 3, 5, 1), Edge);
        set(Star(p, 62, 49, 15), Edge);
    })));

    public static Sprite Ticket() => Painted.Value;
}
