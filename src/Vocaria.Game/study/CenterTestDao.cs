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

    public CenterTest? Get(int testId) =>
        MasterRows.First(Db.Facade.QueryStaticDB<CenterTest>("Select * From CenterTest Where testId =" + SqlQuote.Number(testId) + ";"), testId);

    public List<CenterTest>? GetAll() => Db.AllRows<CenterTest>("Select * From CenterTest", "there is no id in CenterTest DB.testid:");

    /// <summary>Rows of a kind; the table has no level column, so callers pass level 0.</summary>
    public int GetCount(int level, int typeId) =>
        Db.Facade.CountStaticRecord<CenterTest>(MasterRows.LevelAndTypeWhere(level, typeId));
}
