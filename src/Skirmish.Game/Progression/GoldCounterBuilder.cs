/*
 * Draws the gold counter and connects it to the wallet, which then drives it. Build hands the
 * wallet its text, its screen and a CurrencyController; when that screen shows again after gold
 * was earned elsewhere, the wallet has the controller fly coins in and then counts the text up.
 * CoinArt draws the counter's coin and the flying ones alike.
 */
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.UI;
using static Skirmish.Game.UI.UIFactory;
using static Skirmish.Game.UI.UIPalette;

namespace Skirmish.Game.Progression;

/// <summary>The wallet's face on the menu: the gold counter and the coins that fly into it.</summary>
public static class GoldCounterBuilder
{
    /// <summary>The gold counter: a coin and the amount on a dark pill, with the coins that fly into it.</summary>
    public static void Build(GameObject parent, MainMenuCurrencyController wallet, UIPanel counterPanel)
    {
        var pill = At(parent, "GoldCounter", new Vector2(0f, 1f), new Vector2(330, 100), new Vector2(200, -110));
        Decor(pill, Shade, corner: 50);
        var coin = At(pill.gameObject, "Coin", new Vector2(0f, 0.5f), new Vector2(86, 86), new Vector2(52, 0));
        wallet.currencyImage = CoinArt(coin);
        wallet.currencyText = Label(Element(pill.gameObject, "Amount").Stretch(100, 0, 20, 0), "0", 58, Gold, TextAnchor.MiddleLeft, outline: 2);
        // The wallet subscribes to this panel in its Awake, so it must be set before the wallet
        // wakes.
        wallet.counterPanel = counterPanel;

        var counter = coin.gameObject.AddComponent<CurrencyController>();
        counter.currencyImage = wallet.currencyImage;
        counter.sendStaticEvent = false;
        var burst = Element(coin.gameObject, "Arrival").Stretch().gameObject.AddComponent<ConfettiBurst>();
        burst.pieceCount = 14;
        burst.Configure(1f, [Gold, Ink, new Color(1f, 0.9f, 0.5f)]);
        counter.moneyFinishedParticle = burst;
        // Sized for the largest flight the wallet sends on a reveal: a tenth of the gold earned,
        // held between 1 and 12, so 35 gold sends 3 coins and 120 or more sends 12.
        var pool = coin.gameObject.AddComponent<GenericPool<Money3D>>();
        (pool.poolParent, pool.poolSize) = (coin.transform, MainMenuCurrencyController.MaxFlyingCoins);
        pool.poolObject = p =>
        {
            var rt = p!.gameObject.CreateChild("FlyingCoin").AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(80, 80), Vector2.Zero);
            CoinArt(rt);
            return rt.gameObject.AddComponent<Money3D>();
        };
        counter.moneyPool = pool;
        wallet.coins = counter;
    }

    /// <summary>A gold coin: rim, face and a shine.</summary>
    public static Image CoinArt(RectTransform rt)
    {
        // Layers go from back to front. The face is inset by 9, so an 86-unit coin gets a 68-unit
        // face, while the mark and shine keep fixed sizes whatever the coin's size.
        var rim = Decor(rt, Gold * 0.7f, Sprite.Ellipse);
        Decor(Element(rt.gameObject, "Face").Stretch(9, 9, 9, 9), Gold, Sprite.Ellipse);
        Decor(At(rt.gameObject, "Mark", new Vector2(0.5f, 0.5f), new Vector2(18, 40), Vector2.Zero), Gold * 0.75f, corner: 6);
        Decor(At(rt.gameObject, "Shine", new Vector2(0.32f, 0.7f), new Vector2(16, 16), Vector2.Zero), new Color(1f, 0.97f, 0.8f), Sprite.Ellipse);
        return rim;
    }
}
