using System.Numerics;
using Vocaria.Engine;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Study;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Tests.Battle;

/// <summary>
/// A device with the shipped sample databases, the UI and the run's question queue of sample words, and
/// a screen holding the battle part under a recording owner. Allies are owned sample cards, enemies
/// sample cards; the stage is made in the test.
/// </summary>
public sealed class BattleRunBox : IDisposable
{
    public const string ScreenName = "TestBattleScreen";

    public GameTestHost Host { get; }
    public BattleOwnerProbe Owner { get; private set; } = null!;
    public BattleController Battle { get; private set; } = null!;
    public GroupWarController War => Battle.warGroup!;
    public GroupQuizeController Quize => Battle.quizeGroup!;
    public AllyGroup Allies { get; } = new();
    public EnemyGroup Enemies { get; } = new();

    public BattleRunBox(int questions = 40)
    {
        Host = BattleFixtures.SampleHostWithQuestions();
        Feed(questions);
        Host.OverrideTemplate(ScreenName, root => root.AddComponent<BattleOwnerProbe>());
    }

    public void Feed(int count)
    {
        QuestionHolder.questionList.Clear();
        var rows = Host.Facade.dynamicDB.Select<QuestionIndex>("SELECT * FROM QuestionIndex WHERE category = 1 AND formId = "
            + QuizeBox.DefinitionForm + " ORDER BY testId LIMIT " + count)!;
        foreach (var r in rows) QuestionHolder.questionList.Enqueue(r);
    }

    public List<Card> Cards()
    {
        var ids = Host.Facade.staticDB.Select<WarBox.CardId>("SELECT id FROM Card ORDER BY id")!;
        return ids.Select(r => CardDao.GetInst().Get(r.id)).ToList();
    }

    public AllyModel AddAlly(Card card)
    {
        var dao = CardOnHandDao.GetInst();
        var ally = new AllyModel(dao.Get(dao.GetNewCard(card.id, 1, 0, 0))!, card);
        Allies.list.Add(ally);
        return ally;
    }

    public EnemyModel AddEnemy(Card card, float probability = EnemyModel.PROBABILITY_DEFAULT)
    {
        var enemy = new EnemyModel(card.id, 1, 1, 1, probability, 0);
        Enemies.setEnemy(enemy);
        return enemy;
    }

    /// <summary>Five allies and three enemies of the sample.</summary>
    public void Party()
    {
        var cards = Cards();
        for (int i = 0; i < 5; i++) AddAlly(cards[i]);
        for (int i = 0; i < 3; i++) AddEnemy(cards[5 + i]);
    }

    /// <summary>Shows the screen, places the battle part under the owner and starts the battle.</summary>
    public void Start(int enemyAmount = 1, int nowCount = 0, string? same = null, bool isFirstBattle = true)
    {
        var screen = Host.Screens.ShowScreenWithoutLoad(ScreenName)!;
        Host.Step();
        Owner = screen.GetComponent<BattleOwnerProbe>()!;
        var part = Host.Factory.Show(BattleController.TemplateName, screen)!;
        Battle = part.GetComponent<BattleController>()!;
        Battle.PartOf(screen);
        SkillManager.SetAllyGroup(Allies);
        Battle.OnPoolInit();
        var stage = new Stage { id = 1, name = "test", enemyAmount = enemyAmount, same = same ?? "[]" };
        Battle.Init(Enemies, Allies, 0, isFirstBattle, stage, nowCount, true);
        Host.Step();
    }

    public void StepUntil(Func<bool> condition, string what, int maxFrames = 1800) => Host.Engine.StepUntil(condition, maxFrames, what);

    /// <summary>Makes panel 0 the every-attribute panel and taps it; steps until its question is up and typed.</summary>
    public void ChooseEveryAttributePanel()
    {
        var panel = Quize.Panel(0)!;
        panel.ShowFix(0, 7, false);
        Host.Tap(panel.GameObject.Transform.Find("PartGenruBack")!.GameObject);
        StepUntil(() => Quize.NowState == QuizState.ShowSelection && !Quize.question!.IsTyping(), "question up");
    }

    public void TapChoice(int no) => Host.Tap(Quize.Choice(no)!.GameObject.Transform.Find("Body")!.Find("SelectionButton")!.GameObject);

    public int WrongChoice() => Quize.answer == 1 ? 2 : 1;

    public void AnswerRight()
    {
        ChooseEveryAttributePanel();
        TapChoice(Quize.answer);
    }

    public void FinishTurn()
    {
        int before = Owner.nexts + Owner.gameOvers + Owner.wins.Count;
        StepUntil(() => Owner.nexts + Owner.gameOvers + Owner.wins.Count > before || Host.Confirms.isShownConnfirm(), "turn over");
    }

    /// <summary>The touch area of enemy place <paramref name="slot"/>: its picture's tap target.</summary>
    public GameObject EnemyTouch(int slot) => War.enemyAnchorArray[slot].GameObject.Transform.Find("AnchorLineTarget")!.GameObject;

    /// <summary>A finger put down on <paramref name="from"/>, moved in steps of a frame each to <paramref name="to"/>, and lifted there.</summary>
    public void Drag(GameObject from, GameObject to, int steps = 8)
    {
        var a = Host.Engine.DevicePointOf(from);
        var b = Host.Engine.DevicePointOf(to);
        Host.Engine.PressAt(a);
        for (int i = 1; i <= steps; i++) Host.Engine.MoveTo(Vector2.Lerp(a, b, i / (float)steps));
        Host.Engine.ReleaseAt(b);
    }

    /// <summary>A finger held on <paramref name="target"/> for <paramref name="seconds"/> of engine time, then lifted.</summary>
    public void Hold(GameObject target, float seconds)
    {
        var at = Host.Engine.DevicePointOf(target);
        Host.Engine.PressAt(at);
        Host.Engine.StepSeconds(seconds);
        Host.Engine.ReleaseAt(at);
    }

    public void Dispose() => Host.Dispose();
}
