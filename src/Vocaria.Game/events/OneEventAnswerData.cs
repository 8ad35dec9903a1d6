using System.Collections.Immutable;
using Vocaria.Game.Core;

namespace Vocaria.Game.Events;

/// <summary>An answer of the event battles; here the damage factor of the answer's English level.</summary>
[StandIn("an answer of the event battles", "only the damage factor of the answer's English level")]
public static class OneEventAnswerData
{
    private static readonly ImmutableArray<float> LevelAdjustment = [1.0f, 1.03f, 1.06f, 1.09f, 1.15f, 1.2f, 1.25f, 1.35f];

    /// <summary>The factor of English level 1 to 8; any other level is logged and gives 1.</summary>
    public static float GetEnglishLevelAdjustment(int level)
    {
        if (level >= 1 && level <= LevelAdjustment.Length) return LevelAdjustment[level - 1];
        DeviceLog.LogError("error" + level);
        return 1.0f;
    }
}
