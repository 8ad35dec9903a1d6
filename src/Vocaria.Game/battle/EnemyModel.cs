using Vocaria.Game.Data;

namespace Vocaria.Game.Battle;

/// <summary>An enemy of a stage wave: its stats at a level, its attack counter and what it was fed.</summary>
public class EnemyModel : CharactorBaseModel
{
    /// <summary>The drop tables decide the enemy's drop chance.</summary>
    public const float PROBABILITY_DEFAULT = -1;

    public const float CRITICAL_ADD_RATE_DEFAULT = 0;

    public int attackInterval;
    /// <summary>Turns left until the next attack; the enemy attacks in the turn it reaches 0.</summary>
    public int count;
    public int level;
    /// <summary>Own drop chance in percent, or <see cref="PROBABILITY_DEFAULT"/>.</summary>
    public float probability = PROBABILITY_DEFAULT;
    public int eatCookie;
    public int eatChocolate;
    public bool isBoss;
    /// <summary>Already delayed since its last attack: a second delay adds nothing until it attacks.</summary>
    public bool inCountDown;
    public float criticalAddRate = CRITICAL_ADD_RATE_DEFAULT;

    /// <summary>Shows a skill's effect on the enemy (its view sets it).</summary>
    public Action<Skill>? showSkillEffect;

    public EnemyModel(int cardId, int level, float hpTime, float strTime, float probability, float criticalAddRate)
    {
        card = CardDao.GetInst().Get(cardId);
        this.level = level;
        this.probability = probability;
        this.criticalAddRate = criticalAddRate;
        int d = card.lvMax - 1;
        int hp, strength;
        if (d != 0)
        {
            hp = card.hpBase + (card.hpMax - card.hpBase) * (level - 1) / d;
            strength = card.strBase + (card.strMax - card.strBase) * (level - 1) / d;
        }
        else
        {
            hp = card.hpBase;
            strength = card.strBase;
        }
        maxHp = (float)Math.Truncate(hp * hpTime);
        if (maxHp <= 1) maxHp = 1;
        nowHp = nowDamageHp = maxHp;
        str = strength * strTime;
        attackInterval = count = card.attackInterval;
        attribute = (EnumAttribute)card.attribute;
    }

    /// <summary>Readies the enemy for a new battle (a wave may be fought more than once).</summary>
    public void Init()
    {
        inCountDown = false;
        doneDieEffect = false;
        nowHp = nowDamageHp = maxHp;
        count = attackInterval;
        eatCookie = eatChocolate = 0;
    }

    public void RefreshCount()
    {
        inCountDown = false;
        count = attackInterval;
    }

    public void AddCount(int amount)
    {
        if (inCountDown) return;
        count += amount;
        observer?.updateView?.Invoke();
    }
}
