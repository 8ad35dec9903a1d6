/*
 * Queries the static database's Story table on each call and keeps no rows in memory. Get returns
 * one scene's lines in the order of no, GetAll returns the whole table, and the list methods read
 * distinct values of one column through Strings.
 */
namespace Vocaria.Game.Data;

/// <summary>Story scenes; read each time, a scene is read once when it starts.</summary>
public class StoryDao : CachedDao<StoryDao>
{
    public List<Story>? Get(int storyId)
    {
        var lines = Db.Static.Select<Story>("Select * From Story Where storyId =" + storyId + " Order By no asc");
        // An id without lines gives null, not an empty list, so callers need only the null check.
        if (lines == null || lines.Count == 0)
        {
            DataLog.Info("there is no id in Story DB.storyId:" + storyId);
            return null;
        }
        return lines;
    }

    public List<string> GetShapeList(int storyId) => Strings("Select DISTINCT shape From Story Where storyId =" + storyId + " Order By no asc");

    public List<string> GetBackgroundList(int storyId) => Strings("Select DISTINCT background From Story Where storyId =" + storyId + " Order By no asc");

    public List<string> GetFaceList(int storyId) => Strings("Select DISTINCT face From Story Where storyId =" + storyId + " Order By no asc");

    public List<string> GetShapeType() => Strings("Select DISTINCT shape From Story");

    public List<string> GetBackgroundType() => Strings("Select DISTINCT background From Story");

    public List<string> GetStoryIdType() => Strings("Select DISTINCT storyId From Story");

    /// <summary>
    /// Turns a null result into an empty list, so callers can loop without a check, unlike with
    /// Get.
    /// </summary>
    private static List<string> Strings(string sql) => Db.Static.ExecuteSelectString(sql) ?? new List<string>();

    public List<Story>? GetAll() => Db.AllRows<Story>("Select * From Story", "there is no id in Story DB.id:");
}
