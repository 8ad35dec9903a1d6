using Vocaria.Engine;
using Vocaria.Game.Core;

namespace Vocaria.Game.World;

/// <summary>A developer check of the tweet table: ids unique, every line in a group. It logs what it finds and keeps the verdict in <see cref="result"/>; it changes nothing.</summary>
public class TweetDataCheck : Behaviour
{
    public bool result;

    public override void OnEnable() => result = Check(TweetDao.GetInst().GetAll());

    /// <summary>False when an id repeats; only the first repeat is named, while every line without a group is.</summary>
    public static bool Check(List<Tweet>? rows)
    {
        if (rows == null) return true;
        bool unique = true;
        var seen = new HashSet<int>();
        foreach (var row in rows)
        {
            if (seen.Add(row.id)) continue;
            DeviceLog.LogError("Tweett ID is not unique: " + row.id);
            unique = false;
            break;
        }
        foreach (var row in rows)
            if (string.IsNullOrEmpty(row.type)) DeviceLog.LogError("Tweet Type: " + row.type + " is not on definition at id: " + row.id);
        return unique;
    }
}
