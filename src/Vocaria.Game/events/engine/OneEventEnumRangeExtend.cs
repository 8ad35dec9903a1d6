/*
 * Decides whether a skill range reaches a given character, from its attribute or its place. Camp
 * is not looked at, and place numbers can repeat across the two sides, so the caller must offer
 * characters of the intended side only. A missing target or an unknown range is logged and counts
 * as not reached.
 */
namespace Vocaria.Game.Events.BattleEngine;

/// <summary>The one rule of whom a skill range reaches; the caller picks the side.</summary>
public static class OneEventEnumRangeExtend
{
    public static bool CanAffect(OneEventEnumRange skillRange, IOneEventCharacterData? target, int skillUseCharactorPlaceId, bool needDefaultAttribute)
    {
        if (target == null)
        {
            OneEventLog.Error("target is null");
            return false;
        }
        // The card's own attribute ignores a change made by a skill; NowAttribute follows it.
        var attribute = needDefaultAttribute ? target.CardData.Attribute : target.NowAttribute;
        switch (skillRange)
        {
            // None reaches everyone, just as All does.
            case OneEventEnumRange.None:
            case OneEventEnumRange.All:
                return true;
            case OneEventEnumRange.Fire:
            case OneEventEnumRange.Water:
            case OneEventEnumRange.Wind:
                // The cast relies on Fire, Water and Wind having the same numbers, 1 to 3, in both
                // enums. A FireWater character is reached by both the Fire and the Water range.
                return OneEventEnumAttributeExtend.Contains(attribute, (OneEventEnumAttribute)skillRange);
            case OneEventEnumRange.Self:
                return target.PlaceId == skillUseCharactorPlaceId;
            case OneEventEnumRange.Leader:
                return target.PlaceId == 0;
            case OneEventEnumRange.FireWaterWind:
                // Needs the full three-element attribute; a character with one or two elements is
                // not reached.
                return attribute == OneEventEnumAttribute.FireWaterWind;
            default:
                OneEventLog.Error("error" + skillRange);
                return false;
        }
    }

    public static bool IsSingle(OneEventEnumRange range) => range is OneEventEnumRange.Self or OneEventEnumRange.Leader;

    public static bool IsSpecificAttribute(OneEventEnumRange range) => range is OneEventEnumRange.Fire or OneEventEnumRange.Water or OneEventEnumRange.Wind;
}
