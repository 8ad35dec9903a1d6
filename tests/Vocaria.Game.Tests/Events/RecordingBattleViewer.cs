using System.Collections;
using Vocaria.Engine;
using Vocaria.Game.Events.BattleEngine;
using Vocaria.Game.Study;

namespace Vocaria.Game.Tests.Events;

/// <summary>
/// A battle screen that writes every call of the view models, and of the character views its skill
/// replays drive, to one ordered record. Each awaited step takes <see cref="FramesPerStep"/> frames on
/// the headless engine; made without a host it runs every routine to its end at once.
/// </summary>
public sealed class RecordingBattleViewer : IOneEventBattleViewer
{
    private readonly ViewerHost? host;
    private readonly RecordingCharacterViewer[] allyViews = new RecordingCharacterViewer[5];
    private readonly RecordingCharacterViewer[] enemyViews = new RecordingCharacterViewer[3];

    public RecordingBattleViewer(bool frameStepped = true)
    {
        if (frameStepped) host = new GameObject("ScreenOneEventBattle").AddComponent<ViewerHost>();
        for (int i = 0; i < allyViews.Length; i++) allyViews[i] = new RecordingCharacterViewer("ally" + i, Calls);
        for (int i = 0; i < enemyViews.Length; i++) enemyViews[i] = new RecordingCharacterViewer("enemy" + i, Calls);
    }

    public List<string> Calls { get; } = new();

    public int FramesPerStep { get; set; } = 1;

    /// <summary>Written off, only the snapshots are kept: for long simulations.</summary>
    public bool Recording { get; set; } = true;

    public IOneEventDeckData? ShownAllies { get; private set; }

    public IOneEventDeckData? ShownEnemies { get; private set; }

    public IPanelGroup? ShownPanels { get; private set; }

    public IQuestion? ShownQuestion { get; private set; }

    public bool GameOverShown { get; private set; }

    public List<OneEventTurnData> Turns { get; } = new();

    /// <summary>Routines started and not yet ended.</summary>
    public int Running { get; private set; }

    private void Note(string call)
    {
        if (Recording) Calls.Add(call);
    }

    private IEnumerator Step(string call)
    {
        Note(call);
        return Wait();
    }

    private IEnumerator Wait()
    {
        if (host == null) yield break;
        for (int i = 0; i < FramesPerStep; i++) yield return null;
    }

    public IEnumerator StartBattleAnimation(OneEventTurnData turnData)
    {
        Turns.Add(turnData);
        // As the screen's views do, the shown characters take the hits, so the revive replay after them finds the fallen.
        foreach (var hit in turnData.allyActionList) ShownEnemies?.GetCharacterData(hit.ToPlaceId)?.GiveDamage(hit.Damage);
        foreach (var hit in turnData.enemyActionList) ShownAllies?.GetCharacterData(hit.ToPlaceId)?.GiveDamage(hit.Damage);
        return Step($"StartBattleAnimation(ally {turnData.allyActionList.Count}, enemy {turnData.enemyActionList.Count})");
    }

    public void ShowAllyDeck(IOneEventDeckData deckData)
    {
        ShownAllies = deckData;
        Note("ShowAllyDeck");
    }

    public void ShowEnemyDeck(IOneEventDeckData deckData)
    {
        ShownEnemies = deckData;
        Note("ShowEnemyDeck");
    }

    public void ShowPanel(IPanelGroup panelGroup)
    {
        // The screen refreshes every panel it shows, so only a used one draws again.
        for (int i = 0; i < 4; i++) panelGroup.Get(i)?.Refresh();
        ShownPanels = panelGroup;
        Note("ShowPanel");
    }

    public void ShowQuestion(IQuestion question)
    {
        ShownQuestion = question;
        Note("ShowQuestion");
    }

    public void ShowGameOver()
    {
        GameOverShown = true;
        Note("ShowGameOver");
    }

    public IEnumerator ExecuteSKill(List<OneEventSkillActionData> skillActions)
    {
        string kind = skillActions.Count == 0 ? "" : skillActions[0].SkillState.SkillType + " ";
        Note($"ExecuteSKill({kind}{skillActions.Count})");
        foreach (var action in skillActions) ShowOnViews(action);
        return Wait();
    }

    public IEnumerator ExecuteCountSKill(OneEventSkillActionData skillAction)
    {
        Note("ExecuteCountSKill(" + skillAction.SkillState.SkillType + ")");
        ShowOnViews(skillAction);
        return Wait();
    }

    // As the screen does: each view whose character the recorded state reaches shows the effect on its copy.
    private void ShowOnViews(OneEventSkillActionData action)
    {
        var state = action.SkillState;
        bool onOtherSide = state.SkillType == OneEventSkillType.SKill_9_CountUp;
        var camp = onOtherSide ? OneEventEnumAttributeExtend.GetOpponent(action.Camp) : action.Camp;
        var deck = camp == EnumCamp.Ally ? ShownAllies : ShownEnemies;
        var views = camp == EnumCamp.Ally ? allyViews : enemyViews;
        if (deck == null) return;
        for (int i = 0; i < deck.GetCount(); i++)
        {
            var copy = deck.GetCharacterData(i);
            if (copy != null && state.CanAffect(copy) && state.IsSkillTarget(copy)) state.ShowSkillResult(copy, views[i]);
        }
    }

    public IEnumerator CloseSkill() => Step("CloseSkill");

    public IEnumerator StartOpeningAnim() => Step("StartOpeningAnim");

    public IEnumerator StartAnimForDefeatCount(int defeatCount) => Step($"StartAnimForDefeatCount({defeatCount})");

    public IEnumerator StartAnimFor1pRaid(int defeated, int total) => Step($"StartAnimFor1pRaid({defeated},{total})");

    public void HideQuestionAnim() => Note("HideQuestionAnim");

    public void Retire() => Note("Retire");

    public void StartRoutine(IEnumerator routine)
    {
        if (host == null)
        {
            RoutineDrain.Run(routine);
            return;
        }
        host.StartCoroutine(Counted(routine));
    }

    private IEnumerator Counted(IEnumerator routine)
    {
        Running++;
        yield return routine;
        Running--;
    }
}
