using Vocaria.Engine;

namespace Vocaria.Game.UI;

/// <summary>The pressed look shared by the colour-change components: one tint while held, each target's own colour back on release.</summary>
public static class PressedTint
{
    public static List<Color> Remember<T>(IEnumerable<T> targets) where T : Component, IColorTarget => targets.Select(t => t.Color).ToList();

    public static void Apply<T>(IReadOnlyList<T> targets, IReadOnlyList<Color> defaults, Color press, bool pressed) where T : Component, IColorTarget
    {
        for (int i = 0; i < targets.Count; i++)
        {
            if (!targets[i]) continue;
            targets[i].Color = pressed ? press : (i < defaults.Count ? defaults[i] : targets[i].Color);
        }
    }
}
