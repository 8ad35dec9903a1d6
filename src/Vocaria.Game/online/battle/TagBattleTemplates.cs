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

namespace Vocaria.Game.Online;

/// <summary>
/// The co-op battle for 720 × 1280: five ally places along the bottom, the wave's three enemies above
/// them, and the question with its two gauges and four answers that slides in while the rows move aside;
/// then the result with one row per player and the trophy with the run's rewards.
/// </summary>
public static class TagBattleTemplates
{
    public const int Seats = 5;
    public const float AllyWidth = 130;
    public const string AllyTemplate = "PartTagAlly";
    public const string EnemyTemplate = "PartTagEnemy";
    public const string ResultRowTemplate = "PartTagPlayerResult";

    private static readonly Color Ink = new(0.24f, 0.18f, 0.13f, 1);
    private static readonly Color HpColor = new(0.3f, 0.8f, 0.35f, 1);

    [TemplateBuilder(ScreenTagPlayBattleController.TemplateName)]
    public static void BuildScreen(GameObject root)
    {
        // The corridor behind the battle shows through: the screen draws no background of its own.
        var allies = UiBuild.Child(root, "AllyGroup", 0, -190, -2);
        var allyViews = new TagAllyController?[Seats];
        for (int i = 0; i < Seats; i++)
        {
            var seat = UiBuild.Child(allies, "Ally" + (i + 1), (i - 2) * 140, 0, 0);
            BuildAlly(seat);
            allyViews[i] = seat.GetComponent<TagAllyController>();
        }
        var enemies = UiBuild.Child(root, "EnemyGroup", 0, 101, -2);
        var enemyViews = new TagEnemyController?[3];
        for (int k = 0; k < 3; k++)
        {
            var slot = UiBuild.Child(enemies, "Enemy" + (k + 1), ScreenTagPlayBattleController.SlotX(k, 3), 0, 0);
            BuildEnemy(slot);
            enemyViews[k] = slot.GetComponent<TagEnemyController>();
        }

        var quiz = UiBuild.Child(root, "QuizeGroup", 0, -300, -6);
        UiBuild.Sheet(quiz, "QuestionBack", UiArt.Panel, 700, 300, new Color(1f, 0.99f, 0.95f, 0.94f), 0, 120, 1);
        var title = UiBuild.Label(quiz, "QuestionTitle", "", 22, new Color(0.45f, 0.3f, 0.15f, 1), -320, 250, -1, TextAnchor.MiddleLeft, TextAlignment.Left);
        var question = UiBuild.Label(quiz, "Question", "", 34, new Color(0.14f, 0.12f, 0.2f, 1), 0, 150, -1);
        var breaker = question.GameObject.AddComponent<EasyTextMeshAutoBreaker>();
        breaker.widthInLocal = 640;
        UiBuild.Sheet(quiz, "TimeGageBack", UiArt.Square, ScreenTagPlayBattleController.gageMax, 14, new Color(0.3f, 0.75f, 0.4f, 1), 0, 20, 0);
        var speedy = Gauge(quiz, "TimeSpeedyGage", new Color(1f, 0.85f, 0.2f, 1), -0.3f);
        var time = Gauge(quiz, "TimeGage", new Color(0.25f, 0.22f, 0.25f, 1), -0.6f);
        var buttons = new PartSelectionController?[4];
        for (int n = 0; n < 4; n++)
        {
            var anchor = UiBuild.Child(quiz, "Selection" + (n + 1), n % 2 == 0 ? -178 : 178, n < 2 ? -80 : -200, -1);
            anchor.Transform.LocalScale = new Vector3(0.53f, 0.85f, 1);
            PartSelectionTemplates.Build(anchor);
            buttons[n] = anchor.GetComponent<PartSelectionController>();
        }

        var label = UiBuild.Child(root, "QuestionLabel", 0, 470, -3);
        var labelGroup = UiBuild.Child(label, "LabelGroup");
        var dai = UiBuild.Label(labelGroup, "LabelDai", "第", 40, Color.White, -140, 0, -1).GameObject;
        var mon = UiBuild.Label(labelGroup, "LabelMon", "問", 40, Color.White, 140, 0, -1).GameObject;
        var digits = new TextMesh?[3];
        for (int d = 0; d < 3; d++) digits[d] = UiBuild.Label(labelGroup, "Digit" + (d + 1), "", 56, Color.White, 0, 0, -1);
        var racio = UiBuild.Label(labelGroup, "AttackRacio", "", 28, new Color(1f, 0.6f, 0.2f, 1), 260, 0, -1);

        var enemyGageBack = UiBuild.Child(root, "EnemyGage", -180, 560, -3);
        UiBuild.Sheet(enemyGageBack, "Fill", UiArt.Square, 1, 24, new Color(0.85f, 0.25f, 0.25f, 1), 0.5f, 0, 0);
        var counter = UiBuild.Child(root, "GetCardCounter", 280, 560, -3);
        UiBuild.Sheet(counter, "Icon", UiArt.Panel, 50, 60, new Color(0.95f, 0.85f, 0.4f, 1), -40, 0, 0);
        var cardText = UiBuild.Label(counter, "GetCardText", "", 30, Color.White, 10, 0, -1);

        var retire = UiBuild.Button(root, "ButtonRetire", "リタイア", UiPalette.No, 270, 610, 150, 56);
        UiBuild.Button(root, "ButtonMessage", "スタンプ", UiPalette.Ok, -270, 610, 150, 56);

        var c = root.AddComponent<ScreenTagPlayBattleController>();
        c.allyArray = allyViews;
        c.enemyArray = enemyViews;
        c.selectionPartArray = buttons;
        c.questionText = question;
        c.questionTitle = title;
        c.timeGage = time;
        c.timeSpeedyGage = speedy;
        c.enemyGage = enemyGageBack;
        c.quizeGroupObj = quiz;
        c.enemyGroupObj = enemies;
        c.allyGroupObj = allies;
        c.labelDai = dai;
        c.labelMon = mon;
        c.labelGroup = labelGroup;
        c.questionLabelSpriteArray = digits;
        c.attackRacioText = racio;
        c.getCardText = cardText;
        c.retireButton = retire;
    }

