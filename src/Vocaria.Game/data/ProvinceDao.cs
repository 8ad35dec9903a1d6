/*
 * Answers questions about the map by combining the cached province rows with the player's
 * progress. Lookups by area and by hidden-boss card query the static database for ids only,
 * resolve them through the id cache, and keep the result for later calls. The reach queries walk
 * the provinces with a local draw and ask ProvinceStateDao and StageStateDao what is cleared. The
 * completion queries go from a province to its stages through StageDao, then to each stage's
 * cards, and check these against the player's card records.
 */
using System.Collections.Immutable;
using Vocaria.Game.Core;
using Vocaria.Game.Services;

namespace Vocaria.Game.Data;

/// <summary>The provinces of the map, cached by id, by area and by hidden-boss card, with the reach and completion queries.</summary>
public class ProvinceDao : MasterTableDao<ProvinceDao, Province>
{
    public readonly Dictionary<int, Province> cacheByIdDic = new();
    public readonly Dictionary<int, List<Province>> cacheByEnumAreaDic = new();
    public readonly Dictionary<int, Province> cacheByUraCardIdDic = new();
    public List<int>? hasLocalProvinceIdList;
    private readonly Dictionary<int, List<int>> tournamentProvinceListDic = new();

    /// <summary>
    /// GetReachedStage skips these, so clearing one does not move the player's reach.
    /// </summary>
    private static readonly ImmutableArray<int> PhonicsProvinces = [48, 49, 51, 52, 55, 69];

    protected override Dictionary<int, Province> ById => cacheByIdDic;

    protected override int KeyOf(Province row) => row.id;

    // The map still opens over a broken table; the fault goes to the crash log.
    protected override void ReadAll()
    {
        try
        {
            base.ReadAll();
        }
        catch (Exception e)
        {
            CrashReporter.RecordException(e);
        }
    }

    /// <summary>
    /// Looks only in the cache and does not query, so an id that was not loaded gives null.
    /// </summary>
    public Province? GetId(int id) => cacheByIdDic.TryGetValue(id, out var province) ? province : null;

    public Province? Get(int id) => GetId(id);

    /// <summary>
    /// Returns the cached list itself, in ascending id order, so callers must not change it. An
    /// area without provinces is cached as an empty list.
    /// </summary>
    public List<Province> GetByArea(int area)
    {
        if (cacheByEnumAreaDic.TryGetValue(area, out var cached))
            return cached;
        var list = new List<Province>();
        var ids = Db.Static.ExecuteSelectInt("Select id From Province Where area =" + area) ?? new List<int>();
        foreach (var id in ids)
        {
            var province = GetId(id);
            if (province != null)
                list.Add(province);
        }
        list.Sort((a, b) => a.id.CompareTo(b.id));
        cacheByEnumAreaDic[area] = list;
        return list;
    }

    public int GetProvinceAmount(int area) => GetByArea(area).Count;

    /// <summary>
    /// Follows needId forwards: if province 8 has needId 7, then 7 gives 8. GetReachedStageId
    /// treats -1 as no successor.
    /// </summary>
    public int GetNextProvince(int provinceId) => Db.Static.ExecuteSelectIntSingle("select id from Province where needId = " + provinceId);

    public Province? GetByUraCardId(int uraCardId)
    {
        if (cacheByUraCardIdDic.TryGetValue(uraCardId, out var cached))
            return cached;
        // -1 means that no province has this card; a miss is not cached, so the next call queries
        // again.
        int id = Db.Static.ExecuteSelectIntSingle("Select id From Province Where uraCardId =" + uraCardId);
        var province = id == -1 ? null : GetId(id);
        if (province != null)
            cacheByUraCardIdDic[uraCardId] = province;
        return province;
    }

    public List<int> GetHasLocal()
    {
        if (hasLocalProvinceIdList != null)
            return hasLocalProvinceIdList;
        // The descending order matters: GetReachedStage returns the first cleared id it meets,
        // which is thereby the highest.
        var ids = Db.Static.ExecuteSelectInt("Select id From Province Where hasLocalGacha = 1 order by id desc;") ?? new List<int>();
        if (ids.Count == 0)
            DataLog.Error("there is no id in Province DB.id:");
        hasLocalProvinceIdList = ids;
        return ids;
    }

