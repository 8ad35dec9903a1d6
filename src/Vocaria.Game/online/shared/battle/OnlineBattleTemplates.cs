using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Battle;
using Vocaria.Game.Cards;
using Vocaria.Game.Study;
using Vocaria.Game.UI;
using Vocaria.Game.World.Run;
using Vocaria.Game.Services;

namespace Vocaria.Game.Online;

/// <summary>
/// The pieces both online battles are drawn from, at 720 × 1280: the question panel with its two gauges
/// and four answers, the question number, the top bar, and a player's place with its marks. Each mode
/// builds its own screen around them and wires the parts into its own controller.
/// </summary>
public static class OnlineBattleTemplates
{
    public const float GageMax = 289;

    private static readonly Color HpColor = new(0.3f, 0.8f, 0.35f, 1);
    private static readonly Color Ink = new(0.24f, 0.18f, 0.13f, 1);

    public sealed record QuizParts(GameObject Group, TextMesh Title, TextMesh Question, GameObject Time, GameObject Speedy, PartSelectionController?[] Answers);

    public sealed record NumberParts(GameObject Group, GameObject Dai, GameObject Mon, TextMesh?[] Digits, TextMesh Racio);

    public sealed record TopBarParts(GameObject EnemyGage, TextMesh CardText, GameObject Retire);

    /// <summary>
    /// Where a player's place puts its parts: the place's width, how far the corner marks sit from its
    /// centre, the icon's scale, the answer mark's text size, the bubble's height, the YOU mark's height,
    /// the mute mark's size and place, and the side it faces (1 for a row at the bottom, -1 for one at the top).
    /// </summary>
    public readonly record struct PlaceLayout(
        float Width, float Inset, float IconScale, int MarkSize, float BubbleY, float YouY, int MuteSize, float MuteX, float MuteY, float Side);

    /// <summary>The question panel; with <paramref name="answerInHolder"/> each answer is built one level under its sized holder.</summary>
    public static QuizParts Quiz(GameObject root, bool answerInHolder)
    {
        var quiz = UiBuild.Child(root, "QuizeGroup", 0, -300, -6);
        UiBuild.Sheet(quiz, "QuestionBack", UiArt.Panel, 700, 300, new Color(1f, 0.99f, 0.95f, 0.94f), 0, 120, 1);
        var title = UiBuild.Label(quiz, "QuestionTitle", "", 22, new Color(0.45f, 0.3f, 0.15f, 1), -320, 250, -1, TextAnchor.MiddleLeft, TextAlignment.Left);
        var question = UiBuild.Label(quiz, "Question", "", 34, new Color(0.14f, 0.12f, 0.2f, 1), 0, 150, -1);
        question.GameObject.AddComponent<EasyTextMeshAutoBreaker>().widthInLocal = QuestionWidth;
        // A long question wraps, and shrinks if it must, inside the panel: between the title and the time gauge.
        question.FitWidth = QuestionWidth;
        question.FitHeight = QuestionHeight;
        UiBuild.Sheet(quiz, "TimeGageBack", UiArt.Square, GageMax, 14, new Color(0.3f, 0.75f, 0.4f, 1), 0, 20, 0);
        var speedy = Gauge(quiz, "TimeSpeedyGage", new Color(1f, 0.85f, 0.2f, 1), -0.3f);
        var time = Gauge(quiz, "TimeGage", new Color(0.25f, 0.22f, 0.25f, 1), -0.6f);
        var buttons = new PartSelectionController?[4];
        for (int n = 0; n < 4; n++)
        {
            // The answer's own show-in scales its part to 1: the holder sizes it to a quarter of the panel.
            var holder = UiBuild.Child(quiz, "Selection" + (n + 1), n % 2 == 0 ? -178 : 178, n < 2 ? -80 : -200, -1);
            holder.Transform.LocalScale = HolderScale;
            var part = answerInHolder ? UiBuild.Child(holder, "Part") : holder;
            PartSelectionTemplates.Build(part);
            // The speaker lies on its answer's face: in front of it, a tap on the ♪ never reads as the answer.
            if (part.FindChild("SelectionSound") is { } speaker)
            {
                var p = speaker.Transform.LocalPosition;
                speaker.Transform.LocalPosition = new Vector3(p.X, p.Y, p.Z - 2);
            }
            var answer = part.GetComponent<PartSelectionController>();
            if (answer != null)
            {
                // The holder squeezes the part sideways; its texts are widened back, so letters keep their shape.
                float widen = HolderScale.Y / HolderScale.X;
                if (part.FindChild("Texts") is { } texts) texts.Transform.LocalScale = new Vector3(widen, 1, 1);
                // Room on either side of the text's centre, in the widened texts' units: left to the number, right to the face's edge or the speaker.
                answer.textRoom = 2 * Math.Min(ChoiceTextX + PartSelectionTemplates.Width / 2 - ChoiceNumberRoom, PartSelectionTemplates.Width / 2 - ChoiceTextX - ChoiceEdge) / widen;
                answer.textRoomBesideSound = 2 * Math.Min(ChoiceTextX + PartSelectionTemplates.Width / 2 - ChoiceNumberRoom, ChoiceSoundLeft - ChoiceTextX - ChoiceEdge) / widen;
                answer.textLineRoom = 44;
            }
            buttons[n] = answer;
        }
        return new QuizParts(quiz, title, question, time, speedy, buttons);
    }

