using Vocaria.Game.Core;
namespace Vocaria.Game.Cards;

/// <summary>The exceed-limit screen; here only the special-material switch and the material list the owned-card lists read.</summary>
public class ScreenTeamExceedLimitController
{
    /// <summary>Flipped by the screen's special-material checkbox; false at start.</summary>
    public static bool useSpecialRoro;

    /// <summary>The row ids the exceed-limit screen offers as materials; its owned-card list shows them.</summary>
    public static List<int> sacrificeIntList = new();

    [ResetsGameState]
    private static void ResetGameState()
    {
        useSpecialRoro = false;
        sacrificeIntList = new();
    }
}
