using Vocaria.Game.Core;

namespace Vocaria.Game.Tools.Checks;

/// <summary>What the master-table checkers share: the rows of a table, the lookups their rules make and the two kinds of line.</summary>
public static class MasterCheck
{
    public static List<T> Rows<T>(string table) where T : new() =>
        StorageManagerFacade.GetInst().QueryStaticDB<T>("Select * From " + table) ?? new List<T>();

    public static bool Pass(string message)
    {
        DeviceLog.Log(message);
        return true;
    }

    public static bool Fail(string message)
    {
        ContentCheckLog.Error(message);
        return false;
    }

    public static bool CardExists(int id) => Count("Card", "id", id) > 0;

    public static bool StoryExists(int storyId) => Count("Story", "storyId", storyId) > 0;

    public static bool AreaExists(int id) => Count("Area", "id", id) > 0;

    private static int Count(string table, string column, int value) =>
        StorageManagerFacade.GetInst().staticDB.ExecuteSelectIntSingle("SELECT count(*) FROM " + table + " WHERE " + column + " = " + SqlQuote.Number(value));
}
