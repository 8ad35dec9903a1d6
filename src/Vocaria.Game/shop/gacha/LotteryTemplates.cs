/*
 * Builds the two lottery object trees in code and wires their parts into the controllers that
 * drive them later. BuildScreen lays out the season header, paging, topic card, countdown bar and
 * two draw buttons; BuildReveal lays out the card, prize balls, again button and timed clips. Both
 * take their draw buttons from Button<T>, so face, price and touch area are made alike. Season
 * colours and balls are looked up by position, which makes their order part of the contract with
 * the controllers.
 */
using System.Collections.Immutable;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Animation;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Cards;
using Vocaria.Game.Effects;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>The lottery screen "ScreenLottery" and the lottery reveal "ScreenGachaLottery", for the 720 × 1280 screen.</summary>
public static class LotteryTemplates
{
    private static string T(EnumLocalizeName key) => LocalizeFacade.GetText(key);

    public const float ButtonWidth = 300;
    public const float ButtonHeight = 110;

    private static readonly Color Back = new(0.55f, 0.12f, 0.12f, 1);
    /// <summary>
    /// The index is the season minus one: season 2 takes the green at index 1. These colours go to
    /// both the season label and the draw buttons, and a season without an entry leaves a button in
    /// its previous colour.
    /// </summary>
    public static readonly ImmutableArray<Color> Seasons = [new(0.85f, 0.35f, 0.45f, 1), new(0.3f, 0.6f, 0.35f, 1), new(0.35f, 0.45f, 0.8f, 1)];
    /// <summary>
    /// The index is the prize rank minus one. BuildReveal reads four entries, so a shorter array
    /// would throw there.
    /// </summary>
    public static readonly ImmutableArray<Color> Balls = [new(1f, 0.82f, 0.2f, 1), new(0.85f, 0.2f, 0.2f, 1), new(0.25f, 0.5f, 0.9f, 1), new(0.95f, 0.95f, 0.95f, 1)];

