/*
 * Keeps the battle's shared entry point in a static field and forwards requests to the game
 * director on the caller's own stack. SetInstance must run before code that relies on GetInstance,
 * and it takes any implementation, or null to clear it.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Events.BattleEngine;

namespace Vocaria.Game.Events;

/// <summary>The in-process stand-in for a battle server: every call forwards to the game director.</summary>
public class OneEventBattleServerFacade : IOneEventBattleServerFacade
{
    private static IOneEventBattleServerFacade? instance;

    public readonly OneEventBattleGameDirector oneEventBattleGameDirector;

    public OneEventBattleServerFacade(OneEventBattleGameDirector director) => oneEventBattleGameDirector = director;

    /// <summary>The server facade of the battle running now; null before the first battle.</summary>
    public static IOneEventBattleServerFacade? GetInstance() => instance;

    public static void SetInstance(IOneEventBattleServerFacade? facade) => instance = facade;

    public void StartPreparation() => oneEventBattleGameDirector.StartGamePreparation();

    public OneEventTurnData ResumePreparation() => oneEventBattleGameDirector.ResumeGamePreparation();

    public void SendAnswerData(OneEventAnswerData answerData) => oneEventBattleGameDirector.SendAnswerData(answerData);

    /// <summary>
    /// The callback runs as soon as the director returns, so it marks the end of the computation
    /// and not of a replay. It may be null, and it is skipped if the director throws.
    /// </summary>
    public void SendSkillFire(IOneEventCharacterData characterData, Action? onFinish)
    {
        oneEventBattleGameDirector.SendSkillFire(characterData);
        onFinish?.Invoke();
    }

    public void SendSkillRemove(IOneEventCharacterData characterData, Action? onFinish)
    {
        oneEventBattleGameDirector.SendSkillRemove(characterData);
        onFinish?.Invoke();
    }

    public void NotifyTarget(IOneEventCharacterData fromCharacter, IOneEventCharacterData? toCharacter) =>
        oneEventBattleGameDirector.NotifyTarget(fromCharacter, toCharacter);

    public OneEventTurnData RecoveryAll() => oneEventBattleGameDirector.RecoveryAll();

    /// <summary>
    /// The static field outlives a battle, so it is cleared with the other game state; GetInstance
    /// then answers null until the next SetInstance.
    /// </summary>
    [ResetsGameState]
    private static void ResetGameState() => instance = null;
}
