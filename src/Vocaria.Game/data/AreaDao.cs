namespace Vocaria.Game.Data;

/// <summary>The map areas, read once per object lifetime.</summary>
public class AreaDao
{
    private static AreaDao? inst;

    public readonly Dictionary<int, Area> cacheDic = new();

    /// <summary>The areas that have a card-library page.</summary>
    public readonly List<int> hasLibraryAreaId = new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 11, 12, 13, 14, 15, 16, 17, 18 };

    public static AreaDao GetInst()
    {
        if (inst == null)
        {
            inst = new AreaDao();
            var all = inst.GetAll();
            if (all != null)
            {
                foreach (var area in all)
                    inst.cacheDic[area.id] = area;
            }
        }
        return inst;
    }

    public static void ClearInst() => inst = null;

    public List<Area>? GetAll() => Db.AllRows<Area>("Select * From Area", "there is no id in Area DB.id:");

    public Area? Get(int areaId)
    {
        if (cacheDic.TryGetValue(areaId, out var cached))
            return cached;
        var row = Db.Static.SelectSingle<Area>("Select * From Area Where id =" + areaId);
        if (row != null && row.id != 0)
        {
            cacheDic[row.id] = row;
            return row;
        }
        DataLog.Error("there is no id in Area DB.id:" + areaId);
        return null;
    }

    public List<int> GetHasLibrary() => hasLibraryAreaId;
}