    // The question's box on its panel: the panel's width less its margins, and the height from above the gauge to below the title.
    public const float QuestionWidth = 640;
    public const float QuestionHeight = 170;

    // Where an answer part's own pieces sit: its text's centre, the number's room from the left edge,
    // the speaker's left edge and the margin a text keeps.
    private const float ChoiceTextX = 30;
    private static readonly Vector3 HolderScale = new(0.53f, 0.85f, 1);
    private const float ChoiceNumberRoom = 110;
    private const float ChoiceSoundLeft = PartSelectionTemplates.Width / 2 - 60 - 44;
    private const float ChoiceEdge = 12;

    // A one-unit strip from the gauge's right end: its x scale, negative, is its length to the left.
    private static GameObject Gauge(GameObject parent, string name, Color color, float z)
    {
        var gauge = UiBuild.Child(parent, name, GageMax / 2, 20, z);
        UiBuild.Sheet(gauge, "Fill", UiArt.Square, 1, 14, color, 0.5f, 0, 0);
        gauge.Transform.LocalScale = new Vector3(-GageMax, 1, 1);
        return gauge;
    }

    /// <summary>The "第 … 問" number over the battle, with the attack rate beside it.</summary>
    public static NumberParts QuestionNumber(GameObject root, float racioX)
    {
        var label = UiBuild.Child(root, "QuestionLabel", 0, 470, -3);
        var labelGroup = UiBuild.Child(label, "LabelGroup");
        var dai = UiBuild.Label(labelGroup, "LabelDai", LocalizeFacade.GetText(EnumLocalizeName.OnlineBattle_QuestionCounterPrefix), 40, Color.White, -140, 0, -1).GameObject;
        var mon = UiBuild.Label(labelGroup, "LabelMon", LocalizeFacade.GetText(EnumLocalizeName.Text_QuestionCounterPostfix), 40, Color.White, 140, 0, -1).GameObject;
        var digits = new TextMesh?[3];
        for (int d = 0; d < 3; d++) digits[d] = UiBuild.Label(labelGroup, "Digit" + (d + 1), "", 56, Color.White, 0, 0, -1);
        var racio = UiBuild.Label(labelGroup, "AttackRacio", "", 28, new Color(1f, 0.6f, 0.2f, 1), racioX, 0, -1);
        return new NumberParts(labelGroup, dai, mon, digits, racio);
    }

