using System.Collections;
using Vocaria.Game.Study;

namespace Vocaria.Game.Events.BattleEngine;

/// <summary>
/// The battle screen as the view models drive it. The awaitable steps answer a frame-stepped routine
/// the view model waits for; <see cref="StartRoutine"/> runs the view model's own routines on the screen object.
/// </summary>
public interface IOneEventBattleViewer
{
    IEnumerator StartBattleAnimation(OneEventTurnData turnData);

    void ShowAllyDeck(IOneEventDeckData deckData);

    void ShowEnemyDeck(IOneEventDeckData deckData);

    void ShowPanel(IPanelGroup panelGroup);

    void ShowQuestion(IQuestion question);

    void ShowGameOver();

    IEnumerator ExecuteSKill(List<OneEventSkillActionData> skillActions);

    IEnumerator ExecuteCountSKill(OneEventSkillActionData skillAction);

    IEnumerator CloseSkill();

    IEnumerator StartOpeningAnim();

    IEnumerator StartAnimForDefeatCount(int defeatCount);

    IEnumerator StartAnimFor1pRaid(int defeated, int total);

    void HideQuestionAnim();

    void Retire();

    /// <summary>Starts a routine on the screen object, after those already started, on the main thread.</summary>
    void StartRoutine(IEnumerator routine);
}
