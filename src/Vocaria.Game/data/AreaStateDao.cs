using Vocaria.Game.Core;

namespace Vocaria.Game.Data;

/// <summary>Area clear flags in the settings store.</summary>
public class AreaStateDao : CachedDao<AreaStateDao>
{
    private static string Key(int areaId) => EnumTag.Area.ToString() + areaId;

    public bool isClear(int areaId) => HalvikUtil.GetBool(Key(areaId));

    public bool isOpen(Area area) => area.needId == 0 || isClear(area.needId);

    public void ClearArea(Area area) => HalvikUtil.SetBool(Key(area.id), true);

    public void UnClearArea(int areaId) => HalvikUtil.SetBool(Key(areaId), false);

    public void ClearAllState()
    {
        var all = AreaDao.GetInst().GetAll();
        if (all == null)
            return;
        foreach (var area in all)
            HalvikPlayerPrefs.DeleteKey(Key(area.id));
    }

    public void TrueAllState()
    {
        var all = AreaDao.GetInst().GetAll();
        if (all == null)
            return;
        foreach (var area in all)
            ClearArea(area);
    }

    /// <summary>1 plus the cleared areas among 1 to 9: the highest area whose downloadable content is fetched.</summary>
    public int GetReachedAreaCount()
    {
        int count = 1;
        for (int id = 1; id <= 9; id++)
        {
            if (isClear(id))
                count++;
        }
        return count;
    }
}
