/*
 * Holds the stage, difficulty, type and scope of one raid ranking, fetches its rows and hands them
 * to the raid canvas. RequestRaidRanking fills the fields before starting the inherited Request,
 * because FetchServerData and ShowRanking read them later.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Events;

/// <summary>The raid ranking of one stage and difficulty: the first players to three stars, and the lightest clearing decks.</summary>
public class RaidRankingViewModel : OneEventRankingViewModel
{
    public const string RaidCanvas = "CanvasRaidEventRanking";
    public const string SelectedTypeKey = "RaidRankingSelected";
    public const string SelectedScopeKey = "RaidRankingScopeSelected";

    public Raid1pStage? stage;
    public int stageId;
    public int difficulty;

    /// <summary>
    /// Only the stored RaidTime value selects that type; a missing or unknown value falls back to
    /// RaidCost.
    /// </summary>
    public static EnumRankingType SelectedType() =>
        HalvikPlayerPrefs.GetInt(SelectedTypeKey, (int)EnumRankingType.RaidCost) == (int)EnumRankingType.RaidTime ? EnumRankingType.RaidTime : EnumRankingType.RaidCost;

    public static EnumRankingScope SelectedScope() =>
        HalvikPlayerPrefs.GetInt(SelectedScopeKey, (int)EnumRankingScope.All) == (int)EnumRankingScope.Friend ? EnumRankingScope.Friend : EnumRankingScope.All;

    public void RequestRaidRanking(EnumRankingType rankingType, EnumRankingScope rankingScope, Raid1pStage raidStage)
    {
        type = rankingType;
        scope = rankingScope;
        stage = raidStage;
        // Ids that differ by a multiple of RAID_STAGE_NO give the same stage number; the
        // difficulty is sent separately.
        stageId = raidStage.id % MyConst.RAID_STAGE_NO;
        difficulty = raidStage.diff;
        Request();
    }

    public override void FetchServerData()
    {
        fetches++;
        OneSeasonRankingUtility.FetchRankingDataListForRaidEvent(OnResponse, type, scope, stageId, difficulty);
    }

    public override void ShowRanking()
    {
        // The canvas is opened, and the screen view reported, only while no view is held; later
        // calls reuse the view.
        if (view == null)
        {
            view = CanvasManager.Instance?.ShowScreen(RaidCanvas)?.GetComponent<RaidEventRankingView>();
            ServiceLocater.cache.TryResolve<IAnalyticsService>()?.SendScreen(EnumVCAnalyticsScreen.DevaruvoRanking);
        }
        // Rows are sorted and numbered for the current type before the view reads them.
        if (Current is { } rows) OneEventRankingData.SortAndNumber(rows, type);
        view?.ShowRanking(this, type, scope);
    }
}
