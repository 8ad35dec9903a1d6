/*
 * Builds the object tree of the lottery reveal and wires it to the Gacha10Lottery component on the
 * root. Build adds that component early, so that each later step can store its part in it, and
 * ends with the animation player, whose clip events name a method of the same component. Balls,
 * jackpot text and lucky label are made inactive, for the show to turn on. Painted supplies the
 * again button's pictures, one per season.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Animation;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Cards;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Shop;

/// <summary>The twin lottery reveal "ScreenGacha10Lottery", for the 720 × 1280 screen.</summary>
public static class Gacha10LotteryTemplates
{
    [TemplateBuilder(Gacha10Lottery.TemplateName)]
    public static void Build(GameObject root)
    {
        UiBuild.Sheet(root, "Shade", UiArt.Square, Screen.DesignWidth, Screen.DesignHeight, new Color(0.3f, 0.05f, 0.05f, 1), 0, 0, 5);
        var skip = UiBuild.Child(root, "StorySkip", 0, 0, 1);
        // Three times the design size, 2160 × 3840, so a tap beside the 720 × 1280 area on a
        // screen of another shape still hits the skip object.
        UiBuild.Collider(skip, Screen.DesignWidth * 3, Screen.DesignHeight * 3);
        skip.AddComponent<HalvikOnClickToParent>();
        var c = root.AddComponent<Gacha10Lottery>();
        c.clickable = skip;
        var anchor = UiBuild.Child(root, "AnchorCard", 0, 200, 0);
        anchor.Transform.LocalScale = new Vector3(1.8f, 1.8f, 1);
        c.cardView = CardViewTemplates.Card(anchor, CardViewTemplates.CardTemplate);
        string[] names = [LocalizeFacade.GetText(EnumLocalizeName.General_Prize1), LocalizeFacade.GetText(EnumLocalizeName.General_Prize2), LocalizeFacade.GetText(EnumLocalizeName.General_Prize3), LocalizeFacade.GetText(EnumLocalizeName.General_Prize4)];
        // The list order is the prize order: balls[0] is Ball1 with the first prize's name, and
        // balls[3] is Ball4. They share one position, so only one should be active at a time. The
        // fourth label takes the body colour instead of white.
        for (int i = 0; i < 4; i++)
        {
            var ball = UiBuild.Sheet(root, "Ball" + (i + 1), UiArt.Dot, 120, 120, LotteryTemplates.Balls[i], 0, -200, -1).GameObject;
            UiBuild.Label(ball, "Label", names[i], 30, i == 3 ? UiPalette.Body : Color.White, 0, 0, -0.5f);
            ball.SetActive(false);
            c.balls.Add(ball);
        }
        c.uRareTextObject = UiBuild.Label(root, "URareText", LocalizeFacade.GetText(EnumLocalizeName.General_Jackpot), 44, new Color(1f, 0.85f, 0.2f, 1), 0, 540, -2).GameObject;
        c.uRareTextObject.SetActive(false);
        c.luckyLabel = UiBuild.Label(root, "LuckyLabel", LocalizeFacade.GetText(EnumLocalizeName.ScreenLotteryTemplate_Title), 30, Color.White, -250, 590, -2).GameObject;
        c.luckyLabel.SetActive(false);
        UiBuild.Button(root, "Close", LocalizeFacade.GetText(EnumLocalizeName.General_CloseButton), UiPalette.No, 0, -580, 200, 80);

        // The again button is a picture of its season, painted in the season's colour, white drawn over it.
        c.season1Sprite = Painted(LotteryTemplates.Seasons[0], "again-season1");
        c.season2Sprite = Painted(LotteryTemplates.Seasons[1], "again-season2");
        // Season 1's picture is only the starting one; ShowAgain sets the sprite for the season
        // played. White leaves the painted pixels as they are, where the season's colour here
        // would tint them twice.
        var again = UiBuild.Sheet(root, "ButtonAgain", c.season1Sprite, LotteryTemplates.ButtonWidth, LotteryTemplates.ButtonHeight, Color.White,
            0, GachaLottery.AgainButtonHeight - 70, -2);
        UiBuild.Label(again.GameObject, "Label", LocalizeFacade.GetText(EnumLocalizeName.General_OnceMore), 30, Color.White, 0, 20, -1);
        UiBuild.Label(again.GameObject, "PriceText", "×" + GachaProsess.LotteryPrice, 26, Color.White, 0, -25, -1);
        UiBuild.Collider(again.GameObject, LotteryTemplates.ButtonWidth, LotteryTemplates.ButtonHeight);
        again.GameObject.AddComponent<HalvikOnClickToParent>();
        c.againButton = again;

        // Each event sits at its clip's full length, 3 of 3 and 5 of 5, so a changed length needs
        // its event time changed too. Clip123 gets no end event here.
        var player = root.AddComponent<AnimationClipPlayer>();
        player.AddClip(GachaLottery.Clip123, 4);
        player.AddClip(GachaLottery.Clip45, 3);
        player.AddEvent(GachaLottery.Clip45, 3, nameof(Gacha10Lottery.SkipEndAnimation));
        player.AddClip(GachaLottery.Clip67, 5);
        player.AddEvent(GachaLottery.Clip67, 5, nameof(Gacha10Lottery.SkipEndAnimation));
        c.skipAnimo = player;
    }

    /// <summary>The rounded panel with its pixels painted in one colour, so the picture itself carries the season.</summary>
    private static Sprite Painted(Color color, string name)
    {
        var panel = UiArt.Panel;
        // The panel's texture is shared through UiArt, so the tint goes into a copy. Writing to
        // the original pixels would recolour everything else drawn with the panel.
        var px = (byte[])panel.Texture.Pixels.Clone();
        // Four bytes make a pixel. The fourth, i + 3, is left alone so the rounded corners keep
        // their transparency. A channel of 200 under a colour part of 0.5 becomes 100; parts must
        // stay within 0 to 1 to fit a byte.
        for (int i = 0; i < px.Length; i += 4)
        {
            px[i] = (byte)(px[i] * color.R);
            px[i + 1] = (byte)(px[i + 1] * color.G);
            px[i + 2] = (byte)(px[i + 2] * color.B);
        }
        var texture = new Texture2D(panel.Texture.Width, panel.Texture.Height, px) { Name = name };
        // Rect, pivot, scale and border are the panel's own, so the painted sprite stretches to
        // the button size just as the panel would.
        return Sprite.Create(texture, panel.Rect, panel.Pivot, panel.PixelsPerUnit, panel.Border, name);
    }
}
