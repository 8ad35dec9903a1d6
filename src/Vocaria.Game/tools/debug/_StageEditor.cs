using Vocaria.Engine;
using Vocaria.Game.Data;

namespace Vocaria.Game.Tools;

/// <summary>Opens map content for testing at the start of its scene: one stage, province and area each, and the first ones up to a limit.</summary>
public class _StageEditor : Behaviour
{
    public int openStageId;
    public int openProvinceId;
    public int openAreaId;
    public int openStageIdUntil = 1;
    public int openProvinceIdUntil = 1;
    public int openAreaIdUntil = 1;

    public override void Start()
    {
        var stages = StageStateDao.GetInst();
        if (openStageId != 0) stages.ClearStageInt(openStageId);
        for (var id = 1; id <= openStageIdUntil; id++) stages.ClearStageInt(id);
        var provinces = ProvinceStateDao.GetInst();
        foreach (var id in Ids(openProvinceId, openProvinceIdUntil))
            if (ProvinceDao.GetInst().Get(id) is { } province) provinces.ClearProvince(province);
        var areas = AreaStateDao.GetInst();
        foreach (var id in Ids(openAreaId, openAreaIdUntil))
            if (AreaDao.GetInst().Get(id) is { } area) areas.ClearArea(area);
    }

    private static IEnumerable<int> Ids(int one, int until)
    {
        if (one != 0) yield return one;
        for (var id = 1; id <= until; id++) yield return id;
    }
}