    [TemplateBuilder(ScreenLotteryController.TemplateName)]
    public static void BuildScreen(GameObject root)
    {
        var c = root.AddComponent<ScreenLotteryController>();
        UiBuild.Sheet(root, "Background", UiArt.Square, Screen.DesignWidth, Screen.DesignHeight, Back, 0, 0, 10);
        UiBuild.Label(root, "ScreenTitle", T(EnumLocalizeName.ScreenLotteryTemplate_Title), 44, Color.White, -200, 590, -1);
        UiBuild.Button(root, "ButtonBuy", T(EnumLocalizeName.ScreenLotteryTemplate_ButtonBuy), GachaConfirmTemplates.Chocolate, 240, 590, 200, 64);
        UiBuild.Button(root, "ButtonMapBack", T(EnumLocalizeName.ScreenLotteryTemplate_ButtonMapBack), UiPalette.No, -270, -580, 150, 70);
        UiBuild.Button(root, "ButtonCardList", T(EnumLocalizeName.ScreenLotteryTemplate_ButtonCardList), UiPalette.Ok, 270, -580, 150, 70);

        c.seasonLabel = UiBuild.Sheet(root, "SeasonLabel", UiArt.Panel, 300, 60, Seasons[0], 0, 510, 0);
        c.seasonLabels.AddRange(Seasons);
        c.seasonLabelText = UiBuild.Label(c.seasonLabel.GameObject, "Label", T(EnumLocalizeName.ScreenLotteryTemplate_SeasonLabel), 28, Color.White, 0, 1, -0.5f);

        var naviGo = UiBuild.Child(root, "PageNavi", 0, 440, 0);
        var navi = naviGo.AddComponent<SimplePageNavi>();
        navi.backButton = UiBuild.Button(naviGo, "ButtonBack", "＜", UiPalette.No, -120, 0, 70, 60);
        navi.nextButton = UiBuild.Button(naviGo, "ButtonNext", "＞", UiPalette.No, 120, 0, 70, 60);
        navi.nowPageText = UiBuild.Label(naviGo, "NowPage", "1", 28, Color.White, -25, 0, -1);
        UiBuild.Label(naviGo, "Slash", "/", 28, Color.White, 0, 0, -1);
        navi.lastPageText = UiBuild.Label(naviGo, "LastPage", "3", 28, Color.White, 25, 0, -1);
        c.pageNavi = navi;

        var topic = UiBuild.Child(root, "Topic", 0, 150, 0);
        UiBuild.Sheet(topic, "TopicFrame", UiArt.Panel, 620, 460, new Color(0.98f, 0.9f, 0.75f, 1), 0, 0, 1);
        c.topicSprite = UiBuild.Sheet(topic, "TopicPicture", UiArt.Square, 300, 380, Color.White, -130, 0, 0);
        // Sheet is given a plain square to start with; clearing it leaves the picture area blank
        // until a sprite is assigned.
        c.topicSprite.Sprite = null;
        Stat(topic, c.hpTexts, "HP", 140, 60);
        Stat(topic, c.strTexts, T(EnumLocalizeName.ScreenLotteryTemplate_StatStr), 140, 0);
        Stat(topic, c.attributeTexts, T(EnumLocalizeName.ScreenLotteryTemplate_StatAttribute), 140, -60);
        c.luckLabel = UiBuild.Label(topic, "LuckLabel", T(EnumLocalizeName.ScreenLotteryTemplate_LuckLabel), 30, new Color(0.85f, 0.2f, 0.2f, 1), 140, 160, -1).GameObject;
        c.sureLabel = UiBuild.Label(topic, "SureLabel", T(EnumLocalizeName.ScreenLotteryTemplate_SureLabel), 28, new Color(0.85f, 0.2f, 0.2f, 1), 140, -160, -1).GameObject;
        // Shares its position with SureLabel, so the two texts overlap if both are active at once.
        c.normalLabel = UiBuild.Label(topic, "NormalLabel", T(EnumLocalizeName.ScreenLotteryTemplate_NormalLabel), 26, UiPalette.Body, 140, -160, -1).GameObject;
        c.nextMonthLabel = UiBuild.Label(topic, "NextMonthLabel", T(EnumLocalizeName.ScreenLotteryTemplate_NextMonthLabel), 22, UiPalette.Body, 140, 110, -1).GameObject;

        var count = UiBuild.Child(root, "Countdown", 0, -190, 0);
        UiBuild.Sheet(count, "CountFrame", UiArt.Panel, 640, 150, new Color(0.25f, 0.08f, 0.08f, 1), 0, 0, 1);
        c.sideLabel = UiBuild.Label(count, "SideLabel", T(EnumLocalizeName.ScreenLotteryTemplate_SideLabel), 24, Color.White, -230, 35, -1).GameObject;
        c.countText = UiBuild.Label(count, "CountText", "", 28, Color.White, 180, 35, -1);
        UiBuild.Sheet(count, "CountBack", UiArt.Square, 600, 36, new Color(0.4f, 0.3f, 0.3f, 1), 0, -35, 0);
        // The bar's left edge: its centre 0 minus half of its 600 width. Change it together with
        // the width or position of CountMask.
        c.countMaskLeft = -300;
        c.countMask = UiBuild.Sheet(count, "CountMask", UiArt.Square, 600, 36, new Color(1f, 0.8f, 0.25f, 1), 0, -35, -0.2f);
        c.shiningBar = c.countMask.GameObject.AddComponent<WinShineEffect>();

        c.singleButton = Button<LotterySingleButtonController>(root, "SingleButton", -170, T(EnumLocalizeName.ScreenLotteryTemplate_SingleButton));
        c.tenButton = Button<LotteryTenButtonController>(root, "TenButton", 170, T(EnumLocalizeName.ScreenLotteryTemplate_TenButton));
        var ten = c.tenButton;
        // The ticket face is the background itself, with the label and price as its children, so
        // switching the face off hides them too. The touch child hangs on the button's own object
        // and stays active under either face.
        ten.ticketFace = ten.background!.GameObject;
        // A sibling of the ticket face, not its child, so the flip can hide one and keep the
        // other.
        ten.weeklyFace = UiBuild.Sheet(ten.GameObject, "WeeklyFace", UiArt.Panel, ButtonWidth, ButtonHeight, GachaConfirmTemplates.Weekly, 0, 0, -0.5f).GameObject;
        UiBuild.Label(ten.weeklyFace, "Label", T(EnumLocalizeName.ScreenLotteryTemplate_WeeklyFace), 30, Color.White, 0, 0, -1);
    }

    /// <summary>
    /// Adds the value text twice to the same list, a faint shadow 2 right and 2 down and then the
    /// text itself, so setting a stat means writing both entries. Object names are built from the
    /// stat's name, which for localized stats changes with the language.
    /// </summary>
    private static void Stat(GameObject parent, List<TextMesh> into, string name, float x, float y)
    {
        UiBuild.Label(parent, name + "Name", name, 24, UiPalette.Body, x - 80, y, -1);
        into.Add(UiBuild.Label(parent, name + "Shadow", "", 28, new Color(0, 0, 0, 0.3f), x + 42, y - 2, -0.9f));
        into.Add(UiBuild.Label(parent, name + "Text", "", 28, UiPalette.Body, x + 40, y, -1));
    }

