/*
 * Builds the battle screen and its two kinds of character place in code. BuildScreen lays out both
 * rows by calling BuildAlly and BuildEnemy for each slot, adds the shared question, number and top
 * bar, and finally attaches the screen controller and hands it the finished parts. The two place
 * builders are also registered as templates of their own. Places are left inactive, and the
 * controller's Show switches on those it fills.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Battle;
using Vocaria.Game.Cards;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.UI;

namespace Vocaria.Game.Online;

/// <summary>
/// The team battle for 720 × 1280: five places of the own team along the bottom, five of the other team
/// along the top, and the question with its two gauges and four answers that slides in between them.
/// </summary>
public static class TGEventBattleTemplates
{
    /// <summary>
    /// The row formulas use i - 2 to centre index 2, so another number of slots needs another
    /// offset there.
    /// </summary>
    public const int Slots = 5;
    /// <summary>
    /// Has to stay below the row spacing: 140 leaves a gap of 20 between own places, 128 leaves 8
    /// between the others.
    /// </summary>
    public const float CharaWidth = 120;
    public const string AllyTemplate = "PartTGEventAlly";
    public const string EnemyTemplate = "PartTGEventEnemy";

    [TemplateBuilder(ScreenTGEventBattleController.TemplateName)]
    public static void BuildScreen(GameObject root)
    {
        UiBuild.Sheet(root, "Back", UiArt.Square, 720, 1280, new Color(0.16f, 0.2f, 0.3f, 1), 0, 0, 20);
        // The same height as Show sets (450 - 640), so the row does not jump when a battle starts.
        var allies = UiBuild.Child(root, "AllyGroup", 0, -190, -2);
        var allyViews = new TGEventAllyController?[Slots];
        for (int i = 0; i < Slots; i++)
        {
            // Gives x = -280, -140, 0, 140 and 280; with half a width of 60 the row reaches 340 to
            // each side, inside the 360 of the sheet.
            var slot = UiBuild.Child(allies, "Ally" + (i + 1), (i - 2) * 140, 0, 0);
            BuildAlly(slot);
            // BuildAlly adds the component, so it can only be fetched afterwards.
            allyViews[i] = slot.GetComponent<TGEventAllyController>();
        }
        var enemies = UiBuild.Child(root, "EnemyGroup", -30, 270, -2);
        var enemyViews = new TGEventEnemyController?[Slots];
        for (int i = 0; i < Slots; i++)
        {
            // Runs from -256 to 256 and, with the group's -30, from -286 to 226, which keeps the
            // outer edges at -346 and 286.
            var slot = UiBuild.Child(enemies, "Enemy" + (i + 1), (i - 2) * 128, 0, 0);
            BuildEnemy(slot);
            enemyViews[i] = slot.GetComponent<TGEventEnemyController>();
        }

        var quiz = OnlineBattleTemplates.Quiz(root, answerInHolder: true);
        var number = OnlineBattleTemplates.QuestionNumber(root, racioX: 300);
        var bar = OnlineBattleTemplates.TopBar(root, cardIcon: false);

        // Attached after the rows and shared parts exist, since Wire and the assignments below
        // pass them in. Equal indexes in the two arrays form the pair that Show fills together.
        var c = root.AddComponent<ScreenTGEventBattleController>();
        OnlineBattleTemplates.Wire(c, quiz, number, bar, allies, enemies);
        c.allyArray = allyViews;
        c.enemyArray = enemyViews;
        c.question = quiz.Question;
        c.attackRacioSpriteRenderer = number.Racio;
    }

    /// <summary>Where a team battle place puts its parts; the other team's row faces down.</summary>
    private static OnlineBattleTemplates.PlaceLayout Place(bool own) => new(
        Width: CharaWidth, Inset: 42, IconScale: 0.9f, MarkSize: 28, BubbleY: 100, YouY: 55, MuteSize: 18, MuteX: 42, MuteY: 80, Side: own ? 1 : -1);

    private static void Common(TGEventCharaView v, GameObject root, bool own)
    {
        // Place has to run first: it fills in the view's parts, among them the mute mark that is
        // switched off next.
        OnlineBattleTemplates.Place(v, root, UiBuild.Child(root, "Body"), Place(own));
        v.muteMark!.SetActive(false);
    }

    [TemplateBuilder(AllyTemplate)]
    public static void BuildAlly(GameObject root)
    {
        // The view comes first because Common and the lines below store their parts in it.
        var v = root.AddComponent<TGEventAllyController>();
        Common(v, root, true);
        v.denpaGood = UiBuild.Label(root, "DenpaGood", "◎", 24, new Color(0.3f, 0.9f, 0.4f, 1), -48, -30, -3).GameObject;
        v.denpaBad = UiBuild.Label(root, "DenpaBad", LocalizeFacade.GetText(EnumLocalizeName.OnlineBattle_NoSignal), 20, new Color(0.9f, 0.3f, 0.3f, 1), -42, -30, -3).GameObject;
        v.denpaGood.SetActive(false);
        v.denpaBad.SetActive(false);
        v.partSkillMark = OnlineBattleTemplates.SkillMarks<PartTGEventAllySkillMarkController>(root, 42);
        var (target, line) = OnlineBattleTemplates.TargetControl<SelectableTargetTGEvent>(root, CharaWidth);
        // Set explicitly, so the target's Awake keeps this view and does not search the parents
        // for one.
        target.ally = v;
        target.line = line;
        v.targetController = target;
        root.SetActive(false);
    }

    [TemplateBuilder(EnemyTemplate)]
    public static void BuildEnemy(GameObject root)
    {
        var v = root.AddComponent<TGEventEnemyController>();
        Common(v, root, false);
        v.partSkillMark = OnlineBattleTemplates.SkillMarks<PartTGEventEnemySkillMarkController>(root, 42);
        var (target, line) = OnlineBattleTemplates.TargetControl<SelectableEnemyTargetTGEvent>(root, CharaWidth);
        // Here the target's ally field holds the other-team view it sits on; its enemy field is
        // the own-team character it aims at.
        target.ally = v;
        target.line = line;
        v.targetController = target;
        root.SetActive(false);
    }
}
