/*
 * Carries out the single steps of a battle on two live decks and gathers what happened into one
 * snapshot. InitGame fills the decks; until they are set, a step that goes through Allies or
 * Enemies throws. InitTurn starts a fresh snapshot, the skill and attack steps receive it along
 * with the opposing deck, and Build completes it with the defeat count and the deck copies. The
 * turn counter holds the defeat total and the number from which the next enemies are requested, so
 * the order in which the steps are called matters.
 */
using Vocaria.Game.Events.BattleEngine;

namespace Vocaria.Game.Events;

/// <summary>
/// Runs the steps of a season battle turn on the live decks and builds the snapshot from copies of them.
/// Defeats are counted before the refill, so every fallen enemy is counted once and never becomes a ghost.
/// </summary>
public class OneEventBattleTurnBuilder : IOneEventBattleturnBuilder
{
    public readonly IOneEventBattleDeckBuilder deckBuilder;
    public readonly IOneEventTurnCounter turnCounter;
    public OneEventTurnData oneEventTurnData = new();

    public OneEventBattleTurnBuilder(IOneEventBattleDeckBuilder deckBuilder, IOneEventTurnCounter turnCounter)
    {
        this.deckBuilder = deckBuilder;
        this.turnCounter = turnCounter;
    }

    public IOneEventDeckData? EnemyDeckData { get; set; }

    public IOneEventDeckData? AllyDeckData { get; set; }

    private IOneEventDeckData Allies => AllyDeckData ?? throw new InvalidOperationException("The battle has not started.");

    private IOneEventDeckData Enemies => EnemyDeckData ?? throw new InvalidOperationException("The battle has not started.");

    /// <summary>
    /// Returns the object held in the field, not a copy of it. A second Build without InitTurn in
    /// between therefore changes the snapshot handed out before and keeps that turn's other
    /// contents.
    /// </summary>
    public OneEventTurnData Build()
    {
        oneEventTurnData.DefeatCount = turnCounter.GetNowDefeatCount();
        oneEventTurnData.AllyDeckData = Allies.Copy();
        oneEventTurnData.EnemyDeckData = Enemies.Copy();
        return oneEventTurnData;
    }

    /// <summary>
    /// The counter is reset first, then enemy deck 1 is requested with the previous enemy deck
    /// passed along, which is null in a first game. Only the enemies get a count-down step here.
    /// </summary>
    public void InitGame()
    {
        turnCounter.InitTurn();
        AllyDeckData = deckBuilder.GetAllyDeckData();
        EnemyDeckData = deckBuilder.GetEnemyDeckData(1, EnemyDeckData);
        EnemyDeckData.CountDown(1);
    }

    /// <summary>
    /// The snapshot is replaced, not cleared, so one already returned by Build keeps its contents.
    /// </summary>
    public void InitTurn()
    {
        oneEventTurnData = new OneEventTurnData();
        Enemies.InitTurn();
        Allies.InitTurn();
    }

    /// <summary>
    /// Enemies act first within a skill type, so the allies' skills of that type meet decks the
    /// enemies have already changed.
    /// </summary>
    public void ExecuteSKill(OneEventSkillType skillType)
    {
        Enemies.ExecuteSkill(oneEventTurnData, Allies, skillType);
        Allies.ExecuteSkill(oneEventTurnData, Enemies, skillType);
    }

    public void AllyAtack(OneEventAnswerData answerData) => Allies.AttackDeck(oneEventTurnData, Enemies, answerData);

    public void EnemyAtack() => Enemies.AttackDeck(oneEventTurnData, Allies, null);

    public void ProceedSkill() => OneEventSKillStateHolder.GetInstance().ProgressTurn();

    /// <summary>
    /// Adds the dead of the current deck to a running total, so a second call before SpawnEnemy
    /// would add the same dead again.
    /// </summary>
    public void CountDefeatEvemy() => turnCounter.AddDefeatCount(Enemies.GetDeadCount());

    /// <summary>
    /// Asks for the number after the current one, for example 4 while the counter stands at 3. The
    /// counter moves on only if the deck that comes back has someone alive; otherwise the next call
    /// asks for 4 again.
    /// </summary>
    public void SpawnEnemy()
    {
        EnemyDeckData = deckBuilder.GetEnemyDeckData(turnCounter.GetTurn() + 1, EnemyDeckData);
        if (EnemyDeckData.GetAliveCount() >= 1) turnCounter.AddTurn();
    }

    public void EndTurn(bool isCorrect)
    {
        Allies.EndTurn(isCorrect);
        Enemies.EndTurn(isCorrect);
    }

    public virtual void CheckGameOver() => oneEventTurnData.IsGameOver = Allies.GetAliveCount() < 1;

    public void FireSkill(IOneEventCharacterData characterData)
    {
        if (Ready(characterData) != null) Allies.FireSkill(characterData);
    }

    public void RemoveSkill(IOneEventCharacterData characterData) => Allies.RemoveSkill(characterData);

    public OneEventSkillActionData? ExecuteCountDownSkill(IOneEventCharacterData characterData) =>
        Ready(characterData)?.ExecuteCountDownSkill(Allies);

    // The live ally a tap names, when its skill can go off; a tap on a skill not ready, a fallen ally or an empty place does nothing.
    private IOneEventCharacterData? Ready(IOneEventCharacterData characterData)
    {
        // PlaceId serves as an index into the live deck, so it must lie from 0 to the count minus
        // one; with five places, 5 is rejected.
        if (characterData.PlaceId < 0 || characterData.PlaceId >= Allies.GetCount()) return null;
        var live = Allies.GetCharacterData(characterData.PlaceId);
        return live != null && live.IsAlive() && live.CanUseSkill() ? live : null;
    }

    public void ResetEnemyIndex() => deckBuilder.ResetIndex();

    public void RefreshAlly() => Allies.RecoverAll();
}
