using System.Collections.Immutable;
using Vocaria.Game.Core;

namespace Vocaria.Game.Data;

/// <summary>Which of the three elements each card attribute is made of, for the rules that ask whether two attributes share one.</summary>
public static class AttributeSets
{
    // The base attributes (bit 0 Fire, 1 Water, 2 Wind) each attribute is made of.
    private static readonly ImmutableArray<int> BaseSet = [0, 0b001, 0b010, 0b100, 0b011, 0b110, 0b101, 0b111];

    /// <summary>Whether the two attributes share Fire, Water or Wind; the triple attribute as content shares with anything.</summary>
    public static bool IsIncludeAttribute(EnumAttribute content, EnumAttribute boxInt)
    {
        if (content == EnumAttribute.FireWaterWind) return true;
        if (!IsAttribute(content) || !IsAttribute(boxInt))
        {
            DeviceLog.LogError("there is no attribute about :" + content + "_" + boxInt);
            return false;
        }
        return (BaseSet[(int)content] & BaseSet[(int)boxInt]) != 0;
    }

    public static bool IsAttribute(EnumAttribute a) => a >= EnumAttribute.Fire && a <= EnumAttribute.FireWaterWind;
}
