/*
 * Builds the object trees of four templates by code: the team battle result, its trophy screen,
 * the draw pop-up and the rule dialog. The first three put their controller on the root and store
 * the parts they make in its fields, so the controller can later write texts and move gauges
 * through those references. No battle data is read here: changing texts start blank or at a plain
 * default, and parts that depend on the outcome start inactive. Positions are relative to the
 * parent's centre, and a smaller z lies nearer the viewer, which decides what covers what.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Cards;
using Vocaria.Game.Effects;
using Vocaria.Game.Shop;
using Vocaria.Game.UI;
using Vocaria.Game.World.Run;
using Vocaria.Game.Services;

namespace Vocaria.Game.Online;

/// <summary>
/// What follows a team battle, for 720 × 1280: the result with the record panel over up to five player
/// rows, the trophy with the battle's rewards, and the event's draw pop-up with its rule dialog.
/// </summary>
public static class TGEventResultTemplates
{
    /// <summary>
    /// Sets both the length of the controller's record array and the number of rows built, so the
    /// two cannot drift apart.
    /// </summary>
    public const int Rows = 5;
    /// <summary>
    /// Centre of the player group on the screen; the column headers, 215 above it, therefore stand
    /// at 65, just under the record panel, whose lower edge is at 300 - 170 = 130.
    /// </summary>
    public const float PlayersY = -150;
    /// <summary>
    /// Distance between row centres: the 92 high row sheet plus a gap of 4. A taller sheet in
    /// BuildRow needs a larger pitch here, or neighbouring rows overlap.
    /// </summary>
    public const float RowPitch = 96;
    /// <summary>
    /// Radius of the rate sector. The plate behind it is 80 * 2 + 20 = 180 wide, which leaves a rim
    /// of 10 around a full sector.
    /// </summary>
    public const float RingRadius = 80;

    private static readonly Color Ink = new(0.24f, 0.18f, 0.13f, 1);
    private static readonly Color Back = new(0.98f, 0.93f, 0.8f, 1);
    private static readonly Color Band = new(0.93f, 0.86f, 0.72f, 1);
    private static readonly Color Pink = new(0.85f, 0.2f, 0.45f, 1);

    /// <summary>
    /// Anchored at the left edge, so x is where the text begins and a number that gains digits
    /// grows to the right instead of shifting under its caption.
    /// </summary>
    private static TextMesh Left(GameObject parent, string name, string text, int size, float x, float y) =>
        UiBuild.Label(parent, name, text, size, Ink, x, y, -1, TextAnchor.MiddleLeft, TextAlignment.Left);

    /// <summary>
    /// The page is 720 by 1280 around the origin, so y runs from 640 at the top to -640 at the
    /// bottom. The outcome line, the judgment line, the room label, the note and both buttons are
    /// switched off here and stay unseen until something activates them.
    /// </summary>
    [TemplateBuilder(ScreenTGEventResultController.TemplateName)]
    public static void BuildResult(GameObject root)
    {
        var c = root.AddComponent<ScreenTGEventResultController>();
        UiBuild.Sheet(root, "Back", UiArt.Square, 720, 1280, Back, 0, 0, 10);
        c.winOrLoseSpriteRenderer = UiBuild.Label(root, "WinOrLose", "", 72, Ink, 0, 560, -1);
        c.outcomeShine = c.winOrLoseSpriteRenderer.GameObject.AddComponent<WinShineEffect>();
        c.winOrLoseSpriteRenderer.GameObject.SetActive(false);
        // Kept as an object rather than a text because its wording is fixed at build time and only
        // its visibility is left to change; RateFull, the note and the MVP stamp follow the same
        // pattern.
        c.isJudgmentText = UiBuild.Label(root, "IsJudgmentText", LocalizeFacade.GetText(EnumLocalizeName.TGEventResult_JudgmentText), 24, Pink, 0, 500, -1).GameObject;
        c.isJudgmentText.SetActive(false);
        c.sRoomLabel = UiBuild.Child(root, "SRoomLabel", -270, 600, -1);
        UiBuild.Sheet(c.sRoomLabel, "SRoomBack", UiArt.Panel, 150, 46, UiPalette.TitleBar, 0, 0, 0);
        c.sRoomLabelText = UiBuild.Label(c.sRoomLabel, "SRoomText", "", 24, Color.White, 0, 0, -1);
        c.sRoomLabel.SetActive(false);

        // The record panel: rank with its ring, rate, wins, battles, streak and the way to the next tickets.
        var state = UiBuild.Child(root, "StateGroup", 0, 300, -1);
        c.stateGroup = state;
        UiBuild.Sheet(state, "StateBack", UiArt.Panel, 680, 340, Band, 0, 0, 1);
        var ring = UiBuild.Child(state, "Ring", -200, 30, -1);
        c.circulBase = UiBuild.Sheet(ring, "CirculBase", UiArt.Ring, RingRadius * 2 + 20, RingRadius * 2 + 20, new Color(0.85f, 0.82f, 0.75f, 1), 0, 0, 0);
        // The sector lies at z -0.3, between the plate at 0 and the labels at -1, and its 0.55
        // alpha lets the plate show through. It starts at 0 degrees, so the ring is empty at
        // first.
        var pie = UiBuild.Child(ring, "MaskCircul", 0, 0, -0.3f);
        pie.AddComponent<MeshFilter>();
        pie.AddComponent<MeshRenderer>().Color = new Color(1f, 0.30980393f, 0.6117647f, 0.55f);
        c.maskCircul = pie.AddComponent<CircularSectorMeshRenderer>();
        c.maskCircul.radius = RingRadius;
        c.maskCircul.degree = 0;
        // The earlier and the new rank share one place, the new one slightly nearer at -1.1. The
        // new pair starts blank, so the earlier rank shows alone until the new texts are set; move
        // both pairs together.
        c.rankBeforeImage = UiBuild.Label(ring, "RankBeforeImage", "D", 64, Ink, -9, 20, -1);
        c.rankdetailBeforeImage = UiBuild.Label(ring, "RankDetailBeforeImage", "", 32, Ink, 40, 32, -1);
        c.rankImage = UiBuild.Label(ring, "RankImage", "", 64, Ink, -9, 20, -1.1f);
        c.rankdetailImage = UiBuild.Label(ring, "RankDetailImage", "", 32, Ink, 40, 32, -1.1f);
        UiBuild.Label(ring, "RateCaption", LocalizeFacade.GetText(EnumLocalizeName.TGEvent_RateCaption), 18, Ink, 0, -30, -1);
        c.rateText = UiBuild.Label(ring, "RateText", "", 26, Ink, 0, -58, -1);
        // Sits at -110, below the plate's lower edge at -90, so it does not cover the rate.
        c.rateFull = UiBuild.Label(ring, "RateFull", "MAX", 22, Pink, 0, -110, -1).GameObject;
        c.rateFull.SetActive(false);
        Left(state, "NextRankCaption", LocalizeFacade.GetText(EnumLocalizeName.TGEventResult_NextRankCaption), 22, -310, -140);
        c.nextRankText = Left(state, "NextRankText", "", 26, -130, -140);

        Left(state, "VictoryCaption", LocalizeFacade.GetText(EnumLocalizeName.TGEvent_TotalWinCaption), 24, -40, 130);
        c.victoryText = Left(state, "VictoryText", "0", 30, 80, 130);
        c.chainLabelText = Left(state, "ChainLabelText", "", 22, 170, 130);
        c.chainText = Left(state, "ChainText", "", 30, 280, 130);
        c.untilTicketVictoryText = Left(state, "UntilTicketVictoryText", "", 22, -40, 85);
        // The bar is centred at 110 and 300 wide, so it begins at -40, level with the captions
        // above it.
        c.winBar = Bar(state, "WinBar", 40, out var maskWin);
        c.maskWin = maskWin;
        // The finish block repeats the victory block 120 lower: caption 130 to 10, remaining count
        // 85 to -35, bar 40 to -80. Keep the same shift when moving either.
        Left(state, "FinishCaption", LocalizeFacade.GetText(EnumLocalizeName.TGEvent_FinishCaption), 24, -40, 10);
        c.finishText = Left(state, "FinishText", "0", 30, 80, 10);
        c.untilTicketFinishText = Left(state, "UntilTicketFinishText", "", 22, -40, -35);
        c.finishBar = Bar(state, "FinishBar", -80, out var maskFinish);
        c.maskFinish = maskFinish;
        c.gekihaLabelText = Left(state, "GekihaLabelText", "", 22, -40, -130);
        // Five icons, separate from the five player rows: this count does not follow Rows, and the
        // loop below uses the same literal.
        c.gekihaIconArray = new SpriteRenderer?[5];
        for (int i = 0; i < 5; i++)
        {
            // Centres run 90, 134, 178, 222, 266, so the last icon ends at 281, inside the panel's
            // right edge at 340.
            var icon = UiBuild.Sheet(state, "GekihaIcon" + (i + 1), UiArt.Dot, 30, 30, Color.White, 90 + i * 44, -130, -1);
            icon.GameObject.SetActive(false);
            c.gekihaIconArray[i] = icon;
        }

        // Five rows of 92 one above the other end clear above the OK and share buttons' risen place.
        var group = UiBuild.Child(root, "PlayerGroup", 0, PlayersY, -1);
        c.playerGroup = group;
        // The headers' x values, 120 and 250, match the ratio and fastest texts in BuildRow; a
        // column moves only if both places change.
        UiBuild.Label(group, "RacioHeader", LocalizeFacade.GetText(EnumLocalizeName.ReportGraphController_TitleArray3), 20, Ink, 120, 215, -1);
        UiBuild.Label(group, "FastestHeader", LocalizeFacade.GetText(EnumLocalizeName.OnlineResult_FastestHeader), 20, Ink, 250, 215, -1);
        var rows = UiBuild.Child(group, "Records");
        rows.AddComponent<HalvikPassEventToParent>();
        c.recordArray = new TGEventPlayerResultViewController?[Rows];
        for (int i = 0; i < Rows; i++)
        {
            // Object names count from 1 while the array counts from 0. Row centres fall at 145,
            // 49, -47, -143 and -239 within the group.
            var row = UiBuild.Child(rows, "Record" + (i + 1), 0, 145 - i * RowPitch, -1);
            c.recordArray[i] = BuildRow(row);
        }
        // Lies at the height of the second row, which spans about -147 to -55 on the page, so it
        // would overlap the rows if both were shown.
        c.note = UiBuild.Label(root, "Note", LocalizeFacade.GetText(EnumLocalizeName.TGEventResult_NoResultNote), 28, Ink, 0, -120, -1).GameObject;
        c.note.SetActive(false);
        c.buttonOk = UiBuild.Button(root, "ButtonOk", "OK", UiPalette.Ok, 0, ScreenTGEventResultController.ButtonsY, 260, 90);
        c.buttonShare = UiBuild.Button(root, "ButtonShare", LocalizeFacade.GetText(EnumLocalizeName.Battle_Share), UiPalette.No, 250, ScreenTGEventResultController.ButtonsY, 150, 70);
        c.buttonOk.SetActive(false);
        c.buttonShare.SetActive(false);
    }

    /// <summary>
    /// Stacks three strips of equal size and place: a grey back, the pink fill, and a grey mask in
    /// front. The returned shine sits on the pink fill, while the mask comes back through the out
    /// parameter for the caller to store.
    /// </summary>
    private static WinShineEffect Bar(GameObject parent, string name, float y, out SpriteRenderer mask)
    {
        UiBuild.Sheet(parent, name + "Back", UiArt.Square, 300, 12, new Color(0.3f, 0.3f, 0.35f, 1), 110, y, 0);
        var bar = UiBuild.Sheet(parent, name, UiArt.Square, 300, 12, GachaConfirmTemplates.GaugePink, 110, y, -0.2f);
        // Has the back's colour and hides the whole fill, so the bar looks empty as built; pink
        // appears only where the mask is moved or shrunk away.
        mask = UiBuild.Sheet(parent, name + "Mask", UiArt.Square, 300, 12, new Color(0.3f, 0.3f, 0.35f, 1), 110, y, -0.4f);
        return bar.GameObject.AddComponent<WinShineEffect>();
    }

    /// <summary>
    /// Fills one player row and returns its controller, with the row switched off, so unused places
    /// stay invisible when fewer than five players are shown.
    /// </summary>
    private static TGEventPlayerResultViewController BuildRow(GameObject root)
    {
        var v = root.AddComponent<TGEventPlayerResultViewController>();
        v.backGround = UiBuild.Sheet(root, "BackGroundSheet", UiArt.Panel, 660, 92, Color.White, 0, 0, 1);
        // The touch area is a child of its own in front of the sheet, with the same 660 by 92
        // size. The press colour must therefore be pointed at the sheet explicitly, and a resize
        // has to change both.
        var tap = UiBuild.Child(root, "BackGround", 0, 0, -0.5f);
        v.touchArea = UiBuild.Collider(tap, 660, 92);
        tap.AddComponent<HalvikOnClickOrLongTapToParent>();
        tap.AddComponent<SpritePressedColorButton>().spriteRenderer = v.backGround;
        var icon = UiBuild.Child(root, "IconAnchor", -280, 0, -1);
        // Scaling the anchor shrinks the shared card icon as a whole, without a special small
        // version of it.
        icon.Transform.LocalScale = new Vector3(0.65f, 0.65f, 1);
        v.icon = CardViewTemplates.Icon(icon, "Icon");
        v.playerName = UiBuild.Label(root, "PlayerName", "", 26, Ink, -210, 16, -1, TextAnchor.MiddleLeft, TextAlignment.Left);
        v.leftText = UiBuild.Label(root, "LeftText", "", 20, Ink, -210, -22, -1, TextAnchor.MiddleLeft, TextAlignment.Left);
        v.messageText = UiBuild.Label(root, "MessageText", "", 22, new Color(0.2f, 0.4f, 0.8f, 1), 0, 30, -2);
        v.racioText = UiBuild.Label(root, "RacioText", "0", 30, Ink, 120, 0, -1);
        v.fastestText = UiBuild.Label(root, "FastestText", "0", 30, Ink, 250, 0, -1);
        // Inside the row's right end, clear of its rounded corner, even at the top of its pulse.
        v.stamp = UiBuild.Label(root, "Stamp", "MVP", 28, new Color(0.9f, 0.2f, 0.2f, 1), 280, 22, -2).GameObject;
        v.stamp.SetActive(false);
        // The friend and mute marks occupy the same spot, so at most one of them can be active
        // without the texts running into each other.
        v.friendMark = UiBuild.Label(root, "FriendMark", LocalizeFacade.GetText(EnumLocalizeName.ScreenFriendTemplate_Title), 18, new Color(0.2f, 0.6f, 0.3f, 1), 20, -26, -2).GameObject;
        v.muteMark = UiBuild.Label(root, "MuteMark", LocalizeFacade.GetText(EnumLocalizeName.PartTagComment_ButtonMuteOn_Text), 18, new Color(0.6f, 0.3f, 0.3f, 1), 20, -26, -2).GameObject;
        v.friendMark.SetActive(false);
        v.muteMark.SetActive(false);
        root.SetActive(false);
        return v;
    }

    /// <summary>
    /// Shares its top, rewards and buttons with the online battle's trophy through
    /// OnlineBattleTemplates, which receives this controller along with the root; only the room
    /// label is built here.
    /// </summary>
    [TemplateBuilder(ScreenTGEventTrophyController.TemplateName)]
    public static void BuildTrophy(GameObject root)
    {
        var c = root.AddComponent<ScreenTGEventTrophyController>();
        OnlineBattleTemplates.TrophyTop(c, root, LocalizeFacade.GetText(EnumLocalizeName.TGEventTrophy_Title));
        c.sRoomLabel = UiBuild.Child(root, "SRoomLabel", 250, 440, -1);
        UiBuild.Sheet(c.sRoomLabel, "SRoomBack", UiArt.Panel, 150, 46, UiPalette.TitleBar, 0, 0, 0);
        c.sRoomLabelText = UiBuild.Label(c.sRoomLabel, "SRoomText", "", 24, Color.White, 0, 0, -1);
        c.sRoomLabel.SetActive(false);
        // The ratio caption uses the same text entry as the result screen's column header, so
        // rewording that entry changes both screens.
        OnlineBattleTemplates.TrophyRewards(c, root, LocalizeFacade.GetText(EnumLocalizeName.ReportGraphController_TitleArray3), "0%", new[] { LocalizeFacade.GetText(EnumLocalizeName.TGEventTrophy_AllDefeated), LocalizeFacade.GetText(EnumLocalizeName.OnlineTrophy_AllSurvived), LocalizeFacade.GetText(EnumLocalizeName.TGEventTrophy_Star3Note) }, stampY: 20);
        OnlineBattleTemplates.TrophyButtons(c, root);
    }

    [TemplateBuilder(PopUpTGEventGachaController.TemplateName)]
    public static void BuildGacha(GameObject root)
    {
        // One size for the panel and its collider, so the touchable area matches what is drawn.
        const float w = 680, h = 1080;
        UiBuild.Panel(root, w, h, LocalizeFacade.GetText(EnumLocalizeName.TGEventGacha_Title), "");
        UiBuild.Collider(root, w, h, 2);
        var c = root.AddComponent<PopUpTGEventGachaController>();
        // The shadow is a second label, 2 right and 2 down and slightly behind. It does not follow
        // the main text, so both must be given the same string.
        c.picUpShadowText = UiBuild.Label(root, "PicUpShadowText", "", 28, new Color(0, 0, 0, 0.35f), 2, 408, -0.9f);
        c.picUpText = UiBuild.Label(root, "PicUpText", "", 28, Pink, 0, 410, -1);
        var anchor = UiBuild.Child(root, "AnchorCard", -80, 110, -1);
        anchor.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
        c.anchorCard = CardViewTemplates.Card(anchor, CardViewTemplates.CardTemplate);

        // Two upright gauges: the draws until the guaranteed one, and the highest rarity's own gauge.
        var until = UiBuild.Child(root, "UntilFix", 200, 110, -1);
        UiBuild.Sheet(until, "UntilFixBack", UiArt.Square, 40, PopUpTGEventGachaController.defMiddleBar, GachaConfirmTemplates.GaugeBack, 0, 0, 0);
        // Unlike in Bar, the mask here is the coloured fill itself. It starts with height 0 at the
        // back's lower edge; to keep its foot there while growing to height h, its centre must
        // rise by h / 2, reaching 0 when full.
        c.maskUntilFix = UiBuild.Sheet(until, "MaskUntilFix", UiArt.Square, 40, 0, GachaConfirmTemplates.GaugePink, 0, -PopUpTGEventGachaController.defMiddleBar / 2, -0.2f);
        c.maskUntilFix.GameObject.Transform.LocalScale = Vector3.One;
        c.untilFixBar = c.maskUntilFix.GameObject.AddComponent<WinShineEffect>();
        c.untilFixedGachaText = UiBuild.Label(until, "UntilFixedGachaText", "", 20, UiPalette.Body, -45, 0, -1);
        var gauge = UiBuild.Child(root, "Monzetsu", 280, 110, -1);
        UiBuild.Sheet(gauge, "GaugeBack", UiArt.Square, 40, PopUpTGEventGachaController.defMiddleBar, GachaConfirmTemplates.GaugeBack, 0, 0, 0);
        c.maskGacha = UiBuild.Sheet(gauge, "MaskGacha", UiArt.Square, 40, 0, new Color(0.98f, 0.8f, 0.25f, 1), 0, -PopUpTGEventGachaController.defMiddleBar / 2, -0.2f);
        c.winBar = c.maskGacha.GameObject.AddComponent<WinShineEffect>();
        // The line break stacks the number above the percent sign, keeping the label narrow over a
        // gauge 40 wide.
        c.monzetRatio = UiBuild.Label(gauge, "MonzetRatio", "2\n%", 24, Pink, 0, 290, -1);

        UiBuild.Label(root, "TicketCaption", LocalizeFacade.GetText(EnumLocalizeName.ConfirmTagEventGacha_TicketTitle), 24, UiPalette.Body, -200, -200, -1);
        c.ticketText = UiBuild.Label(root, "TicketText", "0", 34, UiPalette.Body, -40, -200, -1);
        // These buttons are not stored on the controller, unlike those of BuildResult, so their
        // object names are what identifies them; treat a rename as a change of behaviour.
        UiBuild.Button(root, "Button1", LocalizeFacade.GetText(EnumLocalizeName.TGEventGacha_DrawOne), GachaConfirmTemplates.Chocolate, -210, -300, 200, 84);
        UiBuild.Button(root, "Button10", LocalizeFacade.GetText(EnumLocalizeName.TGEventGacha_DrawTen), GachaConfirmTemplates.Chocolate, 0, -300, 200, 84);
        UiBuild.Button(root, "Button10Cookie", LocalizeFacade.GetText(EnumLocalizeName.TGEventGacha_DrawCookie), GachaConfirmTemplates.Chocolate, 210, -300, 200, 84);
        UiBuild.Button(root, "ButtonRule", LocalizeFacade.GetText(EnumLocalizeName.CanvasScreenOneEventTopView_ButtonRuleText), UiPalette.No, -160, -430, 240, 76);
        UiBuild.Button(root, "ButtonClose", LocalizeFacade.GetText(EnumLocalizeName.General_CloseButton), UiPalette.No, 160, -430, 240, 76);
    }

    /// <summary>
    /// Its template name belongs to the draw pop-up's controller, and no controller is added here:
    /// the dialog only shows a fixed title and note.
    /// </summary>
    [TemplateBuilder(PopUpTGEventGachaController.RuleConfirm)]
    public static void BuildRule(GameObject root) =>
        ConfirmCommonTemplates.OkDialog(root, LocalizeFacade.GetText(EnumLocalizeName.TGEventGacha_RuleTitle),
            LocalizeFacade.GetText(EnumLocalizeName.TGEventGacha_RuleNote));
}
