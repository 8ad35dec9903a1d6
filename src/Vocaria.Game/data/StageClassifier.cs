using System.Collections.Immutable;
using Vocaria.Game.Core;

namespace Vocaria.Game.Data;

/// <summary>
/// The one place that knows what a stage id means. Every kind of stage shares the one master table
/// and the one progress table, so the kinds are told apart by id bands above <see cref="MyConst"/>'s
/// bases; the map's own kinds (weekly, monthly) by the stage's province. A card's stage column uses
/// the same bands: a team-battle card carries its event province, which lies in the team-battle band.
/// Nothing else in the game writes these bounds; the source lint holds it to that.
/// </summary>
public static class StageClassifier
{
    // Each band above a base is this wide, except the hidden band, which runs three bands up
    // (co-op's band sits inside it, and co-op takes precedence when a kind is asked for).
    private const int BandWidth = 10000;

    /// <summary>The highest id of the map's own stages; the bands of the other kinds start above it.</summary>
    public const int LastStoryId = MyConst.STAGE_ID_EVENT_BASE - 1;

    public const int OpeningStageId = 9999;
    public const int WeekdayExtraStageId = 149;
    public const int MonthlyProvince = 13;
    public const int TournamentStageId = 20000;
    public const int SeasonEventStageId = MyConst.DEVARUVO_BATTLE;

    public const int FirstTeamBattleId = MyConst.STAGE_ID_EVENT_BASE;
    public const int LastTeamBattleId = MyConst.STAGE_ID_EVENT_BASE + BandWidth - 1;
    public const int FirstHiddenId = MyConst.URASTAGE_NO;
    public const int LastHiddenId = MyConst.URASTAGE_NO + 3 * BandWidth - 1;
    public const int FirstCoOpId = MyConst.DEVARUVO_NO;
    public const int LastCoOpId = MyConst.DEVARUVO_NO + BandWidth - 1;
    public const int FirstRaidId = MyConst.RAID_STAGE_NO;
    public const int LastRaidId = MyConst.STAGE_ID_DIFF_INTERVAL - 1;

    public static readonly ImmutableArray<int> CategoryStageIds = [135, 171, 172, 203, 204];

    /// <summary>The kind an id alone tells; the map's province kinds need <see cref="KindOf(Stage)"/>.</summary>
    public static StageKind KindOf(int id)
    {
        if (id >= MyConst.STAGE_ID_DIFF_INTERVAL) return KindOf(BaseId(id));
        if (id == SeasonEventStageId) return StageKind.Event;
        if (id == OpeningStageId) return StageKind.Opening;
        if (id == WeekdayExtraStageId) return StageKind.Weekly;
        if (id == TournamentStageId) return StageKind.Tournament;
        if (CategoryStageIds.Contains(id)) return StageKind.Category;
        if (id >= FirstRaidId) return StageKind.Raid;
        if (id is >= FirstCoOpId and <= LastCoOpId) return StageKind.CoOp;
        if (id is >= FirstHiddenId and <= LastHiddenId) return StageKind.Hidden;
        if (id is >= FirstTeamBattleId and <= LastTeamBattleId) return StageKind.TeamBattle;
        return StageKind.Story;
    }

    /// <summary>
    /// The kind of a stage: a raid stage by its type (the raid hands out its own stage objects), a
    /// stage of the map's id range by its province when that is the weekday or monthly province,
    /// otherwise by its id.
    /// </summary>
    public static StageKind KindOf(Stage stage)
    {
        if (stage.IsRaidStage()) return StageKind.Raid;
        var kind = KindOf(stage.id);
        if (kind != StageKind.Story) return kind;
        if (Province.IsWeekly(stage.province)) return StageKind.Weekly;
        if (stage.province == MonthlyProvince) return StageKind.Monthly;
        return StageKind.Story;
    }

    public static bool IsTeamBattle(int id) => KindOf(id) == StageKind.TeamBattle;

    public static bool IsCoOp(int id) => KindOf(id) == StageKind.CoOp;

    public static bool IsTournament(int id) => id == TournamentStageId;

    /// <summary>A province's hidden stage, by its id alone.</summary>
    public static bool IsHidden(int id) => KindOf(id) == StageKind.Hidden;

    /// <summary>
    /// The whole band the stage result's hidden-clear reward and mission and the special-boss rule
    /// count as hidden, co-op ids included.
    /// </summary>
    public static bool IsInHiddenBand(int id) => id is >= FirstHiddenId and <= LastHiddenId;

    /// <summary>The id of a province's hidden stage.</summary>
    public static int HiddenStageId(int province) => MyConst.URASTAGE_NO + province;

    /// <summary>The province whose hidden stage <paramref name="hiddenId"/> is.</summary>
    public static int ProvinceOfHidden(int hiddenId) => hiddenId - MyConst.URASTAGE_NO;

    /// <summary>The id of difficulty <paramref name="difficulty"/>'s variant of a stage (0 gives the base stage).</summary>
    public static int VariantId(int id, int difficulty) => BaseId(id) + difficulty * MyConst.STAGE_ID_DIFF_INTERVAL;

    /// <summary>The base stage of a difficulty variant; a base stage's own id.</summary>
    public static int BaseId(int id) => id % MyConst.STAGE_ID_DIFF_INTERVAL;
}
