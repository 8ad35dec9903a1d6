using Vocaria.Game.Events;
using Vocaria.Game.Events.BattleEngine;

namespace Vocaria.Game.Tests.Events;

/// <summary>
/// A season battle driven through its view model, with a recording screen stepped frame by frame on
/// the headless engine: the screen steps of each turn come in the engine's order, one awaited step after the other.
/// </summary>
public sealed class TurnReplayTests : IDisposable
{
    private const int Healer = 90001, Waiting = 90002, Foe = 90010, Sleeper = 90011, Brute = 90012, Quick = 90003, Quick2 = 90004;

    private readonly EventBox box = new();

    public TurnReplayTests()
    {
        box.AddCard(Healer, hp: 1000, skill: OneEventSkillType.SKill_5_Recover, amount: 50);
        box.AddCard(Waiting, hp: 1000, skill: OneEventSkillType.SKill_1_Attack, amount: 10, needCount: 3, time: 1);
        box.AddCard(Foe, OneEventEnumAttribute.Wind, hp: 100000, str: 20, skill: OneEventSkillType.SKill_9_CountUp, needCount: 5);
        box.AddCard(Sleeper, OneEventEnumAttribute.Wind, hp: 100000, str: 20);
        box.AddCard(Brute, OneEventEnumAttribute.Water, hp: 100000, str: 100000);
        box.AddCard(Quick, hp: 1000, skill: OneEventSkillType.SKill_8_CountDown, amount: 2);
        box.AddCard(Quick2, hp: 1000, skill: OneEventSkillType.SKill_8_CountDown, amount: 2);
    }

    public void Dispose() => box.Dispose();

    private (RecordingBattleViewer Viewer, OneEventBattleViewModel Model) Start(int[] deck, int[] enemies, int framesPerStep = 1)
    {
        EventBox.DeckOf(deck);
        OneEventBattleDeckBuilder.SetEnemy(enemies);
        var viewer = new RecordingBattleViewer { FramesPerStep = framesPerStep };
        var model = OneEventinitializer.InitBattle(viewer);
        StepUntilIdle(viewer);
        return (viewer, model);
    }

    private void StepUntilIdle(RecordingBattleViewer viewer)
    {
        for (int i = 0; i < 600 && viewer.Running > 0; i++) box.Host.Step();
        Assert.Equal(0, viewer.Running);
    }

    private static IOneEventCharacterData ShownAlly(RecordingBattleViewer viewer, int place) => viewer.ShownAllies!.GetCharacterData(place)!;

    private void Answer(RecordingBattleViewer viewer, OneEventBattleViewModel model, bool correct)
    {
        model.OnSelectPanel(viewer.ShownPanels!.Get(1)!);
        model.SendAnswerData(new OneEventAnswerData { IsCorrect = correct, EnglishLevel = 1 });
        // The turn is computed inside the call; its replay has only started.
        Assert.Equal(1, viewer.Running);
        StepUntilIdle(viewer);
    }