    /// <summary>The enemy gauge, the cards-won counter (with its icon when asked) and the retire and stamp buttons.</summary>
    public static TopBarParts TopBar(GameObject root, bool cardIcon)
    {
        var enemyGage = UiBuild.Child(root, "EnemyGage", -180, 560, -3);
        UiBuild.Sheet(enemyGage, "Fill", UiArt.Square, 1, 24, new Color(0.85f, 0.25f, 0.25f, 1), 0.5f, 0, 0);
        var counter = UiBuild.Child(root, "GetCardCounter", 280, 560, -3);
        if (cardIcon) UiBuild.Sheet(counter, "Icon", UiArt.Panel, 50, 60, new Color(0.95f, 0.85f, 0.4f, 1), -40, 0, 0);
        var cardText = UiBuild.Label(counter, "GetCardText", "", 30, Color.White, 10, 0, -1);
        var retire = UiBuild.Button(root, "ButtonRetire", LocalizeFacade.GetText(EnumLocalizeName.OnlineBattle_RetireButton), UiPalette.No, 270, 610, 150, 56);
        UiBuild.Button(root, "ButtonMessage", LocalizeFacade.GetText(EnumLocalizeName.OnlineBattle_StampButton), UiPalette.Ok, -270, 610, 150, 56);
        return new TopBarParts(enemyGage, cardText, retire);
    }

    /// <summary>Hands the screen its question panel, number, top bar and the two rows' groups.</summary>
    public static void Wire(OnlineBattleScreen c, QuizParts quiz, NumberParts number, TopBarParts bar, GameObject allies, GameObject enemies)
    {
        c.selectionPartArray = quiz.Answers;
        c.questionTitle = quiz.Title;
        c.timeGage = quiz.Time;
        c.timeSpeedyGage = quiz.Speedy;
        c.enemyGage = bar.EnemyGage;
        c.quizeGroupObj = quiz.Group;
        c.enemyGroupObj = enemies;
        c.allyGroupObj = allies;
        c.labelDai = number.Dai;
        c.labelMon = number.Mon;
        c.labelGroup = number.Group;
        c.questionLabelSpriteArray = number.Digits;
        c.getCardText = bar.CardText;
        c.retireButton = bar.Retire;
    }

