
/*
 * Serves stage rows by id and by province. A province request first reads the ordered ids, then
 * resolves each through the id lookup, so both caches share the same Stage objects and a change to
 * one shows in both.
 */
namespace Vocaria.Game.Data;

/// <summary>The master stages, cached by id and by province in turn order.</summary>
public class StageDao : MasterTableDao<StageDao, Stage>
{
    public readonly Dictionary<int, Stage> stageCacheDic = new();
    public readonly Dictionary<int, List<Stage>> provinceStageCacheDic = new();

    protected override Dictionary<int, Stage> ById => stageCacheDic;

    protected override int KeyOf(Stage row) => row.id;

    protected override string EmptyMessage => "Select * From Stage:";

    public Stage? Get(int id) => Find(id, logMissing: false);

    public List<int>? GetStageIdList(int province)
    {
        var ids = Db.Static.ExecuteSelectInt("Select id From Stage Where province =" + province + " order by turn asc");
        if (ids == null || ids.Count == 0)
        {
            DataLog.Error("there is no id in Stage DB.province:" + province);
            return null;
        }
        return ids;
    }

    /// <summary>
    /// Returns the cached list itself, so callers must not alter it. Null means the province has no
    /// stages; that result is not cached, so each such call queries and logs again. An id without a
    /// row is left out.
    /// </summary>
    public List<Stage>? GetStages(int province)
    {
        if (provinceStageCacheDic.TryGetValue(province, out var cached))
            return cached;
        var ids = GetStageIdList(province);
        if (ids == null)
            return null;
        var list = new List<Stage>();
        foreach (var id in ids)
        {
            var stage = Get(id);
            if (stage != null)
                list.Add(stage);
        }
        provinceStageCacheDic[province] = list;
        return list;
    }

    public int GetStageAmount(int provinceId) => GetStages(provinceId)?.Count ?? 0;

    /// <summary>
    /// One state per stage, in the same turn order as GetStages; an unknown province gives an empty
    /// list, not null.
    /// </summary>
    public List<StageState> GetStageStateList(int province)
    {
        var list = new List<StageState>();
        var stages = GetStages(province);
        if (stages == null)
            return list;
        foreach (var stage in stages)
            list.Add(StageStateDao.GetInst().GetClearState(stage.id));
        return list;
    }
}