    /// <summary>The furthest province with a local draw that the player has cleared, outside events and phonics; 0 when none.</summary>
    public int GetReachedStage()
    {
        foreach (var id in GetHasLocal())
        {
            var province = GetId(id);
            if (province != null && province.area == 12)
                continue;
            if (PhonicsProvinces.Contains(id))
                continue;
            if (ProvinceStateDao.GetInst().isClear(id))
                return id;
        }
        return 0;
    }

    /// <summary>
    /// Gives the last cleared stage, in turn order, of the province after the reached one, or 0
    /// when none there is cleared. With nothing reached it looks in province 1. Provinces 57 to 60
    /// step to the next id without reading needId, and 61 stays on itself, so a player who reached
    /// 57 is measured by the stages of 58.
    /// </summary>
    public int GetReachedStageId()
    {
        int p = GetReachedStage();
        int target = p switch
        {
            57 => 58,
            58 => 59,
            59 => 60,
            60 => 61,
            61 => 61,
            0 => 1,
            _ => GetNextProvince(p),
        };
        if (target == -1)
            return 0;
        var stages = StageDao.GetInst().GetStages(target);
        int reached = 0;
        if (stages == null)
            return 0;
        foreach (var stage in stages)
        {
            var state = StageStateDao.GetInst().Get(stage.id);
            if (state != null && state.isClear)
                reached = stage.id;
        }
        return reached;
    }

    public int GetClearUraCount()
    {
        // Must come before the count, whose join names the player's database as TavelinDynamic.
        Db.AttachDynamicToStatic();
        // A province's hidden stage has the id FirstHiddenId plus the province id. The isClear
        // condition drops provinces without a matching state row, despite the outer join.
        int count = Db.Static.Count<Province>("Left outer Join TavelinDynamic.StageState On (" + StageClassifier.FirstHiddenId + " + Province.id) = StageState.stageId Where uraCardId != 0 and StageState.isClear = 1;");
        // The weekday extra stage has an id outside the hidden range, so the join cannot find it
        // and it is counted separately.
        return count + Db.Facade.CountDynamicRecord<StageState>("Where stageId = " + StageClassifier.WeekdayExtraStageId + " and isClear = 1;");
    }

    /// <summary>
    /// True when each card of the stage has a record; a stage without cards also gives true.
    /// </summary>
    public bool CompCard(int stageId)
    {
        var ids = CardDao.GetInst().GetByStageId(stageId);
        foreach (var id in ids)
        {
            if (GetCardRecordDao.GetInst().Get(id) == null)
                return false;
        }
        return true;
    }

    /// <summary>
    /// Stricter than CompCard: a stage without cards makes the province incomplete, except stage
    /// 87, which is passed over. A province without stages counts as complete.
    /// </summary>
    public bool IsComp(int province)
    {
        var stages = StageDao.GetInst().GetStages(province);
        if (stages == null)
            return true;
        foreach (var stage in stages)
        {
            var ids = CardDao.GetInst().GetByStageId(stage.id);
            if (ids.Count == 0)
            {
                if (stage.id == 87)
                    continue;
                return false;
            }
            foreach (var id in ids)
            {
                if (GetCardRecordDao.GetInst().Get(id) == null)
                    return false;
            }
        }
        return true;
    }

    /// <summary>The hidden boss's base drop chance: one point per completed stage, two more for a full or five-stage set, at most 7.</summary>
    public float GetUraBossDropRate(int province)
    {
        var stages = StageDao.GetInst().GetStages(province);
        int amount = stages?.Count ?? 0;
        float x = 0.0f;
        if (stages != null)
        {
            foreach (var stage in stages)
            {
                // Stage 87 counts by holding card 311 rather than by its own card list.
                bool counts = stage.id == 87 ? CardOnHandDao.GetInst().HasCard(311) : CompCard(stage.id);
                if (counts)
                    x += 1;
            }
        }
        // With 3 of 3 stages the rate is 3 + 2 = 5, with 4 of 6 it stays 4, and with 6 of 6 the
        // sum of 8 is cut to 7.
        if (x == amount || x >= 5)
            x += 2;
        return Math.Min(x, 7f);
    }

    /// <summary>The tournament provinces other than the given one, kept per given id.</summary>
    public List<int> GetTournamentProvinceList(int id)
    {
        if (tournamentProvinceListDic.TryGetValue(id, out var kept))
            return kept;
        var list = Db.Static.ExecuteSelectInt("Select id From Province Where tournament = 1 and id != " + id) ?? new List<int>();
        tournamentProvinceListDic[id] = list;
        return list;
    }
}