    /// <summary>A player's place: the card icon under its HP bars and counter, the answer mark, bubble, cards left, status marks and effect anchors.</summary>
    public static void Place(OnlineCharaView v, GameObject root, GameObject body, PlaceLayout l)
    {
        float side = l.Side, edge = l.Width / 2, inset = l.Inset;
        v.body = body;
        v.iconPart = CardViewTemplates.Icon(body, "Icon");
        v.iconPart.Transform.LocalScale = new Vector3(l.IconScale, l.IconScale, 1);
        var gage = UiBuild.Child(body, "Gage", -BasePartAllyController.gageWidth / 2, -side * (edge + 8), -1);
        UiBuild.Sheet(gage, "Back", UiArt.Square, BasePartAllyController.gageWidth, 10, new Color(0.15f, 0.15f, 0.18f, 1), BasePartAllyController.gageWidth / 2, 0, 0.5f);
        var main = UiBuild.Child(gage, "Main", 0, 0, -0.2f);
        UiBuild.Sheet(main, "Fill", UiArt.Square, 1, 10, HpColor, 0.5f, 0, 0);
        v.gage = main;
        var extra = UiBuild.Child(gage, "Extra", 0, 6, -0.4f);
        UiBuild.Sheet(extra, "Fill", UiArt.Square, 1, 6, new Color(0.35f, 0.7f, 1f, 1), 0.5f, 0, 0);
        extra.Transform.LocalScale = new Vector3(0, 1, 1);
        v.extraGage = extra;
        v.countSprite = UiBuild.Label(body, "Count", "", 28, new Color(1f, 0.95f, 0.5f, 1), inset, inset, -2);
        v.skillWaiting = UiBuild.Label(body, "SkillWaiting", "…", 30, Color.White, inset, inset, -2).GameObject;
        v.skillFire = UiBuild.Label(body, "SkillFire", LocalizeFacade.GetText(EnumLocalizeName.OnlineBattle_SkillFire), 24, new Color(1f, 0.4f, 0.2f, 1), 0, inset, -2.5f).GameObject;
        v.skillWaiting.SetActive(false);
        v.skillFire.SetActive(false);
        var mark = UiBuild.Child(root, "SelectionMark", 0, 60, -3);
        UiBuild.Sheet(mark, "Back", UiArt.Dot, 56, 56, new Color(1, 1, 1, 0.9f), 0, 0, 0);
        v.selectionSprite = mark;
        v.selectionText = UiBuild.Label(mark, "Mark", "", l.MarkSize, new Color(0.85f, 0.25f, 0.2f, 1), 0, 0, -1);
        mark.Transform.LocalScale = new Vector3(0, 0, 1);
        var bubble = UiBuild.Child(root, "Bubble", 0, side * l.BubbleY, -4);
        v.messageText = UiBuild.Label(bubble, "MessageText", "", 22, Color.White, 0, 0, -1);
        v.leftText = UiBuild.Label(root, "LeftText", "", 22, Color.White, 0, -side * (edge + 30), -2);
        v.youMark = UiBuild.Label(root, "YouMark", "YOU", 22, new Color(1f, 0.85f, 0.2f, 1), -inset, l.YouY, -3).GameObject;
        v.ghostMark = UiBuild.Label(root, "GhostMark", "×", 60, new Color(0.7f, 0.7f, 0.75f, 1), 0, 0, -3).GameObject;
        v.ankObj = UiBuild.Label(root, "Ank", "☥", 40, new Color(1f, 0.9f, 0.4f, 1), inset, -30, -3).GameObject;
        v.muteMark = UiBuild.Label(root, "MuteMark", LocalizeFacade.GetText(EnumLocalizeName.PartTagComment_ButtonMuteOn_Text), l.MuteSize, Color.White, l.MuteX, side * l.MuteY, -3).GameObject;
        v.effectAttacBeforeAnchor = UiBuild.Child(root, "EffectAttacBeforeAnchor", 0, side * 30, -5);
        v.damageAnchor = UiBuild.Child(root, "DamageAnchor", 0, side * 40, -5);
        v.getTargetAnchor = UiBuild.Child(root, "GetTargetAnchor", 0, 0, -5);
        v.youMark.SetActive(false);
        v.ghostMark.SetActive(false);
    }

    /// <summary>The skill mark row in a place's lower left corner.</summary>
    public static T SkillMarks<T>(GameObject root, float inset) where T : SkillMarkRotation, new()
    {
        var marks = UiBuild.Child(root, "PartSkillMark", -inset, -inset, -3);
        var part = marks.AddComponent<T>();
        part.marks = SkillMarkSprites.Make();
        part.spriteRenderer = UiBuild.Child(marks, "Mark").AddComponent<SpriteRenderer>();
        part.skillTimeSprite = UiBuild.Child(marks, "Time", 16, -10, -0.5f).AddComponent<SpriteRenderer>();
        return part;
    }

    /// <summary>The touch area over a place, with the line a drag to a target draws.</summary>
    public static (T Target, LineRenderer Line) TargetControl<T>(GameObject root, float width) where T : Behaviour, new()
    {
        var control = UiBuild.Child(root, "TargetControl", 0, 0, -6);
        UiBuild.Collider(control, width, width);
        var target = control.AddComponent<T>();
        var line = control.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.Width = 6;
        line.Color = new Color(1f, 0.4f, 0.3f, 0.9f);
        return (target, line);
    }

