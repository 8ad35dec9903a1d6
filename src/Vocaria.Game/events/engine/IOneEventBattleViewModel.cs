using System.Collections;

namespace Vocaria.Game.Events.BattleEngine;

/// <summary>Between the battle screen and the engine: the player's inputs in, each snapshot out as ordered screen steps.</summary>
public interface IOneEventBattleViewModel
{
    IOneEventBattleViewer? OneEventBattleViewer { get; set; }

    IOneEventBattleServerFacade? OneEventBattleServerFacade { get; set; }

    void SendAnswerData(OneEventAnswerData answerData);

    void SendSkillFire(IOneEventCharacterData characterData, Action? onFinish);

    void SendSkillRemove(IOneEventCharacterData characterData, Action? onFinish);

    IEnumerator OnRecieveTurnData(OneEventTurnData turnData);

    IEnumerator OnRecieveGameData(OneEventTurnData turnData);

    void OnSelectPanel(IPanelData panel);

    IEnumerator OnRecieveSkillAction(OneEventSkillActionData skillAction);

    int GetRoroDefeat();

    void StartPreparation();

    OneEventTurnData ResumePreparation();
}
