/*
 * Builds the object trees for the co-op battle screen, its ally and enemy parts, three battle
 * effects, the stamp pop-up, the result and the trophy. A builder gets an empty root, adds
 * children and components, then stores the pieces in the controller's public fields, through which
 * the controllers reach them at run time. The battle and result screens call the part builders
 * directly and read the finished component back with GetComponent, so a part builder has to add
 * its controller to the very root it was given. Layout shared with other online battles comes from
 * OnlineBattleTemplates. Nothing is kept between calls, and backs get a larger z than what lies in
 * front of them.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Battle;
using Vocaria.Game.Cards;
using Vocaria.Game.Effects;
using Vocaria.Game.Study;
using Vocaria.Game.UI;
using Vocaria.Game.World.Result;
using Vocaria.Game.World.Run;
using Vocaria.Game.Services;

namespace Vocaria.Game.Online;

/// <summary>
/// The co-op battle for 720 × 1280: five ally places along the bottom, the wave's three enemies above
/// them, and the question with its two gauges and four answers that slides in while the rows move aside;
/// then the result with one row per player and the trophy with the run's rewards.
/// </summary>
public static class TagBattleTemplates
{
    /// <summary>
    /// Sizes both the ally places and the result rows. The positions below are worked out for five:
    /// ally x runs from -280 to 280 and row y from 260 down to -260, so another count needs new
    /// offsets as well.
    /// </summary>
    public const int Seats = 5;
    /// <summary>
    /// Goes to both the place layout and the target control, which keeps the two equally wide. With
    /// places 140 apart it leaves a gap of 10 between neighbours.
    /// </summary>
    public const float AllyWidth = 130;
    public const string AllyTemplate = "PartTagAlly";
    public const string EnemyTemplate = "PartTagEnemy";
    public const string ResultRowTemplate = "PartTagPlayerResult";

    private static readonly Color Ink = new(0.24f, 0.18f, 0.13f, 1);

    [TemplateBuilder(ScreenTagPlayBattleController.TemplateName)]
    public static void BuildScreen(GameObject root)
    {
        // The corridor behind the battle shows through: the screen draws no background of its own.
        var allies = UiBuild.Child(root, "AllyGroup", 0, -190, -2);
        var allyViews = new TagAllyController?[Seats];
        for (int i = 0; i < Seats; i++)
        {
            // Subtracting 2 centres five places on the group: index 0 lands at -280, index 2 at 0
            // and index 4 at 280. The outer edges reach 345, inside the half width of 360.
            var seat = UiBuild.Child(allies, "Ally" + (i + 1), (i - 2) * 140, 0, 0);
            BuildAlly(seat);
            allyViews[i] = seat.GetComponent<TagAllyController>();
        }
        var enemies = UiBuild.Child(root, "EnemyGroup", ScreenTagPlayBattleController.EnemyGroupX, 101, -2);
        var enemyViews = new TagEnemyController?[3];
        for (int k = 0; k < 3; k++)
        {
            var slot = UiBuild.Child(enemies, "Enemy" + (k + 1), ScreenTagPlayBattleController.SlotX(k, 3), 0, 0);
            // The view is a child set half a slot width to the right of the slot's origin, so it
            // moves with the slot but can be switched off alone. BuildEnemy turns off only this
            // view; the slot stays active.
            var view = UiBuild.Child(slot, "View", ScreenTagPlayBattleController.SlotWidth / 2, 0, 0);
            BuildEnemy(view);
            enemyViews[k] = view.GetComponent<TagEnemyController>();
        }

        var quiz = OnlineBattleTemplates.Quiz(root, answerInHolder: true);
        var number = OnlineBattleTemplates.QuestionNumber(root, racioX: 260);
        var bar = OnlineBattleTemplates.TopBar(root, cardIcon: true);

        var c = root.AddComponent<ScreenTagPlayBattleController>();
        // Runs once the pieces exist, since it takes them as arguments. The assignments after it
        // fill the fields this builder sets itself, with both arrays in the left-to-right order of
        // the loops above.
        OnlineBattleTemplates.Wire(c, quiz, number, bar, allies, enemies);
        c.allyArray = allyViews;
        c.enemyArray = enemyViews;
        c.questionText = quiz.Question;
        c.attackRacioText = number.Racio;
    }

    /// <summary>Where a co-op place puts its parts: a little wider than a team battle's, facing up.</summary>
    public static readonly OnlineBattleTemplates.PlaceLayout Place = new(
        Width: AllyWidth, Inset: 45, IconScale: 1, MarkSize: 30, BubbleY: 110, YouY: 60, MuteSize: 20, MuteX: 50, MuteY: 90, Side: 1);

    [TemplateBuilder(AllyTemplate)]
    public static void BuildAlly(GameObject root)
    {
        // The order matters: the controller is added first, Place is handed it together with the
        // body, and the answer mark then hangs on the controller's selectionSprite, which has to
        // be set by that time.
        var body = UiBuild.Child(root, "Body");
        var v = root.AddComponent<TagAllyController>();
        OnlineBattleTemplates.Place(v, root, body, Place);
        v.answerMark = UiBuild.Sheet(v.selectionSprite!, "AnswerMark", UiArt.Dot, 56, 56, Color.White, 0, 0, -1.5f);
        v.answerMark.GameObject.SetActive(false);
        v.denpaGood = UiBuild.Label(root, "DenpaGood", "◎", 24, new Color(0.3f, 0.9f, 0.4f, 1), -50, -30, -3).GameObject;
        v.denpaBad = UiBuild.Label(root, "DenpaBad", LocalizeFacade.GetText(EnumLocalizeName.OnlineBattle_NoSignal), 20, new Color(0.9f, 0.3f, 0.3f, 1), -45, -30, -3).GameObject;
        v.partSkillMark = OnlineBattleTemplates.SkillMarks<PartTagAllySkillMarkController>(root, Place.Inset);
        var (target, line) = OnlineBattleTemplates.TargetControl<SelectableTargetTag>(root, AllyWidth);
        // The link is made both ways. With no ally, SelectTarget would change the line on this
        // device only and send nothing. The target's screen field is not set here; until it is,
        // NotifyTarget finds no enemy and keeps the line off.
        target.ally = v;
        target.line = line;
        v.targetController = target;
        // A place starts hidden, also when BuildScreen builds it, so it must be activated before a
        // player's card can be seen.
        root.SetActive(false);
    }

    [TemplateBuilder(EnemyTemplate)]
    public static void BuildEnemy(GameObject root)
    {
        var e = root.AddComponent<TagEnemyController>();
        // Sits on the same object as TagEnemyController, so the first lookup in
        // SelectableTargetTag.EnemyOf succeeds when a drag ends on this collider, without climbing
        // to a parent.
        UiBuild.Collider(root, 200, 240);
        var body = UiBuild.Child(root, "Body");
        e.body = body;
        e.iconPart = CardViewTemplates.Card(body, "Card");
        e.iconPart.Transform.LocalScale = new Vector3(0.55f, 0.55f, 1);
        // The gauge's origin is its left end, not its middle. The back is twice gageWidth wide and
        // centred gageWidth to the right, so it spans -gageWidth to gageWidth around the card.
        var gage = UiBuild.Child(body, "Gage", -TagEnemyController.gageWidth, -135, -1);
        UiBuild.Sheet(gage, "Back", UiArt.Square, TagEnemyController.gageWidth * 2, 12, new Color(0.15f, 0.15f, 0.18f, 1), TagEnemyController.gageWidth, 0, 0.5f);
        // The fill is 2 wide and centred at 1, so it covers 0 to 2 in the bar's own space and
        // scaling the bar's x keeps the left end fixed. A scale of gageWidth covers the whole
        // back; half of that ends the fill at the middle. Moving the fill's centre would make it
        // shrink from both sides.
        var bar = UiBuild.Child(gage, "Bar", 0, 0, -0.2f);
        UiBuild.Sheet(bar, "Fill", UiArt.Square, 2, 12, new Color(0.9f, 0.3f, 0.3f, 1), 1, 0, 0);
        bar.Transform.LocalScale = new Vector3(TagEnemyController.gageWidth, 1, 1);
        e.gage = bar;
        e.attackCount = UiBuild.Label(body, "AttackCount", "", 34, Color.White, 70, 100, -2);
        e.countDownMark = UiBuild.Label(body, "CountDownMark", LocalizeFacade.GetText(EnumLocalizeName.TagBattle_CountDownMark), 24, new Color(0.5f, 0.8f, 1f, 1), 70, 60, -2).GameObject;
        e.countDownMark.SetActive(false);
        e.sameAttackWaku = UiBuild.Sheet(body, "SameAttackWaku", UiArt.Ring, 210, 250, new Color(1f, 0.3f, 0.2f, 0.8f), 0, 0, 0.5f).GameObject;
        e.sameAttackWaku.SetActive(false);
        e.criticalDropRateText = UiBuild.Label(body, "CriticalDropRate", "", 22, new Color(1f, 0.85f, 0.2f, 1), -60, 100, -2);
        e.criticalDropRateText.GameObject.SetActive(false);
        var typeMark = UiBuild.Child(body, "AttackType", -70, -100, -2);
        var mark = typeMark.AddComponent<PartEnemySkillMarkController>();
        mark.marks = SkillMarkSprites.Make();
        mark.spriteRenderer = typeMark.AddComponent<SpriteRenderer>();
        e.partEnemySkillMarkController = mark;
        // The anchors hang on the root instead of the body, so moving, scaling or hiding the body
        // leaves them in place.
        e.targetAnchor = UiBuild.Child(root, "TargetAnchor", 0, 0, -5);
        e.targetAnchor.Tag = EffectAttackController.EnemyTag;
        e.damageAnchor = UiBuild.Child(root, "DamageAnchor", 0, 60, -5);
        e.effectAttacBeforeAnchor = UiBuild.Child(root, "EffectAttacBeforeAnchor", 0, -40, -5);
        // SelectableTargetTag.Update points the ally's target line here on each update while both
        // sides live. Without this anchor the line would no longer follow the enemy.
        e.anchorLine = UiBuild.Child(root, "AnchorLine", 0, -100, -5);
        root.SetActive(false);
    }

    [TemplateBuilder(ScreenTagPlayBattleController.WaitingEffect)]
    public static void BuildWaiting(GameObject root) => Waiting(root, LocalizeFacade.GetText(EnumLocalizeName.TagBattle_Waiting));

    [TemplateBuilder(ScreenTagPlayBattleController.WaitingTimeUpEffect)]
    public static void BuildWaitingTimeUp(GameObject root) => Waiting(root, LocalizeFacade.GetText(EnumLocalizeName.TagBattle_WaitingTimeUp));

    /// <summary>
    /// Shared by both waiting notices, which differ only in their text. Callers look the text up
    /// while building, so it is fixed from then on. Unlike the boss banner, autoDelete and lifeTime
    /// keep the controller's own defaults.
    /// </summary>
    private static void Waiting(GameObject root, string text)
    {
        root.AddComponent<EffectController>();
        UiBuild.Sheet(root, "Band", EffectArt.Band, 720, 90, new Color(0.1f, 0.1f, 0.2f, 0.8f), 0, -420, 1);
        UiBuild.Label(root, "Text", text, 30, Color.White, 0, -420, -1);
    }

    [TemplateBuilder(ScreenTagPlayBattleController.BossEffect)]
    public static void BuildBoss(GameObject root)
    {
        var end = root.AddComponent<EffectController>();
        // Set together with lifeTime so that the banner ends by itself and no caller has to remove
        // it.
        end.autoDelete = true;
        end.lifeTime = 2f;
        root.AddComponent<PopInEffect>();
        UiBuild.Sheet(root, "Band", EffectArt.Band, 720, 190, new Color(0.05f, 0.02f, 0.02f, 0.9f), 0, 0, 1);
        UiBuild.Label(root, "Warning", "WARNING", 96, new Color(1f, 0.25f, 0.2f, 1), 0, 22, -1);
        UiBuild.Label(root, "Text", LocalizeFacade.GetText(EnumLocalizeName.TagBattle_FinalWave), 44, Color.White, 0, -48, -1);
    }

    [TemplateBuilder(ScreenTagPlayBattleController.CommentPopUp)]
    public static void BuildComment(GameObject root)
    {
        var c = root.AddComponent<TagBattleStampPopUpController>();
        UiBuild.Sheet(root, "Shade", UiArt.Square, 720, 1280, UiPalette.Shade, 0, 0, 3);
        // Covers the full screen behind the panel, at z 2 against the panel's -5, so touches
        // beside the panel land here.
        UiBuild.Collider(root, 720, 1280, 2);
        var panel = UiBuild.Child(root, "Comment", 0, 0, -5);
        LobbyTemplates.BuildComment(panel);
        // Until this is set, the pop-up's OnEnable returns early and its Update never closes it.
        // The stamp pages and the slide-in therefore come with an enable that happens after this
        // assignment.
        c.panel = panel.GetComponent<PopupTagCommentController>();
    }

    [TemplateBuilder(ScreenTagPlayResultController.TemplateName)]
    public static void BuildResult(GameObject root)
    {
        var c = root.AddComponent<ScreenTagPlayResultController>();
        UiBuild.Sheet(root, "Back", UiArt.Square, 720, 1280, new Color(0.98f, 0.93f, 0.8f, 1), 0, 0, 10);
        c.stageNameText = UiBuild.Label(root, "StageName", "", 36, Ink, 0, 560, -1);
        c.win = UiBuild.Label(root, "Win", LocalizeFacade.GetText(EnumLocalizeName.OnlineResult_Win), 72, new Color(0.9f, 0.35f, 0.1f, 1), 0, 470, -1).GameObject;
        c.lose = UiBuild.Label(root, "Lose", LocalizeFacade.GetText(EnumLocalizeName.OnlineResult_Lose), 72, new Color(0.3f, 0.35f, 0.6f, 1), 0, 470, -1).GameObject;
        // Both words share one position, so they start hidden and OnRecieveResult shows exactly
        // one. A failed result leaves for the trophy before that point and shows neither.
        c.win.SetActive(false);
        c.lose.SetActive(false);
        UiBuild.Label(root, "DefeatLabel", LocalizeFacade.GetText(EnumLocalizeName.TagBattle_DefeatLabel), 26, Ink, -120, 390, -1);
        c.defeatAmountText = UiBuild.Label(root, "DefeatAmount", "0", 34, Ink, 40, 390, -1);
        UiBuild.Label(root, "Slash", "/", 30, Ink, 90, 390, -1);
        c.enemyAmountText = UiBuild.Label(root, "EnemyAmount", "0", 34, Ink, 140, 390, -1);
        // The x of 120 and 250 repeats that of RacioText and FastestText in BuildResultRow; move
        // header and column together.
        UiBuild.Label(root, "RacioHeader", LocalizeFacade.GetText(EnumLocalizeName.ReportGraphController_TitleArray3), 22, Ink, 120, 330, -1);
        UiBuild.Label(root, "FastestHeader", LocalizeFacade.GetText(EnumLocalizeName.OnlineResult_FastestHeader), 22, Ink, 250, 330, -1);
        var rows = UiBuild.Child(root, "Records");
        rows.AddComponent<HalvikPassEventToParent>();
        c.recordArray = new TagPlayerResultViewController?[Seats];
        for (int i = 0; i < Seats; i++)
        {
            // Rows step down by 130: 260, 130, 0, -130, -260. At 116 high they leave 14 between
            // them, and the last one ends at -318, above the OK button's top edge at -475.
            var row = UiBuild.Child(rows, "Record" + (i + 1), 0, 260 - i * 130, -1);
            BuildResultRow(row);
            // The index has to match the player list: OnRecieveResult shows list entry i in row i,
            // and BestPlayers returns indices into that list to choose the rows to stamp.
            c.recordArray[i] = row.GetComponent<TagPlayerResultViewController>();
        }
        UiBuild.Button(root, "ButtonOk", "OK", UiPalette.Ok, 0, -520, 260, 90);
        UiBuild.Button(root, "ButtonShare", LocalizeFacade.GetText(EnumLocalizeName.Battle_Share), UiPalette.No, 250, -520, 150, 70);
    }

    [TemplateBuilder(ResultRowTemplate)]
    public static void BuildResultRow(GameObject root)
    {
        var v = root.AddComponent<TagPlayerResultViewController>();
        v.backGround = UiBuild.Sheet(root, "BackGroundSheet", UiArt.Panel, 660, 116, Color.White, 0, 0, 1);
        var tap = UiBuild.Child(root, "BackGround", 0, 0, -0.5f);
        // Has the same size as the visible panel, so the whole row takes the tap; change both
        // sizes together.
        v.touchArea = UiBuild.Collider(tap, 660, 116);
        tap.AddComponent<HalvikOnClickToParent>();
        var icon = UiBuild.Child(root, "IconAnchor", -270, 0, -1);
        icon.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
        v.icon = CardViewTemplates.Icon(icon, "Icon");
        v.playerName = UiBuild.Label(root, "PlayerName", "", 28, Ink, -190, 20, -1, TextAnchor.MiddleLeft, TextAlignment.Left);
        v.leftText = UiBuild.Label(root, "LeftText", "", 22, Ink, -190, -25, -1, TextAnchor.MiddleLeft, TextAlignment.Left);
        v.messageText = UiBuild.Label(root, "MessageText", "", 22, new Color(0.2f, 0.4f, 0.8f, 1), 0, 40, -2);
        v.racioText = UiBuild.Label(root, "RacioText", "0", 32, Ink, 120, 0, -1);
        v.fastestText = UiBuild.Label(root, "FastestText", "0", 32, Ink, 250, 0, -1);
        // Inside the row's right end, clear of its rounded corner, even at the top of its pulse.
        v.stamp = UiBuild.Label(root, "Stamp", "MVP", 30, new Color(0.9f, 0.2f, 0.2f, 1), 280, 32, -2).GameObject;
        v.stamp.SetActive(false);
        // Friend and mute mark share one spot, so both start hidden and showing them together
        // would overlap their texts.
        v.friendMark = UiBuild.Label(root, "FriendMark", LocalizeFacade.GetText(EnumLocalizeName.ScreenFriendTemplate_Title), 18, new Color(0.2f, 0.6f, 0.3f, 1), 20, -30, -2).GameObject;
        v.muteMark = UiBuild.Label(root, "MuteMark", LocalizeFacade.GetText(EnumLocalizeName.PartTagComment_ButtonMuteOn_Text), 18, new Color(0.6f, 0.3f, 0.3f, 1), 20, -30, -2).GameObject;
        v.friendMark.SetActive(false);
        v.muteMark.SetActive(false);
        // A row appears only when OnRecieveResult has a player for it and Show accepts that
        // player. With three players, the fourth and fifth rows stay hidden.
        root.SetActive(false);
    }

    [TemplateBuilder(ScreenTagTrophyController.TemplateName)]
    public static void BuildTrophy(GameObject root)
    {
        var c = root.AddComponent<ScreenTagTrophyController>();
        OnlineBattleTemplates.TrophyTop(c, root, LocalizeFacade.GetText(EnumLocalizeName.TagTrophy_Title));
        // The three captions belong to the three stars. The last is left empty because its text
        // names the stage's target turn, known only when the controller's Show writes star3Text.
        OnlineBattleTemplates.TrophyRewards(c, root, LocalizeFacade.GetText(EnumLocalizeName.ReportGraphController_TitleArray1), "0", new[] { LocalizeFacade.GetText(EnumLocalizeName.CanvasCommonInput_ClearButton), LocalizeFacade.GetText(EnumLocalizeName.OnlineTrophy_AllSurvived), "" }, stampY: 40);
        c.refundText = UiBuild.Label(root, "RefundText", "", 22, new Color(0.75f, 0.2f, 0.15f, 1), 0, 122, -1);
        // Stays hidden after a normal run; ShowRefund turns it on only for more than 0 action
        // points.
        c.refundText.GameObject.SetActive(false);
        // Both groups receive the same dropped cards in Show: the first presents them before the
        // OK button appears, the second sells the marked ones when OK is pressed.
        var (group, seller) = TrophyTemplates.CardGroups(root, -170, -360);
        c.cardGroupController = group;
        c.cardSellGroupController = seller;
        OnlineBattleTemplates.TrophyButtons(c, root);
    }
}