    /// <summary>A season-dressed button whose touch child "Button" calls the controller.</summary>
    public static T Button<T>(GameObject parent, string name, float x, string label, float y = -400) where T : LotterySingleButtonController, new()
    {
        var go = UiBuild.Child(parent, name, x, y, 0);
        var c = go.AddComponent<T>();
        c.background = UiBuild.Sheet(go, "SeasonBack", UiArt.Panel, ButtonWidth, ButtonHeight, Seasons[0], 0, 0, 0);
        c.seasonBackgrounds.AddRange(Seasons);
        UiBuild.Label(c.background.GameObject, "Label", label, 30, Color.White, 0, 20, -1);
        c.priceTexts.Add(UiBuild.Label(c.background.GameObject, "PriceText", "", 26, Color.White, 0, -25, -1));
        var touch = UiBuild.Child(go, "Button", 0, 0, -2);
        UiBuild.Collider(touch, ButtonWidth, ButtonHeight);
        touch.AddComponent<HalvikOnClickToParent>();
        return c;
    }

    [TemplateBuilder(GachaLottery.TemplateName)]
    public static void BuildReveal(GameObject root)
    {
        UiBuild.Sheet(root, "Shade", UiArt.Square, Screen.DesignWidth, Screen.DesignHeight, new Color(0.3f, 0.05f, 0.05f, 1), 0, 0, 5);
        var skip = UiBuild.Child(root, "StorySkip", 0, 0, 1);
        // Reaches one full design screen past each edge. Its z of 1 keeps it farther back than
        // Close and ButtonAgain, which are placed at 0.
        UiBuild.Collider(skip, Screen.DesignWidth * 3, Screen.DesignHeight * 3);
        skip.AddComponent<HalvikOnClickToParent>();
        var c = root.AddComponent<GachaLottery>();
        c.clickable = skip;
        var anchor = UiBuild.Child(root, "AnchorCard", 0, 200, 0);
        anchor.Transform.LocalScale = new Vector3(1.8f, 1.8f, 1);
        c.cardView = CardViewTemplates.Card(anchor, CardViewTemplates.CardTemplate);
        string[] names = [LocalizeFacade.GetText(EnumLocalizeName.General_Prize1), LocalizeFacade.GetText(EnumLocalizeName.General_Prize2), LocalizeFacade.GetText(EnumLocalizeName.General_Prize3), LocalizeFacade.GetText(EnumLocalizeName.General_Prize4)];
        // Balls must be added in rank order, because the show lights balls[rare - 1]: rank 1
        // lights Ball1. The fourth ball is nearly white, so its label takes the body colour
        // instead of white.
        for (int i = 0; i < 4; i++)
        {
            var ball = UiBuild.Sheet(root, "Ball" + (i + 1), UiArt.Dot, 120, 120, Balls[i], 0, -200, -1).GameObject;
            UiBuild.Label(ball, "Label", names[i], 30, i == 3 ? UiPalette.Body : Color.White, 0, 0, -0.5f);
            ball.SetActive(false);
            c.balls.Add(ball);
        }
        c.uRareTextObject = UiBuild.Label(root, "URareText", LocalizeFacade.GetText(EnumLocalizeName.General_Jackpot), 44, new Color(1f, 0.85f, 0.2f, 1), 0, 540, -2).GameObject;
        c.uRareTextObject.SetActive(false);
        c.luckyLabel = UiBuild.Label(root, "LuckyLabel", LocalizeFacade.GetText(EnumLocalizeName.ScreenLotteryTemplate_Title), 30, Color.White, -250, 590, -2).GameObject;
        c.luckyLabel.SetActive(false);
        UiBuild.Button(root, "Close", LocalizeFacade.GetText(EnumLocalizeName.General_CloseButton), UiPalette.No, 0, -580, 200, 80);
        // Starts 70 below its resting height, at -470; when the show ends, End slides it up to
        // -400 over half a second.
        var again = Button<LotterySingleButtonController>(root, "ButtonAgain", 0, LocalizeFacade.GetText(EnumLocalizeName.General_OnceMore), GachaLottery.AgainButtonHeight - 70);
        c.againButton = again;

        var player = root.AddComponent<AnimationClipPlayer>();
        // Has no end event: its length of 4 equals BallWait, after which AfterBall starts the next
        // clip or, for rank 4, ends the show. Keep the two values equal.
        player.AddClip(GachaLottery.Clip123, 4);
        player.AddClip(GachaLottery.Clip45, 3);
        // Played for ranks 2 and 3. The event sits at the clip's full length and calls
        // SkipEndAnimation by name; without it the again button would not rise until a tap.
        player.AddEvent(GachaLottery.Clip45, 3, nameof(GachaLottery.SkipEndAnimation));
        player.AddClip(GachaLottery.Clip67, 5);
        // Rank 1 ends the same way, so an untapped first prize runs 4 and then 5, about 9 seconds
        // in all.
        player.AddEvent(GachaLottery.Clip67, 5, nameof(GachaLottery.SkipEndAnimation));
        c.skipAnimo = player;
    }
}
