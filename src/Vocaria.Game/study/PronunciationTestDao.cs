using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Study;

/// <summary>The read access of the master table <see cref="PronunciationTest"/>.</summary>
public sealed class PronunciationTestDao
{
    private static PronunciationTestDao? inst;

    public static PronunciationTestDao GetInst() => inst ??= new PronunciationTestDao();

    [ResetsGameState]
    private static void ResetGameState() => inst = null;

    public PronunciationTest? Get(int testId)
    {
        var list = Db.Facade.QueryStaticDB<PronunciationTest>("Select * From PronunciationTest Where testId =" + SqlQuote.Number(testId) + ";");
        if (list == null || list.Count == 0)
        {
            DeviceLog.LogError("error list.count0:" + SqlQuote.Number(testId));
            return null;
        }
        return list[0];
    }

    public List<PronunciationTest>? GetAll() => Db.AllRows<PronunciationTest>("Select * From PronunciationTest", "There's no id in PronunciationTest DB.testId");
}
