using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Study;

/// <summary>The read access of the master table <see cref="CenterTest"/>.</summary>
public sealed class CenterTestDao
{
    private static CenterTestDao? inst;

    public static CenterTestDao GetInst() => inst ??= new CenterTestDao();

    [ResetsGameState]
    private static void ResetGameState() => inst = null;

    public CenterTest? Get(int testId)
    {
        var list = Db.Facade.QueryStaticDB<CenterTest>("Select * From CenterTest Where testId =" + SqlQuote.Number(testId) + ";");
        if (list == null || list.Count == 0)
        {
            DeviceLog.LogError("error list.count0:" + SqlQuote.Number(testId));
            return null;
        }
        return list[0];
    }

    public List<CenterTest>? GetAll() => Db.AllRows<CenterTest>("Select * From CenterTest", "there is no id in CenterTest DB.testid:");

    /// <summary>Rows of a kind; the table has no level column, so callers pass level 0.</summary>
    public int GetCount(int level, int typeId)
    {
        string where;
        if (level != 0 && typeId != 0) where = "Where levelId =" + SqlQuote.Number(level) + " and typeId = " + SqlQuote.Number(typeId) + ";";
        else if (level != 0) where = "Where levelId =" + SqlQuote.Number(level) + ";";
        else if (typeId != 0) where = "Where typeId = " + SqlQuote.Number(typeId) + ";";
        else where = string.Empty;
        return Db.Facade.CountStaticRecord<CenterTest>(where);
    }
}
