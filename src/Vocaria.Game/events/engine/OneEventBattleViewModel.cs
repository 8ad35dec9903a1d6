using System.Collections;
using System.Collections.Immutable;

namespace Vocaria.Game.Events.BattleEngine;

/// <summary>
/// The season battle's view model: it sends the player's answers and skill taps to the server facade
/// and replays each snapshot on the screen step by step, waiting for each animation, in the order the
/// engine computed the turn (skills, hits, revives, defeats, then the refilled enemies).
/// </summary>
public class OneEventBattleViewModel : IOneEventBattleViewModel
{
    private static readonly ImmutableArray<OneEventSkillType> ReplayedBeforeHits =
    [
        OneEventSkillType.SKill_8_CountDown, OneEventSkillType.SKill_7_ChangeAttribute, OneEventSkillType.SKill_9_CountUp,
        OneEventSkillType.SKill_5_Recover, OneEventSkillType.SKill_1_Attack, OneEventSkillType.SKill_2_MultipleAttack,
        OneEventSkillType.SKill_3_AllAttack, OneEventSkillType.SKill_4_Shield, OneEventSkillType.SKill_10_Guard,
    ];

    /// <summary>False from a count-down tap until its replay has ended, so two count-down replays never overlap.</summary>
    public static bool canSkill = true;

    protected readonly IOneEventPanelGroupService panelGroupService;
    public OneEventTurnData? turnData1;

    // Count-down taps made while another count-down replays; each goes to the engine when the replay before it ends.
    private readonly Queue<(IOneEventCharacterData Character, Action? OnFinish)> waitingCountDowns = new();
    private bool countDownReplayStarted;

    public OneEventBattleViewModel(IOneEventPanelGroupService panelGroupService) => this.panelGroupService = panelGroupService;

    public IOneEventBattleViewer? OneEventBattleViewer { get; set; }

    public IOneEventBattleServerFacade? OneEventBattleServerFacade { get; set; }

    protected IOneEventBattleViewer Viewer => OneEventBattleViewer ?? throw new InvalidOperationException("The battle has no screen.");

    protected IOneEventBattleServerFacade Server => OneEventBattleServerFacade ?? throw new InvalidOperationException("The battle has no engine.");

    public void SendAnswerData(OneEventAnswerData answerData)
    {
        var panel = panelGroupService.GetLastSelectedPanel();
        if (panel != null) answerData.Attribute = panel.Attribute;
        Server.SendAnswerData(answerData);
    }

    public void SendSkillFire(IOneEventCharacterData characterData, Action? onFinish)
    {
        if (!characterData.CardData.HasSpecificSkill(OneEventSkillType.SKill_8_CountDown))
        {
            Server.SendSkillFire(characterData, onFinish);
            return;
        }
        if (!canSkill)
        {
            waitingCountDowns.Enqueue((characterData, onFinish));
            return;
        }
        FireCountDown(characterData, onFinish);
    }

    private void FireCountDown(IOneEventCharacterData characterData, Action? onFinish)
    {
        canSkill = false;
        countDownReplayStarted = false;
        Server.SendSkillFire(characterData, onFinish);
        // A tap the engine refused (the skill not ready) brings no replay to wait for.
        if (!countDownReplayStarted) ReleaseCountDown();
    }

    private void ReleaseCountDown()
    {
        canSkill = true;
        if (waitingCountDowns.Count > 0)
        {
            var (character, onFinish) = waitingCountDowns.Dequeue();
            FireCountDown(character, onFinish);
        }
    }

    public void SendSkillRemove(IOneEventCharacterData characterData, Action? onFinish) => Server.SendSkillRemove(characterData, onFinish);

    public virtual IEnumerator OnRecieveTurnData(OneEventTurnData turnData)
    {
        var viewer = Viewer;
        yield return ReplayTurn(turnData);
        yield return viewer.StartAnimForDefeatCount(turnData.DefeatCount);
        viewer.ShowAllyDeck(turnData.AllyDeckData!);
        if (turnData.IsGameOver)
        {
            viewer.ShowGameOver();
            yield break;
        }
        yield return GoToNextTurn(turnData);
    }

    /// <summary>The turn's skills by type, the hits of both sides and the revives, as every event battle replays them.</summary>
    protected IEnumerator ReplayTurn(OneEventTurnData turnData)
    {
        turnData1 = turnData;
        var viewer = Viewer;
        foreach (var type in ReplayedBeforeHits) yield return viewer.ExecuteSKill(turnData.GetSkillActions(type));
        yield return viewer.CloseSkill();
        yield return viewer.StartBattleAnimation(turnData);
        yield return viewer.ExecuteSKill(turnData.GetSkillActions(OneEventSkillType.SKill_6_Revive));
        yield return viewer.CloseSkill();
    }

    public virtual IEnumerator OnRecieveGameData(OneEventTurnData turnData)
    {
        var viewer = Viewer;
        viewer.ShowAllyDeck(turnData.AllyDeckData!);
        viewer.ShowEnemyDeck(turnData.EnemyDeckData!);
        viewer.ShowPanel(panelGroupService.GetPanelGroup());
        yield return viewer.StartOpeningAnim();
    }

    public virtual IEnumerator GoToNextTurn(OneEventTurnData turnData)
    {
        var viewer = Viewer;
        viewer.ShowEnemyDeck(turnData.EnemyDeckData!);
        yield return viewer.StartOpeningAnim();
        viewer.HideQuestionAnim();
        viewer.ShowPanel(panelGroupService.GetPanelGroup());
    }

    public virtual void ClickRetire() => Viewer.Retire();

    public void OnSelectPanel(IPanelData panel)
    {
        panelGroupService.Select(panel);
        if (panel.Question != null) Viewer.ShowQuestion(panel.Question);
    }

    public IEnumerator OnRecieveSkillAction(OneEventSkillActionData skillAction)
    {
        countDownReplayStarted = true;
        return ReplayCountDown(skillAction);
    }

    private IEnumerator ReplayCountDown(OneEventSkillActionData skillAction)
    {
        yield return Viewer.ExecuteCountSKill(skillAction);
        ReleaseCountDown();
    }

    public int GetRoroDefeat() => turnData1?.DefeatCount ?? 0;

    public void StartPreparation() => Server.StartPreparation();

    public OneEventTurnData ResumePreparation() => Server.ResumePreparation();

    [Vocaria.Game.Core.ResetsGameState]
    private static void ResetGameState() => canSkill = true;
}
