using Vocaria.Game.Data;

namespace Vocaria.Game.Battle;

/// <summary>A card of the player's deck (or, online, of another player's) in battle.</summary>
public class AllyModel : CharactorBaseModel
{
    /// <summary>The card has no usable active skill.</summary>
    public const int NSCOUNT_INIT = -9999;

    /// <summary>The active skill was fired and waits to be re-armed at the next attack phase.</summary>
    public const int NSCOUNT_USED = -9998;

    public bool isLeader;
    /// <summary>The owned card's row id; in the online modes the owning player's numeric id.</summary>
    public int cardOnHandId;
    public int nsCount;
    public EnumAttribute originalAttribute;
    public bool usingTmpAttribute;
    public PartAllySkillMarkController? partSkillMark;
    public readonly List<Skill> skillList = new();
    /// <summary>Index (co-op) or id (team battle) of the target chosen for this ally; -1 none.</summary>
    public int targetEnemy = -1;
    public int rank;
    public int skillUsedCountForTGEvent;

    public AllyModel(CardOnHand cardOnHand)
        : this(cardOnHand, CardDao.GetInst().Get(cardOnHand.cardId))
    {
    }

    public AllyModel(CardOnHand cardOnHand, Card card) => Init(cardOnHand, card);

    /// <summary>Stats on the card's line from base to max over its levels; an exceeded level continues the line.</summary>
    public void Init(CardOnHand cardOnHand, Card card)
    {
        this.card = card;
        cardOnHandId = cardOnHand.id;
        int d = card.lvMax - 1;
        int hp, strength;
        if (d != 0)
        {
            hp = card.hpBase + (cardOnHand.level - 1) * (card.hpMax - card.hpBase) / d;
            strength = card.strBase + (cardOnHand.level - 1) * (card.strMax - card.strBase) / d;
        }
        else
        {
            hp = card.hpMax;
            strength = card.strMax;
        }
        maxHp = nowHp = nowDamageHp = hp;
        str = strength;
        attribute = originalAttribute = (EnumAttribute)card.attribute;
        rank = card.rank;
        skillUsedCountForTGEvent = 0;
        targetEnemy = -1;
        InitCount();
    }

    public void InitCount() =>
        nsCount = card.nsId != 0 && skillUsedCountForTGEvent < 2 ? card.needCount : NSCOUNT_INIT;

    public void SkillCountDown(int amount)
    {
        if (nsCount is NSCOUNT_INIT or NSCOUNT_USED) return;
        nsCount = Math.Max(nsCount - amount, 0);
        observer?.updateView?.Invoke();
    }

    /// <summary>The team battle's count-down, which has no floor and skips characters without hit points.</summary>
    public void SkillCountDownForEvent(int amount)
    {
        if (nsCount is NSCOUNT_INIT or NSCOUNT_USED || nowHp == 0 || maxHp == 0) return;
        nsCount -= amount;
        observer?.updateView?.Invoke();
    }

    public void UsedSkill() => skillUsedCountForTGEvent += 1;

    public void SetPartSkillMark(PartAllySkillMarkController mark)
    {
        partSkillMark = mark;
        mark.SetSkill(skillList);
    }

    public void AddSkill(Skill skill)
    {
        skillList.Add(skill);
        partSkillMark?.AddSkill(skill);
    }

    public void Remove(Skill skill)
    {
        int at = skillList.FindIndex(s => ReferenceEquals(s, skill));
        if (at >= 0) skillList.RemoveAt(at);
        partSkillMark?.Remove(skill);
    }

    public void ChangeAttribute(EnumAttribute tmpAttribute)
    {
        if (!usingTmpAttribute) originalAttribute = attribute;
        usingTmpAttribute = true;
        attribute = tmpAttribute;
        observer?.updateView?.Invoke();
    }

    /// <summary>After each turn: keeps, switches or ends a changed attribute as the attribute-change skills in force say.</summary>
    public void CheckAttribute()
    {
        if (!usingTmpAttribute) return;
        if (SkillManager.HasTmpAttribute(this))
        {
            var now = (EnumAttribute)SkillManager.GetNowAttribute(this);
            if (now != attribute) ChangeAttribute(now);
            return;
        }
        attribute = originalAttribute;
        usingTmpAttribute = false;
        observer?.updateView?.Invoke();
    }
}
