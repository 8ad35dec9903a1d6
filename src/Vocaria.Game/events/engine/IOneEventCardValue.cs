namespace Vocaria.Game.Events.BattleEngine;

/// <summary>A card's fixed values as the engine needs them: stats by level, attribute and skill.</summary>
public interface IOneEventCardValue
{
    int HpMax { get; }

    int StrMax { get; }

    int CardId { get; }

    int NowForm { get; }

    int Rare { get; }

    OneEventEnumAttribute Attribute { get; }

    int SkillId { get; }

    int DefSkillCount { get; }

    IOneEventSkillState GenerateSkillState(int placeId, EnumCamp camp);

    int GetHp(int level);

    int GetStr(int level);

    bool HasSkill();

    bool HasSpecificSkill(OneEventSkillType skillType);
}