    // A one-unit strip from the gauge's right end: its x scale, negative, is its length to the left.
    private static GameObject Gauge(GameObject parent, string name, Color color, float z)
    {
        var gauge = UiBuild.Child(parent, name, ScreenTagPlayBattleController.gageMax / 2, 20, z);
        UiBuild.Sheet(gauge, "Fill", UiArt.Square, 1, 14, color, 0.5f, 0, 0);
        gauge.Transform.LocalScale = new Vector3(-ScreenTagPlayBattleController.gageMax, 1, 1);
        return gauge;
    }

    [TemplateBuilder(AllyTemplate)]
    public static void BuildAlly(GameObject root)
    {
        var body = UiBuild.Child(root, "Body");
        var v = root.AddComponent<TagAllyController>();
        v.body = body;
        v.iconPart = CardViewTemplates.Icon(body, "Icon");
        var gage = UiBuild.Child(body, "Gage", -TagAllyController.gageWidth / 2, -AllyWidth / 2 - 8, -1);
        UiBuild.Sheet(gage, "Back", UiArt.Square, TagAllyController.gageWidth, 10, new Color(0.15f, 0.15f, 0.18f, 1), TagAllyController.gageWidth / 2, 0, 0.5f);
        var main = UiBuild.Child(gage, "Main", 0, 0, -0.2f);
        UiBuild.Sheet(main, "Fill", UiArt.Square, 1, 10, HpColor, 0.5f, 0, 0);
        v.gage = main;
        var extra = UiBuild.Child(gage, "Extra", 0, 6, -0.4f);
        UiBuild.Sheet(extra, "Fill", UiArt.Square, 1, 6, new Color(0.35f, 0.7f, 1f, 1), 0.5f, 0, 0);
        extra.Transform.LocalScale = new Vector3(0, 1, 1);
        v.extraGage = extra;
        v.countSprite = UiBuild.Label(body, "Count", "", 28, new Color(1f, 0.95f, 0.5f, 1), 45, 45, -2);
        v.skillWaiting = UiBuild.Label(body, "SkillWaiting", "…", 30, Color.White, 45, 45, -2).GameObject;
        v.skillFire = UiBuild.Label(body, "SkillFire", "発動", 24, new Color(1f, 0.4f, 0.2f, 1), 0, 45, -2.5f).GameObject;
        v.skillWaiting.SetActive(false);
        v.skillFire.SetActive(false);
        var mark = UiBuild.Child(root, "SelectionMark", 0, 60, -3);
        UiBuild.Sheet(mark, "Back", UiArt.Dot, 56, 56, new Color(1, 1, 1, 0.9f), 0, 0, 0);
        v.selectionSprite = mark;
        v.selectionText = UiBuild.Label(mark, "Mark", "", 30, new Color(0.85f, 0.25f, 0.2f, 1), 0, 0, -1);
        v.answerMark = UiBuild.Sheet(mark, "AnswerMark", UiArt.Dot, 56, 56, Color.White, 0, 0, -1.5f);
        v.answerMark.GameObject.SetActive(false);
        mark.Transform.LocalScale = new Vector3(0, 0, 1);
        var bubble = UiBuild.Child(root, "Bubble", 0, 110, -4);
        v.messageText = UiBuild.Label(bubble, "MessageText", "", 22, Color.White, 0, 0, -1);
        v.leftText = UiBuild.Label(root, "LeftText", "", 22, Color.White, 0, -AllyWidth / 2 - 30, -2);
        v.youMark = UiBuild.Label(root, "YouMark", "YOU", 22, new Color(1f, 0.85f, 0.2f, 1), -45, 60, -3).GameObject;
        v.ghostMark = UiBuild.Label(root, "GhostMark", "×", 60, new Color(0.7f, 0.7f, 0.75f, 1), 0, 0, -3).GameObject;
        v.ankObj = UiBuild.Label(root, "Ank", "☥", 40, new Color(1f, 0.9f, 0.4f, 1), 45, -30, -3).GameObject;
        v.denpaGood = UiBuild.Label(root, "DenpaGood", "◎", 24, new Color(0.3f, 0.9f, 0.4f, 1), -50, -30, -3).GameObject;
        v.denpaBad = UiBuild.Label(root, "DenpaBad", "圏外", 20, new Color(0.9f, 0.3f, 0.3f, 1), -45, -30, -3).GameObject;
        v.muteMark = UiBuild.Label(root, "MuteMark", "ミュート", 20, Color.White, 50, 90, -3).GameObject;
        v.effectAttacBeforeAnchor = UiBuild.Child(root, "EffectAttacBeforeAnchor", 0, 30, -5);
        v.damageAnchor = UiBuild.Child(root, "DamageAnchor", 0, 40, -5);
        v.getTargetAnchor = UiBuild.Child(root, "GetTargetAnchor", 0, 0, -5);
        var marks = UiBuild.Child(root, "PartSkillMark", -45, -45, -3);
        var skillMark = marks.AddComponent<PartTagAllySkillMarkController>();
        skillMark.marks = SkillMarkSprites.Make();
        skillMark.spriteRenderer = UiBuild.Child(marks, "Mark").AddComponent<SpriteRenderer>();
        skillMark.skillTimeSprite = UiBuild.Child(marks, "Time", 16, -10, -0.5f).AddComponent<SpriteRenderer>();
        v.partSkillMark = skillMark;
        var control = UiBuild.Child(root, "TargetControl", 0, 0, -6);
        UiBuild.Collider(control, AllyWidth, AllyWidth);
        var target = control.AddComponent<SelectableTargetTag>();
        target.ally = v;
        var line = control.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.Width = 6;
        line.Color = new Color(1f, 0.4f, 0.3f, 0.9f);
        target.line = line;
        v.targetController = target;
        v.youMark.SetActive(false);
        v.ghostMark.SetActive(false);
        root.SetActive(false);
    }

