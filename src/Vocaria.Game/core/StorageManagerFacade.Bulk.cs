/*
 * Hands rows for a master table to the UpdateAll overloads of staticDB and returns their
 * enumerator unchanged. None of the methods is an iterator itself, so staticDB is read at the
 * call, not at the routine's first step, and the databases must be open by then.
 */
using System.Collections;

namespace Vocaria.Game.Core;

// Forwarders of the master database's bulk upsert; the caller starts them as routines.
public partial class StorageManagerFacade
{
    public IEnumerator UpdateNewStaticDB(List<string?[]> rows, string tableName, Action<bool> onSuccess) =>
        staticDB.UpdateAll(rows, tableName, onSuccess);

    /// <summary>
    /// Leaves replaceAll to the default of UpdateAll.
    /// </summary>
    public IEnumerator UpdateNewStaticDBWithColumnName(List<string?[]> rows, string tableName, List<string> columnNamesList, Action<bool> onSuccess) =>
        staticDB.UpdateAll(rows, tableName, columnNamesList, onSuccess);

    /// <summary>
    /// Differs from UpdateNewStaticDBWithColumnName only in passing replaceAll as true.
    /// </summary>
    public IEnumerator ReplaceStaticTableWithColumnName(List<string?[]> rows, string tableName, List<string> columnNamesList, Action<bool> onSuccess) =>
        staticDB.UpdateAll(rows, tableName, columnNamesList, onSuccess, replaceAll: true);

    public IEnumerator UpdateNewStaticDBWithColumnName(IBulkRows rows, string tableName, List<string> columnNamesList, Action<bool> onSuccess) =>
        staticDB.UpdateAll(rows, tableName, columnNamesList, onSuccess, replaceAll: false);

    public IEnumerator ReplaceStaticTableWithColumnName(IBulkRows rows, string tableName, List<string> columnNamesList, Action<bool> onSuccess) =>
        staticDB.UpdateAll(rows, tableName, columnNamesList, onSuccess, replaceAll: true);
}
