using Vocaria.Game.World;

namespace Vocaria.Game.Data;

/// <summary>The master stages, cached by id and by province in turn order.</summary>
public class StageDao
{
    private static StageDao? inst;

    public readonly Dictionary<int, Stage> stageCacheDic = new();
    public readonly Dictionary<int, List<Stage>> provinceStageCacheDic = new();

    public static StageDao GetInst()
    {
        if (inst == null)
        {
            inst = new StageDao();
            var all = inst.GetAll();
            if (all != null)
            {
                foreach (var stage in all)
                    inst.stageCacheDic[stage.id] = stage;
            }
        }
        return inst;
    }

    public static void ClearInst() => inst = null;

    public List<Stage>? GetAll() => Db.AllRows<Stage>("Select * From Stage", "Select * From Stage:");

    public Stage? Get(int id)
    {
        if (stageCacheDic.TryGetValue(id, out var cached))
            return cached;
        var row = Db.Static.SelectSingle<Stage>("Select * From Stage Where id =" + id);
        if (row != null && row.id != 0)
        {
            stageCacheDic[row.id] = row;
            return row;
        }
        return null;
    }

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
