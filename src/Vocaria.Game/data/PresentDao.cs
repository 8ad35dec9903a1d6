using Vocaria.Game.Core;

namespace Vocaria.Game.Data;

/// <summary>The legacy present list of the user database, with each present's shown flag in the settings store.</summary>
public class PresentDao : CachedDao<PresentDao>
{
    public List<Present> GetAll() => Db.Facade.QueryDynamicDB<Present>("Select * From Present Order By id desc") ?? new List<Present>();

    public List<int> GetAllId() => Db.Dynamic.ExecuteSelectInt("Select id From Present") ?? new List<int>();

    public int Insert(Present present) => Db.Facade.InsertDB(present);

    public void Update(Present present) => Db.Facade.UpdateDB(present);

    public void Delete(Present present)
    {
        Db.Facade.DeleteDB(present);
        HalvikPlayerPrefs.DeleteKey(Present.PRE_KEY_PRESENTSHOWFLAG + present.id);
    }

    public bool IsPresentShown(int presentId) => HalvikUtil.GetBool(Present.PRE_KEY_PRESENTSHOWFLAG + presentId);
}
