using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Headless;
using Vocaria.Engine.Testing;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Events;
using Vocaria.Game.Net;
using Vocaria.Game.Study;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Bench.Battle;

/// <summary>
/// A season battle that plays itself on the battle screen: five owned season cards at their top level
/// against the season's first forms, on the sample content's questions. Each turn a finger chooses the
/// first panel, the question's clock runs two seconds, then the finger taps the right choice.
/// </summary>
public sealed class SeasonField
{
    private const float AnswerAfter = 2f;
    private static readonly (int Card, int Level)[] Deck = [(2004, 70), (2008, 70), (2012, 70), (2016, 70), (2003, 60)];
    private static readonly int[] EnemyIds = [2001, 2005, 2009, 2013];

    private readonly HeadlessInput input;
    private Vector2? lift;

    public SeasonField(HeadlessInput input) => this.input = input;

    public OneEventBattleViewer? Battle => OneEventBattleViewer.Instance;

    public bool QuestionUp => Battle?.questionViewer is { } q && q.GameObject.ActiveSelf && q.timerViewer!.inTime;

    /// <summary>The storage with its question tables and a queue, the deck, the season's enemies, and the battle started.</summary>
    public void Start()
    {
        var facade = StorageManagerFacade.FindInstance() ?? StorageManagerFacade.Open();
        InitProsess.UpdateCardOnHandDB();
        foreach (var create in new[] { QuestionState.CREATE_TABLE_SQL, ReportModel.CREATE_TABLE_SQL, QuestionIndex.CREATE_TABLE_SQL })
            facade.dynamicDB.ExecuteNonQuery(create.Replace("CREATE TABLE", "CREATE TABLE IF NOT EXISTS", StringComparison.Ordinal));
        QuestionIndex.UpdateTable();
        QuestionHolder.PrepareQuestion(EnumEvent.All);
        var owned = CardOnHandDao.GetInst();
        var deck = new DeckInfoDao(0);
        for (int slot = 1; slot <= Deck.Length; slot++) deck.Set(slot, owned.GetNewCard(Deck[slot - 1].Card, Deck[slot - 1].Level, 0, 0));
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_NOW_DECKID, 0);
        OneEventBattleDeckBuilder.SetEnemy(EnemyIds);
        var stage = new Stage(SeasonUtil.DEVARUVO_BATTLE) { nameJp = "bench", difficulty = "[10,30,60]" };
        TestStateHolder.Clear(stage);
        var screen = ScreenManager.Instance!.ShowScreenWithoutLoad(OneEventBattleViewer.TemplateName)!;
        screen.GetComponent<OneEventBattleViewer>()!.StartBattle(stage);
    }

    /// <summary>The finger's move before the next frame, at most one press or lift: a panel, or the right choice.</summary>
    public Touch Play()
    {
        if (lift is { } at)
        {
            input.Release(at.X, at.Y);
            lift = null;
            return Touch.Lift;
        }
        var battle = Battle;
        if (battle == null || EffectManager.Instance!.IsDisableClick()) return Touch.None;
        if (battle.panelGroupViewer!.GameObject.ActiveSelf)
        {
            Press(battle.panelGroupViewer.panelViewers[0]!.GameObject.Transform.Find("PanelBack")!.GameObject);
            return Touch.Press;
        }
        var question = battle.questionViewer!;
        if (QuestionUp && question.timerViewer!.GetElapsedTime() > AnswerAfter && !question.isFinal)
        {
            Press(question.selectionGroupViewer!.View(question.answerPos)!.part!.backGround!.GameObject);
            return Touch.Answer;
        }
        return Touch.None;
    }

    private void Press(GameObject target)
    {
        var at = TapPoint.Of(target);
        input.Press(at.X, at.Y);
        lift = at;
    }

    public enum Touch
    {
        None,
        Press,
        Answer,
        Lift,
    }
}
