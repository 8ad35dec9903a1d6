namespace Vocaria.Game.Data;

/// <summary>The map areas, read once per object lifetime.</summary>
public class AreaDao : MasterTableDao<AreaDao, Area>
{
    public readonly Dictionary<int, Area> cacheDic = new();

    /// <summary>The areas that have a card-library page.</summary>
    public readonly List<int> hasLibraryAreaId = new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 11, 12, 13, 14, 15, 16, 17, 18 };

    protected override Dictionary<int, Area> ById => cacheDic;

    protected override int KeyOf(Area row) => row.id;

    public Area? Get(int areaId) => Find(areaId, logMissing: true);

    public List<int> GetHasLibrary() => hasLibraryAreaId;
}
