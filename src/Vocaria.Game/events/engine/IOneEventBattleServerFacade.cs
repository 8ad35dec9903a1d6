namespace Vocaria.Game.Events.BattleEngine;

/// <summary>The screen's only door into the engine; turns are computed inside these calls.</summary>
public interface IOneEventBattleServerFacade
{
    void StartPreparation();

    OneEventTurnData ResumePreparation();

    void SendAnswerData(OneEventAnswerData answerData);

    void SendSkillFire(IOneEventCharacterData characterData, Action? onFinish);

    void SendSkillRemove(IOneEventCharacterData characterData, Action? onFinish);

    void NotifyTarget(IOneEventCharacterData fromCharacter, IOneEventCharacterData? toCharacter);

    OneEventTurnData RecoveryAll();
}
