using Vocaria.Game.Core;
using Vocaria.Game.Services;

namespace Vocaria.Game.Events;

/// <summary>
/// The season event's shared statics: the bonus cards of the season being played and the stage id its stamps
/// are kept under.
/// </summary>
public static class SeasonUtil
{
    public const int DEVARUVO_NO = 40000;
    public const int DEVARUVO_BATTLE = -9;
    public const int STAGE_ID_ONEEVENT = -10;

    public static int[] cheats = [];

    public static void SetCheats(int[] cheats) => SeasonUtil.cheats = (int[])cheats.Clone();

    public static bool IsCheats(int cardId) => Array.IndexOf(cheats, cardId) >= 0;

    /// <summary>The stage id the season's three stamps are kept under.</summary>
    public static int GetNowStageId() => HalvikPlayerPrefs.GetInt(MyConst.PK_ONE_EVENT_SEASON_ID, 0) + DEVARUVO_NO;

    [ResetsGameState]
    private static void ResetGameState() => cheats = [];

    // Every feature that talks to the server shows the same refusal notices, so they live below all of them.
    public static void ShowVersionUpConfirm() => ServerRefusalNotices.ShowVersionUpConfirm();

    public static void ShowContentVersionUpConfirm() => ServerRefusalNotices.ShowContentVersionUpConfirm();

    public static void ShowBunnedUserConfirm() => ServerRefusalNotices.ShowBunnedUserConfirm();

    public static void ShowNotMuchSeasonIdConfirm() => ServerRefusalNotices.ShowNotMuchSeasonIdConfirm();

    public static void ShowNotMuchEventIdConfirm() => ServerRefusalNotices.ShowNotMuchEventIdConfirm();
}
