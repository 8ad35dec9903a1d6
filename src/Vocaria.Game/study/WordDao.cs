using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Study;

/// <summary>The read access of the loading screens' word pairs.</summary>
public sealed class WordDao
{
    private static WordDao? inst;

    public static WordDao GetInst() => inst ??= new WordDao();

    /// <summary>Up to ten random pairs of a level; null when there is none.</summary>
    public List<Word>? GetByLevel(int level)
    {
        var list = Db.Facade.QueryStaticDB<Word>("Select * From Word Where level = " + SqlQuote.Number(level) + " ORDER BY RANDOM() Limit 10");
        if (list == null || list.Count == 0)
        {
            DeviceLog.LogError("there is no id in Word DB.id:" + SqlQuote.Number(level));
            return null;
        }
        return list;
    }

    [ResetsGameState]
    private static void ResetGameState() => inst = null;
}
