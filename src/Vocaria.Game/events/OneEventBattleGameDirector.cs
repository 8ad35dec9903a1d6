/*
 * Links the server facade's requests to the turn director and splits the answers two ways.
 * Starting a game and answering a question push their turn data out through the client facade,
 * while resuming and full recovery return theirs for the caller to use. Target choices go to the
 * selection logic alone.
 */
using Vocaria.Game.Events.BattleEngine;

namespace Vocaria.Game.Events;

/// <summary>Behind the server facade: runs the turn director and sends what it computes to the client facade.</summary>
public class OneEventBattleGameDirector
{
    public readonly IOneEventBattleClientFacade clientFacade;
    public readonly IOneEventBattleTurnDirector turnDirector;
    public readonly IOneEventTargetSelectLogic targetSelectLogic;

    public OneEventBattleGameDirector(IOneEventBattleClientFacade clientFacade, IOneEventBattleTurnDirector turnDirector, IOneEventTargetSelectLogic targetSelectLogic)
    {
        this.clientFacade = clientFacade;
        this.turnDirector = turnDirector;
        this.targetSelectLogic = targetSelectLogic;
    }

    public void StartGamePreparation() => clientFacade.SendGameData(turnDirector.StartGame());

    public OneEventTurnData ResumeGamePreparation() => turnDirector.ResumeGame();

    public OneEventTurnData RecoveryAll() => turnDirector.RecoveryAll();

    /// <summary>
    /// The turn is computed in full before the send, so if ExecuteBattle throws, the client gets
    /// nothing.
    /// </summary>
    public void SendAnswerData(OneEventAnswerData answerData) => clientFacade.SendTurnResult(turnDirector.ExecuteBattle(answerData));

    /// <summary>
    /// Nothing is sent from here: the turn director receives the client facade and does any sending
    /// itself.
    /// </summary>
    public void SendSkillFire(IOneEventCharacterData characterData) => turnDirector.FireSkill(characterData, clientFacade);

    public void SendSkillRemove(IOneEventCharacterData characterData) => turnDirector.RemoveSkill(characterData);

    public void NotifyTarget(IOneEventCharacterData fromCharacter, IOneEventCharacterData? toCharacter) => targetSelectLogic.Select(fromCharacter, toCharacter);
}
