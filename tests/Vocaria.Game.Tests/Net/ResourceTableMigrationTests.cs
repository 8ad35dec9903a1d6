/*
 * Checks how ResTableModel.UpdateTable treats resource-version rows 25 to 31 when master data or a
 * row is missing. The constructor seeds the user database and two preferences as a fully synced
 * install, and each case then empties one master table, removes one row or does neither. After the
 * update, the rows and both preferences show whether a new sync was forced.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Net;
using Vocaria.Game.Tests.Hosting;

namespace Vocaria.Game.Tests.Net;

/// <summary>The start's check of the resource-version rows that later versions added, over the sample master.</summary>
public sealed class ResourceTableMigrationTests : IDisposable
{
    private static readonly int[] Added = [25, 26, 27, 28, 29, 30, 31];
    private const int Installed = 5;

    private readonly GameTestHost host = new(new GameTestHostOptions
    {
        Databases = GameDatabases.Sample,
        SampleFolder = Path.Combine(AppContext.BaseDirectory, "Resources"),
    });

    /// <summary>
    /// xUnit builds a new instance per case, so each starts from this seed; the host field is
    /// initialised before this body runs.
    /// </summary>
    public ResourceTableMigrationTests()
    {
        var user = StorageManagerFacade.GetInst().dynamicDB;
        if (!StorageManagerFacade.GetInst().ExistTable<ResTableModel>()) user.ExecuteNonQuery(ResTableModel.CREATE_TABLE_SQL);
        user.ExecuteNonQuery("DELETE FROM ResTableModel");
        foreach (var id in Added)
        {
            var row = ResTableModel.BuildTable(id, "DB" + id, ResTableModel.RES_DB);
            row.nowVer = Installed;
            row.Save();
        }
        // Both values differ from the defaults read back in the test, so a reset is visible.
        HalvikUtil.SetBool(ResTableModel.PK_FINISH_DB_UPDATE, true);
        HalvikPlayerPrefs.SetInt(ResTableModel.PK_NOW_RES_VER, 7);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Rows 28 to 30 reset as a group: removing only 28 also expects 29 and 30 at -1, while 25, 26,
    /// 27 and 31 stay at 5.
    /// </summary>
    public static TheoryData<string?, int?, int[]> Cases => new()
    {
        { null, null, [] },
        { "ConversationSegment", null, [28, 29, 30] },
        { "ConversationType", null, [28, 29, 30] },
        { "IdiomTest", null, [31] },
        { null, 28, [28, 29, 30] },
        { null, 31, [31] },
        { null, 26, [26] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AnEmptiedMasterTableOrAMissingRowResetsItsRowsForAWholeFetchAndForcesASync(string? emptied, int? removed, int[] reset)
    {
        if (emptied != null) StorageManagerFacade.GetInst().staticDB.ExecuteNonQuery("DELETE FROM " + emptied);
        if (removed != null) StorageManagerFacade.GetInst().dynamicDB.ExecuteNonQuery("DELETE FROM ResTableModel WHERE id=" + removed);

        ResTableModel.UpdateTable();

        // A row still absent gives null, which equals neither number, so a removed row must also
        // be recreated.
        foreach (var id in Added)
            Assert.True((reset.Contains(id) ? -1 : Installed) == ResTableModel.GetResTable(id)?.nowVer, "row " + id);
        var synced = reset.Length == 0;
        Assert.Equal(synced, HalvikUtil.GetBool(ResTableModel.PK_FINISH_DB_UPDATE, false));
        Assert.Equal(synced ? 7 : 0, HalvikPlayerPrefs.GetInt(ResTableModel.PK_NOW_RES_VER, 0));
    }
}