    [Theory]
    [InlineData(true, "StartBattleAnimation(ally 2, enemy 1)", -1, 2)]
    [InlineData(false, "StartBattleAnimation(ally 0, enemy 1)", 0, 3)]
    public void ATurnReplaysSkillsHitsRevivesDefeatsThenTheNextQuestion(bool correct, string hits, int healerCounter, int waitingCounter)
    {
        var (viewer, model) = Start([Healer, Waiting], [Foe, Sleeper]);
        Assert.Equal(["ShowAllyDeck", "ShowEnemyDeck", "ShowPanel", "StartOpeningAnim"], viewer.Calls);
        model.SendSkillFire(ShownAlly(viewer, 0), null);
        viewer.Calls.Clear();

        Answer(viewer, model, correct);

        string[] expected =
        [
            "ShowQuestion",
            "ExecuteSKill(0)", "ExecuteSKill(0)", "ExecuteSKill(0)",
            // The healer heals by half past full: a quarter more. Its copy on the screen shows it.
            "ExecuteSKill(SKill_5_Recover 1)", "ally0.RecoverGage(1000,1000,1250)", "ally1.RecoverGage(1000,1000,1250)",
            "ExecuteSKill(0)", "ExecuteSKill(0)", "ExecuteSKill(0)", "ExecuteSKill(0)", "ExecuteSKill(0)",
            "CloseSkill",
            hits,
            "ExecuteSKill(0)", "CloseSkill",
            "StartAnimForDefeatCount(0)",
            "ShowAllyDeck",
            "ShowEnemyDeck", "StartOpeningAnim", "HideQuestionAnim", "ShowPanel",
        ];
        Assert.Equal(expected, viewer.Calls);

        var turn = viewer.Turns.Single();
        // Fire on Wind: 50 × 1.5 from each ally on a right answer.
        var foe = turn.EnemyDeckData!.GetCharacterData(0)!;
        Assert.Equal((correct ? 100000 - 2 * 75 : 100000, 4), (foe.NowHp, foe.NowSkillCount));
        // An ally's counter moves only on a right answer; the healer's used skill is reset first, either way.
        Assert.Equal((healerCounter, waitingCounter), (turn.AllyDeckData!.GetCharacterData(0)!.NowSkillCount, turn.AllyDeckData.GetCharacterData(1)!.NowSkillCount));
        // Wind on Fire: 10 × 0.5 = 5 from the enemy, after the heal.
        Assert.Equal(1245, turn.AllyDeckData.GetCharacterData(0)!.NowHp);
        Assert.NotNull(turn.EnemyDeckData.GetCharacterData(1));
    }

    [Fact]
    public void AFallenDeckEndsOnGameOverWithoutTheNextQuestion()
    {
        var (viewer, model) = Start([Waiting], [Brute]);
        viewer.Calls.Clear();

        Answer(viewer, model, false);

        Assert.Equal(["StartAnimForDefeatCount(0)", "ShowAllyDeck", "ShowGameOver"], viewer.Calls.TakeLast(3));
        Assert.DoesNotContain("ShowEnemyDeck", viewer.Calls);
        var ally = viewer.ShownAllies!.GetCharacterData(0)!;
        Assert.True(ally.IsGhost && viewer.Turns.Single().IsGameOver && !viewer.Turns.Single().IsGameFinish);
    }

    [Fact]
    public void ACountDownTappedDuringACountDownReplayWaitsForItsEnd()
    {
        var (viewer, model) = Start([Quick, Quick2, Waiting], [Sleeper], framesPerStep: 5);
        viewer.Calls.Clear();

        model.SendSkillFire(ShownAlly(viewer, 0), null);
        model.SendSkillFire(ShownAlly(viewer, 1), null);
        box.Host.Step(2);
        // The screen's copies are those of the last snapshot, the firer's own included.
        Assert.Equal(["ExecuteCountSKill(SKill_8_CountDown)", "ally0.UpdateSkill", "ally1.UpdateSkill", "ally2.UpdateSkill"], viewer.Calls);
        Assert.Equal(1, WaitingCounter());

        StepUntilIdle(viewer);
        Assert.Equal(2, viewer.Calls.Count(c => c.StartsWith("ExecuteCountSKill", StringComparison.Ordinal)));
        // Each count-down lowers the waiting ally's counter by two: 3 → 1 → 0 (not below ready).
        Assert.True(WaitingCounter() < 1);
        Assert.True(OneEventBattleViewModel.canSkill);
    }

    [Fact]
    public void ABattleLeftDuringACountDownReplayDoesNotLockTheNextOnesCountDowns()
    {
        var (viewer, model) = Start([Quick], [Sleeper], framesPerStep: 50);
        model.SendSkillFire(ShownAlly(viewer, 0), null);
        Assert.False(OneEventBattleViewModel.canSkill);

        var (next, nextModel) = Start([Quick], [Sleeper]);
        next.Calls.Clear();
        nextModel.SendSkillFire(ShownAlly(next, 0), null);

        Assert.Equal("ExecuteCountSKill(SKill_8_CountDown)", next.Calls[0]);
    }

    private static int WaitingCounter() =>
        OneEventBattleServerFacade.GetInstance()!.RecoveryAll().AllyDeckData!.GetCharacterData(2)!.NowSkillCount;
}
