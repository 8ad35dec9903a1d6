/*
 * Reads pronunciation tests from the static database, one by id or the whole table. The rows carry
 * word ids alone; their texts are looked up later by PronunciationTest. The instance is shared and
 * created again after a reset.
 */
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

    public PronunciationTest? Get(int testId) =>
        MasterRows.First(Db.Facade.QueryStaticDB<PronunciationTest>("Select * From PronunciationTest Where testId =" + SqlQuote.Number(testId) + ";"), testId);

    public List<PronunciationTest>? GetAll() => Db.AllRows<PronunciationTest>("Select * From PronunciationTest", "There's no id in PronunciationTest DB.testId");
}