    [TemplateBuilder(EnemyTemplate)]
    public static void BuildEnemy(GameObject root)
    {
        var e = root.AddComponent<TagEnemyController>();
        UiBuild.Collider(root, 200, 240);
        var body = UiBuild.Child(root, "Body");
        e.body = body;
        e.iconPart = CardViewTemplates.Card(body, "Card");
        e.iconPart.Transform.LocalScale = new Vector3(0.55f, 0.55f, 1);
        var gage = UiBuild.Child(body, "Gage", -TagEnemyController.gageWidth, -135, -1);
        UiBuild.Sheet(gage, "Back", UiArt.Square, TagEnemyController.gageWidth * 2, 12, new Color(0.15f, 0.15f, 0.18f, 1), TagEnemyController.gageWidth, 0, 0.5f);
        var bar = UiBuild.Child(gage, "Bar", 0, 0, -0.2f);
        UiBuild.Sheet(bar, "Fill", UiArt.Square, 2, 12, new Color(0.9f, 0.3f, 0.3f, 1), 1, 0, 0);
        bar.Transform.LocalScale = new Vector3(TagEnemyController.gageWidth, 1, 1);
        e.gage = bar;
        e.attackCount = UiBuild.Label(body, "AttackCount", "", 34, Color.White, 70, 100, -2);
        e.countDownMark = UiBuild.Label(body, "CountDownMark", "遅", 24, new Color(0.5f, 0.8f, 1f, 1), 70, 60, -2).GameObject;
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
        e.targetAnchor = UiBuild.Child(root, "TargetAnchor", 0, 0, -5);
        e.targetAnchor.Tag = EffectAttackController.EnemyTag;
        e.damageAnchor = UiBuild.Child(root, "DamageAnchor", 0, 60, -5);
        e.effectAttacBeforeAnchor = UiBuild.Child(root, "EffectAttacBeforeAnchor", 0, -40, -5);
        e.anchorLine = UiBuild.Child(root, "AnchorLine", 0, -100, -5);
        root.SetActive(false);
    }

