/*
 * Holds one side's characters by place and applies turn steps, skills and target searches across
 * them. Empty places are null and are skipped, and loops run from the lowest place up, which
 * settles ties and the order of effects. FireSkill and RemoveSkill set or clear a character's
 * armed flag, and ExecuteSkill later runs the armed skills of one type. AttackDeck hands each
 * character to the shared action builder.
 */
namespace Vocaria.Game.Events.BattleEngine;

/// <summary>The places of one side: five for the allies (place 0 the leader), three for the enemies.</summary>
public class OneEventDeckData : IOneEventDeckData
{
    public IOneEventCharacterData?[] characterDatas;

    public OneEventDeckData(int placeCount) => characterDatas = new IOneEventCharacterData?[placeCount];

    public IOneEventCharacterData? GetCharacterData(int index) => characterDatas[index];

    public IOneEventCharacterData? GetSpecificAttributeTarget(IOneEventCharacterData attacker)
    {
        // States form the outer loop, so an earlier state's match wins over a lower place matched
        // only by a later state.
        foreach (var state in attacker.GetSpecificAttributeAttackSkills())
            foreach (var c in characterDatas)
                if (c != null && c.IsAlive() && state.CanAffectEnemy(c)) return c;
        return null;
    }

    public IOneEventCharacterData? GetBestToAttackCharacterData(IOneEventCharacterData attacker)
    {
        IOneEventCharacterData? best = null;
        // Starts below any real damage so that a target taking 0 can still be chosen; null comes
        // back only when nobody is alive.
        int bestDamage = int.MinValue;
        var logic = OneEventDamageLogic.GetInstance();
        foreach (var c in characterDatas)
        {
            if (c == null || c.IsDead()) continue;
            // Ranked without an answer, so answer rate and retry halving play no part. Damages of
            // 30, 45 and 45 pick the second character.
            int damage = logic.CalculateDamage(null, attacker, c);
            // Strictly higher only: on equal damage the lower place keeps the hit.
            if (damage > bestDamage)
            {
                best = c;
                bestDamage = damage;
            }
        }
        return best;
    }

    public void AttackDeck(IOneEventTurnData turnData, IOneEventDeckData opponent, OneEventAnswerData? answerData)
    {
        var builder = OneEventCharactorActionBuilder.GetInstance();
        // Fallen characters are passed on too; the builder's attackable logic decides who may
        // strike.
        foreach (var c in characterDatas)
            if (c != null) builder.Attack(turnData, answerData, c, opponent);
    }

    /// <summary>
    /// Counts those who are not ghosts, not those with hit points. Someone felled this turn is
    /// counted here until EndTurn, and by GetDeadCount at the same time.
    /// </summary>
    public int GetAliveCount()
    {
        int count = 0;
        foreach (var c in characterDatas)
            if (c != null && !c.IsGhost) count++;
        return count;
    }

    /// <summary>
    /// Gives a place counted from 1 and looks at the first three only: living characters at indexes
    /// 0 and 2 give 3. With nobody alive it is still 1.
    /// </summary>
    public int GetMaxAlivePlace()
    {
        int max = 1;
        for (int i = 0; i < 3 && i < characterDatas.Length; i++)
            if (characterDatas[i] is { } c && c.IsAlive()) max = i + 1;
        return max;
    }

    public int GetDeadCount()
    {
        int count = 0;
        foreach (var c in characterDatas)
            if (c != null && c.IsDead()) count++;
        return count;
    }

    public int GetCount() => characterDatas.Length;

    public void EndTurn(bool isCorrect)
    {
        foreach (var c in characterDatas) c?.EndTurn(isCorrect);
    }

    public void CountDown(int count)
    {
        foreach (var c in characterDatas) c?.SkillCountDown(count);
    }

    public void CountDown(int count, Func<IOneEventCharacterData, bool> filter)
    {
        foreach (var c in characterDatas)
            if (c != null && filter(c)) c.SkillCountDown(count);
    }

    public void FireSkill(IOneEventCharacterData character)
    {
        // Looks the character up by PlaceId, so a copy may be passed in and this deck's own
        // character is armed. PlaceId must match the array index. Readiness is not checked until
        // ExecuteSkill.
        if (characterDatas[character.PlaceId] is { } c) c.IsFiring = true;
    }

    public void RemoveSkill(IOneEventCharacterData character)
    {
        if (characterDatas[character.PlaceId] is { } c) c.IsFiring = false;
    }

    public void ExecuteSkill(OneEventTurnData oneEventTurnData, IOneEventDeckData targetDeckData, OneEventSkillType skillType)
    {
        foreach (var c in characterDatas)
        {
            // Readiness is tested as the loop reaches each character, so counters moved by an
            // earlier skill in the same pass count.
            if (c != null && c.IsFiring && c.CanUseSkill() && c.CardData.HasSpecificSkill(skillType))
                c.ExcecuteSkill(oneEventTurnData, this, targetDeckData);
        }
    }

    /// <summary>
    /// Copies each character as well as the array, so damage dealt in the copy leaves this deck
    /// untouched.
    /// </summary>
    public IOneEventDeckData Copy()
    {
        var copy = new OneEventDeckData(characterDatas.Length);
        for (int i = 0; i < characterDatas.Length; i++) copy.characterDatas[i] = characterDatas[i]?.GetShallowCopy();
        return copy;
    }

    public void SetCharacter(int index, IOneEventCharacterData? character) => characterDatas[index] = character;

    public void CountUp(int count, Func<IOneEventCharacterData, bool> filter)
    {
        foreach (var c in characterDatas)
            if (c != null && filter(c)) c.SkillCountUp(count);
    }

    /// <summary>
    /// Hands out the live array; writing to it changes the deck.
    /// </summary>
    public IOneEventCharacterData?[] GetCharacters() => characterDatas;

    public bool HasCharacter(Func<IOneEventCharacterData, bool> filter)
    {
        foreach (var c in characterDatas)
            if (c != null && filter(c)) return true;
        return false;
    }

    /// <summary>
    /// The lowest living place that guards against this attacker wins.
    /// </summary>
    public IOneEventCharacterData? GetGuardingCharacter(IOneEventCharacterData attacker)
    {
        foreach (var c in characterDatas)
            if (c != null && c.IsAlive() && c.IsGuarding(attacker)) return c;
        return null;
    }

    /// <summary>
    /// Keeps the given array itself, and its length becomes the new GetCount.
    /// </summary>
    public void SetDeck(IOneEventCharacterData?[] characters) => characterDatas = characters;

    public void InitTurn()
    {
        foreach (var c in characterDatas) c?.InitTurn();
    }

    /// <summary>
    /// Sets everyone to full, which also brings an overhealed character back down to its maximum,
    /// ends ghosthood and allows a new revival. Skill counters and use counts are kept.
    /// </summary>
    public void RecoverAll()
    {
        foreach (var c in characterDatas) c?.Refresh(100);
    }
}
