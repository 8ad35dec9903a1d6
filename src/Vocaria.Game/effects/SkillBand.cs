using Vocaria.Engine.Graphics;
using Vocaria.Engine;
using Vocaria.Game.Core;

namespace Vocaria.Game.Effects;

/// <summary>
/// The colour band of a skill cut-in, one per ally range. A range the template has no band for
/// takes the first band (logged once per range) rather than failing in the middle of a battle.
/// </summary>
public static class SkillBand
{
    private static readonly HashSet<int> LoggedRanges = new();

    public static Sprite? Of(IReadOnlyList<Sprite> color, int allyRange)
    {
        if (allyRange >= 0 && allyRange < color.Count) return color[allyRange];
        if (LoggedRanges.Add(allyRange))
            DeviceLog.LogError("skill cut-in has no band for ally range " + allyRange + "; the first band is shown");
        return color.Count > 0 ? color[0] : null;
    }

    [ResetsGameState]
    private static void ResetGameState() => LoggedRanges.Clear();
}