    /// <summary>The trophy screen's back, its stage header and its title.</summary>
    public static void TrophyTop(OnlineTrophyController c, GameObject root, string title)
    {
        UiBuild.Sheet(root, "Back", UiArt.Square, 720, 1280, new Color(0.98f, 0.93f, 0.8f, 1), 0, 0, 10);
        var header = UiBuild.Child(UiBuild.Child(root, "HeaderAnchor", 0, 560, -1), PartExploreHeaderController.TemplateName);
        ExploreTemplates.BuildHeader(header);
        c.header = header.GetComponent<PartExploreHeaderController>();
        UiBuild.Label(root, "Title", title, 50, new Color(0.85f, 0.35f, 0.1f, 1), 0, 440, -1);
    }

    /// <summary>
    /// The rewards: bonus, gold and experience with its gauge, the turn line (its caption and first text
    /// given), and the three stamps at <paramref name="stampY"/> with their notes below.
    /// </summary>
    public static void TrophyRewards(OnlineTrophyController c, GameObject root, string turnCaption, string turnText, string[] notes, float stampY)
    {
        UiBuild.Label(root, "BonusGoldLabel", LocalizeFacade.GetText(EnumLocalizeName.OnlineTrophy_MvpBonusLabel), 28, Ink, -200, 370, -1);
        c.no1AnswerBonusGoldText = UiBuild.Label(root, "BonusGoldText", "0", 38, Ink, 120, 370, -1);
        UiBuild.Label(root, "GoldLabel", LocalizeFacade.GetText(EnumLocalizeName.CardShopTemplate_TabGold), 28, Ink, -200, 310, -1);
        c.getGoldText = UiBuild.Label(root, "GoldText", "0", 38, Ink, 120, 310, -1);
        UiBuild.Label(root, "ExLabel", LocalizeFacade.GetText(EnumLocalizeName.OnlineTrophy_ExLabel), 28, Ink, -200, 250, -1);
        c.getExText = UiBuild.Label(root, "ExText", "0", 38, Ink, 120, 250, -1);
        UiBuild.Sheet(root, "ExGageBack", UiArt.Square, 400, 20, new Color(0.3f, 0.3f, 0.3f, 1), 0, 205, 0);
        var gage = UiBuild.Child(root, "ExGage", -200, 205, -0.5f);
        UiBuild.Sheet(gage, "Fill", UiArt.Square, 2, 16, new Color(0.3f, 0.6f, 0.95f, 1), 1, 0, 0);
        c.expGage = gage;
        UiBuild.Label(root, "TurnLabel", turnCaption, 26, Ink, -200, 160, -1);
        c.turnText = UiBuild.Label(root, "TurnText", turnText, 30, Ink, 120, 160, -1);
        var stamps = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            float x = -220 + i * 220;
            UiBuild.Sheet(root, "StampBack" + (i + 1), UiArt.Ring, 130, 130, new Color(0.8f, 0.7f, 0.55f, 1), x, stampY, 0);
            var stamp = UiBuild.Child(root, "Stamp" + (i + 1), x, stampY, -1);
            UiBuild.Sheet(stamp, "Mark", UiArt.Dot, 400, 400, new Color(0.9f, 0.25f, 0.2f, 0.9f), 0, 0, 0);
            UiBuild.Label(stamp, "Star", "★", 300, Color.White, 0, 0, -1);
            stamp.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1);
            stamp.SetActive(false);
            stamps[i] = stamp;
            var note = UiBuild.Label(root, "StarNote" + (i + 1), notes[i], 20, Ink, x, stampY - 80, -1);
            if (i == 2) c.star3Text = note;
        }
        (c.star1Stamp, c.star2Stamp, c.star3Stamp) = (stamps[0], stamps[1], stamps[2]);
    }

    /// <summary>The OK button, shown when the count-up has ended, and the share button.</summary>
    public static void TrophyButtons(OnlineTrophyController c, GameObject root)
    {
        c.okButton = UiBuild.Button(root, "ButtonOk", "OK", UiPalette.Ok, 0, -540, 260, 90);
        c.okButton.SetActive(false);
        UiBuild.Button(root, "ButtonTwitter", LocalizeFacade.GetText(EnumLocalizeName.Battle_Share), UiPalette.No, 250, -540, 150, 70);
    }
}