    [TemplateBuilder(ScreenTagPlayBattleController.WaitingEffect)]
    public static void BuildWaiting(GameObject root) => Waiting(root, "他のプレイヤーを待っています…");

    [TemplateBuilder(ScreenTagPlayBattleController.WaitingTimeUpEffect)]
    public static void BuildWaitingTimeUp(GameObject root) => Waiting(root, "時間切れ！ 他のプレイヤーを待っています…");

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
        end.autoDelete = true;
        end.lifeTime = 2f;
        root.AddComponent<PopInEffect>();
        UiBuild.Sheet(root, "Band", EffectArt.Band, 720, 190, new Color(0.05f, 0.02f, 0.02f, 0.9f), 0, 0, 1);
        UiBuild.Label(root, "Warning", "WARNING", 96, new Color(1f, 0.25f, 0.2f, 1), 0, 22, -1);
        UiBuild.Label(root, "Text", "最終ウェーブ！", 44, Color.White, 0, -48, -1);
    }

    [TemplateBuilder(ScreenTagPlayBattleController.CommentPopUp)]
    public static void BuildComment(GameObject root)
    {
        var c = root.AddComponent<TagBattleStampPopUpController>();
        UiBuild.Sheet(root, "Shade", UiArt.Square, 720, 1280, UiPalette.Shade, 0, 0, 3);
        UiBuild.Collider(root, 720, 1280, 2);
        var panel = UiBuild.Child(root, "Comment", 0, 0, -5);
        LobbyTemplates.BuildComment(panel);
        c.panel = panel.GetComponent<PopupTagCommentController>();
    }

    [TemplateBuilder(ScreenTagPlayResultController.TemplateName)]
    public static void BuildResult(GameObject root)
    {
        var c = root.AddComponent<ScreenTagPlayResultController>();
        UiBuild.Sheet(root, "Back", UiArt.Square, 720, 1280, new Color(0.98f, 0.93f, 0.8f, 1), 0, 0, 10);
        c.stageNameText = UiBuild.Label(root, "StageName", "", 36, Ink, 0, 560, -1);
        c.win = UiBuild.Label(root, "Win", "勝利！", 72, new Color(0.9f, 0.35f, 0.1f, 1), 0, 470, -1).GameObject;
        c.lose = UiBuild.Label(root, "Lose", "敗北…", 72, new Color(0.3f, 0.35f, 0.6f, 1), 0, 470, -1).GameObject;
        c.win.SetActive(false);
        c.lose.SetActive(false);
        UiBuild.Label(root, "DefeatLabel", "倒した敵", 26, Ink, -120, 390, -1);
        c.defeatAmountText = UiBuild.Label(root, "DefeatAmount", "0", 34, Ink, 40, 390, -1);
        UiBuild.Label(root, "Slash", "/", 30, Ink, 90, 390, -1);
        c.enemyAmountText = UiBuild.Label(root, "EnemyAmount", "0", 34, Ink, 140, 390, -1);
        UiBuild.Label(root, "RacioHeader", "正解率", 22, Ink, 120, 330, -1);
        UiBuild.Label(root, "FastestHeader", "最速", 22, Ink, 250, 330, -1);
        var rows = UiBuild.Child(root, "Records");
        rows.AddComponent<HalvikPassEventToParent>();
        c.recordArray = new TagPlayerResultViewController?[Seats];
        for (int i = 0; i < Seats; i++)
        {
            var row = UiBuild.Child(rows, "Record" + (i + 1), 0, 260 - i * 130, -1);
            BuildResultRow(row);
            c.recordArray[i] = row.GetComponent<TagPlayerResultViewController>();
        }
        UiBuild.Button(root, "ButtonOk", "OK", UiPalette.Ok, 0, -520, 260, 90);
        UiBuild.Button(root, "ButtonShare", "シェア", UiPalette.No, 250, -520, 150, 70);
    }

    [TemplateBuilder(ResultRowTemplate)]
    public static void BuildResultRow(GameObject root)
    {
        var v = root.AddComponent<TagPlayerResultViewController>();
        v.backGround = UiBuild.Sheet(root, "BackGroundSheet", UiArt.Panel, 660, 116, Color.White, 0, 0, 1);
        var tap = UiBuild.Child(root, "BackGround", 0, 0, -0.5f);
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
        v.stamp = UiBuild.Label(root, "Stamp", "MVP", 30, new Color(0.9f, 0.2f, 0.2f, 1), 300, 35, -2).GameObject;
        v.stamp.SetActive(false);
        v.friendMark = UiBuild.Label(root, "FriendMark", "フレンド", 18, new Color(0.2f, 0.6f, 0.3f, 1), 20, -30, -2).GameObject;
        v.muteMark = UiBuild.Label(root, "MuteMark", "ミュート", 18, new Color(0.6f, 0.3f, 0.3f, 1), 20, -30, -2).GameObject;
        v.friendMark.SetActive(false);
        v.muteMark.SetActive(false);
        root.SetActive(false);
    }

    [TemplateBuilder(ScreenTagTrophyController.TemplateName)]
    public static void BuildTrophy(GameObject root)
    {
        var c = root.AddComponent<ScreenTagTrophyController>();
        UiBuild.Sheet(root, "Back", UiArt.Square, 720, 1280, new Color(0.98f, 0.93f, 0.8f, 1), 0, 0, 10);
        var header = UiBuild.Child(UiBuild.Child(root, "HeaderAnchor", 0, 560, -1), PartExploreHeaderController.TemplateName);
        ExploreTemplates.BuildHeader(header);
        c.header = header.GetComponent<PartExploreHeaderController>();
        UiBuild.Label(root, "Title", "協力プレイ結果", 50, new Color(0.85f, 0.35f, 0.1f, 1), 0, 440, -1);
        UiBuild.Label(root, "BonusGoldLabel", "MVPボーナス", 28, Ink, -200, 370, -1);
        c.no1AnswerBonusGoldText = UiBuild.Label(root, "BonusGoldText", "0", 38, Ink, 120, 370, -1);
        UiBuild.Label(root, "GoldLabel", "ゴールド", 28, Ink, -200, 310, -1);
        c.getGoldText = UiBuild.Label(root, "GoldText", "0", 38, Ink, 120, 310, -1);
        UiBuild.Label(root, "ExLabel", "経験値", 28, Ink, -200, 250, -1);
        c.getExText = UiBuild.Label(root, "ExText", "0", 38, Ink, 120, 250, -1);
        UiBuild.Sheet(root, "ExGageBack", UiArt.Square, 400, 20, new Color(0.3f, 0.3f, 0.3f, 1), 0, 205, 0);
        var gage = UiBuild.Child(root, "ExGage", -200, 205, -0.5f);
        UiBuild.Sheet(gage, "Fill", UiArt.Square, 2, 16, new Color(0.3f, 0.6f, 0.95f, 1), 1, 0, 0);
        c.expGage = gage;
        UiBuild.Label(root, "TurnLabel", "回答数", 26, Ink, -200, 160, -1);
        c.turnText = UiBuild.Label(root, "TurnText", "0", 30, Ink, 120, 160, -1);
        string[] notes = { "クリア", "全員生存", "" };
        var stamps = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            float x = -220 + i * 220;
            UiBuild.Sheet(root, "StampBack" + (i + 1), UiArt.Ring, 130, 130, new Color(0.8f, 0.7f, 0.55f, 1), x, 40, 0);
            var stamp = UiBuild.Child(root, "Stamp" + (i + 1), x, 40, -1);
            UiBuild.Sheet(stamp, "Mark", UiArt.Dot, 400, 400, new Color(0.9f, 0.25f, 0.2f, 0.9f), 0, 0, 0);
            UiBuild.Label(stamp, "Star", "★", 300, Color.White, 0, 0, -1);
            stamp.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1);
            stamp.SetActive(false);
            stamps[i] = stamp;
            var note = UiBuild.Label(root, "StarNote" + (i + 1), notes[i], 20, Ink, x, -40, -1);
            if (i == 2) c.star3Text = note;
        }
        (c.star1Stamp, c.star2Stamp, c.star3Stamp) = (stamps[0], stamps[1], stamps[2]);
        var (group, seller) = TrophyTemplates.CardGroups(root, -170, -360);
        c.cardGroupController = group;
        c.cardSellGroupController = seller;
        c.okButton = UiBuild.Button(root, "ButtonOk", "OK", UiPalette.Ok, 0, -540, 260, 90);
        c.okButton.SetActive(false);
        UiBuild.Button(root, "ButtonTwitter", "シェア", UiPalette.No, 250, -540, 150, 70);
    }
}
