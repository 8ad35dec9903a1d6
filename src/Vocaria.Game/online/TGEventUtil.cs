using Vocaria.Game.Core;

namespace Vocaria.Game.Online;

/// <summary>The running team battle event; here its bonus cards.</summary>
public static class TGEventUtil
{
    /// <summary>The running event's bonus card ids (the event definition fills it).</summary>
    public static readonly List<int> cheats = new();

    [ResetsGameState]
    private static void ResetGameState()
    {
        cheats.Clear();
    }
}
