using Vocaria.Game.Core;
namespace Vocaria.Game.Cards;

/// <summary>The exceed-limit screen; here only the special-material switch the owned-card lists read.</summary>
public class ScreenTeamExceedLimitController
{
    /// <summary>Flipped by the screen's special-material checkbox; false at start.</summary>
    public static bool useSpecialRoro;

    [ResetsGameState]
    private static void ResetGameState()
    {
        useSpecialRoro = false;
    }
}
