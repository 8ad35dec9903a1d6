using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.World;

/// <summary>The tweet lines, read each time they are asked for.</summary>
public class TweetDao : CachedDao<TweetDao>
{
    public const string Common = "common";

    /// <summary>The lines of one group; the group name goes into the query as a quoted text, so any name is only a value.</summary>
    public List<Tweet>? GetList(string type)
    {
        var rows = StorageManagerFacade.GetInst().staticDB.Select<Tweet>("Select * From Tweet Where type = " + SqlQuote.Text(type ?? string.Empty));
        if (rows == null || rows.Count == 0)
        {
            DeviceLog.Log("there is no id in Tweet DB.type:" + type);
            return null;
        }
        return rows;
    }

    public List<Tweet>? GetAll()
    {
        var rows = StorageManagerFacade.GetInst().staticDB.Select<Tweet>("Select * From Tweet");
        if (rows == null || rows.Count == 0)
        {
            DeviceLog.Log("there is no id in Tweet DB.id:");
            return null;
        }
        return rows;
    }
}
