/*
 * Turns a card into the figures and the skill state used by a fighter in the event battle. The
 * constructor copies the card's values, and GetHp and GetStr both pass through Scaled, which joins
 * the level ratio with the bonus factor. The bonus list is static and read at each call, so
 * SetCheatArray also affects instances that already exist.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Events.BattleEngine;

namespace Vocaria.Game.Events;

/// <summary>
/// A master card's values for the event battle: stats on a straight line from level 1 to the level
/// maximum, and the season's bonus cards at one and a half times as allies.
/// </summary>
public class OneEventCardValue : IOneEventCardValue
{
    public const double cheatRate = 1.5;

    public static int[] cheatArray = Array.Empty<int>();

    public readonly int lvMax;
    public readonly int hpBase;
    public readonly int strBase;
    public readonly int allyRange;
    public readonly int skillAmount;
    public readonly int enemyRange;
    public readonly int skillTime;
    public readonly EnumCamp camp;

    public OneEventCardValue(Card card, EnumCamp camp)
    {
        CardId = card.id;
        NowForm = card.nowForm;
        Rare = card.rare;
        SkillId = card.nsId;
        DefSkillCount = card.needCount;
        allyRange = card.nsAllyRange;
        skillAmount = card.nsAmount;
        enemyRange = card.nsEnemyRange;
        Attribute = (OneEventEnumAttribute)card.attribute;
        lvMax = card.lvMax;
        hpBase = card.hpBase;
        strBase = card.strBase;
        HpMax = card.hpMax;
        StrMax = card.strMax;
        skillTime = card.time;
        this.camp = camp;
    }

    public int HpMax { get; }

    public int StrMax { get; }

    public int CardId { get; }

    public int NowForm { get; }

    public int Rare { get; }

    public OneEventEnumAttribute Attribute { get; }

    public int SkillId { get; }

    public int DefSkillCount { get; }

    /// <summary>
    /// Stores a clone, so later edits to the caller's array do not change the bonuses.
    /// </summary>
    public static void SetCheatArray(int[] cheatArray) => OneEventCardValue.cheatArray = (int[])cheatArray.Clone();

    /// <summary>
    /// The camp parameter hides the field of the same name: the skill gets the caller's camp, while
    /// the stat bonus follows the camp given to the constructor.
    /// </summary>
    public IOneEventSkillState GenerateSkillState(int placeId, EnumCamp camp) =>
        OneEventSkillState.Build((OneEventSkillType)SkillId, (OneEventEnumRange)enemyRange, (OneEventEnumRange)allyRange, placeId, skillAmount, skillTime, CardId, camp);

    public int GetHp(int level) => Scaled(level, hpBase, HpMax);

    public int GetStr(int level) => Scaled(level, strBase, StrMax);

    /// <summary>
    /// With lvMax 11, base 100 and maximum 200, level 6 gives 0.5 * 100 + 100 = 150, or 225 for a
    /// bonus ally. The cast drops fractions, so 226.5 becomes 226. The level is not limited here;
    /// one above lvMax yields more than the maximum.
    /// </summary>
    private int Scaled(int level, int atBase, int atMax)
    {
        float value = GetLevelRatio(level) * (atMax - atBase) + atBase;
        return (int)(GetCheatRatio(CardId) * value);
    }

    /// <summary>
    /// A card with a single level would divide by zero, so it takes its maximum stats directly. The
    /// cast to float prevents integer division.
    /// </summary>
    public float GetLevelRatio(int level) => lvMax == 1 ? 1f : (level - 1) / (float)(lvMax - 1);

    public double GetCheatRatio(int cardId)
    {
        if (camp == EnumCamp.Enemy) return 1.0;
        return Array.IndexOf(cheatArray, cardId) >= 0 ? cheatRate : 1.0;
    }

    public bool HasSkill() => SkillId != 0;

    public bool HasSpecificSkill(OneEventSkillType skillType) => SkillId == (int)skillType;

    /// <summary>
    /// The list is static and outlives a battle, so it is emptied here; after that no card gets the
    /// bonus until SetCheatArray is called again.
    /// </summary>
    [ResetsGameState]
    private static void ResetGameState() => cheatArray = Array.Empty<int>();
}
