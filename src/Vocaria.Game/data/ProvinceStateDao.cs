/*
 * Keeps per-province flags as booleans in the settings store, with the province id as the end of
 * each key. Clear flags also decide which provinces are open, through needId; the bulk methods
 * take their ids from ProvinceDao, so they reach only provinces in the master table.
 */
using Vocaria.Game.Core;

namespace Vocaria.Game.Data;

/// <summary>Province clear flags and the one-time card-limit bonus flags, in the settings store.</summary>
public class ProvinceStateDao : CachedDao<ProvinceStateDao>
{
    public const string specialGacha = "_SpecialGacha";

    private static string Key(int provinceId) => EnumTag.Province.ToString() + provinceId;

    public bool isClear(int provinceId) => HalvikUtil.GetBool(Key(provinceId));

    /// <summary>
    /// A null province counts as open, as does one whose needId is 0.
    /// </summary>
    public bool isOpen(Province? province)
    {
        if (province == null || province.needId == 0)
            return true;
        return isClear(province.needId);
    }

    public void ClearProvince(Province province) => HalvikUtil.SetBool(Key(province.id), true);

    public void UnClearProvince(int provinceId) => HalvikUtil.SetBool(Key(provinceId), false);

    public void CloseProvinceInt(int provinceId) => UnClearProvince(provinceId);

    public bool isGetAddLimit(int provinceId) => HalvikUtil.GetBool("GET_ADD_LIMIT_" + provinceId);

    /// <summary>
    /// Sets the flag that isGetAddLimit reads; it returns nothing.
    /// </summary>
    public void GetAddLimit(int provinceId) => HalvikUtil.SetBool("GET_ADD_LIMIT_" + provinceId, true);

    /// <summary>
    /// Removes the clear flags only; the card-limit bonus flags stay, so a bonus already taken
    /// remains marked.
    /// </summary>
    public void ClearAllState()
    {
        var all = ProvinceDao.GetInst().GetAll();
        if (all == null)
            return;
        foreach (var province in all)
            HalvikPlayerPrefs.DeleteKey(Key(province.id));
    }

    public void TrueAllState()
    {
        var all = ProvinceDao.GetInst().GetAll();
        if (all == null)
            return;
        foreach (var province in all)
            ClearProvince(province);
    }
}
