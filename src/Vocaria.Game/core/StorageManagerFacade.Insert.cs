namespace Vocaria.Game.Core;

// Inserts with an id from the settings counter named after the record class.
public partial class StorageManagerFacade
{
    /// <summary>
    /// Inserts the record into the user database under the next id of its class's counter and answers
    /// the id. When that id is taken the counter is moved past the table's highest id and the insert is
    /// tried once more; -1 when the record could not be stored.
    /// </summary>
    public int InsertDB<T>(T record) where T : IDataBaseInsertable
    {
        var table = record.GetType().Name;
        var id = HalvikUtil.GetAutoIncrementNo(table);
        record.id = id;
        if (dynamicDB.ExecuteNonQuery(EasySQLiteManager.InsertStatement(record))) return id;

        DeviceLog.LogError("InsertDB: could not insert " + table + " with id " + id);
        var highest = dynamicDB.ExecuteSelectInt("Select id From " + table + " order by id desc limit 1");
        if (highest == null || highest.Count == 0)
        {
            // No row to step past: the failure was not a taken id, so another try would fail the same way.
            return -1;
        }
        var next = highest[0] + 1;
        HalvikPlayerPrefs.SetInt(table, next);
        record.id = next;
        return dynamicDB.ExecuteNonQuery(EasySQLiteManager.InsertStatement(record)) ? next : -1;
    }
}
