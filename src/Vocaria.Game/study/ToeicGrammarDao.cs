using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Study;

/// <summary>
/// The read access of the master table <see cref="ToeicGrammar"/>. Its rows are questions, not study
/// units, so it has none of the unit drill's reads.
/// </summary>
public sealed class ToeicGrammarDao
{
    private static ToeicGrammarDao? inst;

    public static ToeicGrammarDao GetInst() => inst ??= new ToeicGrammarDao();

    [ResetsGameState]
    private static void ResetGameState() => inst = null;

    private static StorageManagerFacade? Storage => StorageManagerFacade.FindInstance();

    public ToeicGrammar? Get(int segmentId) =>
        MasterRows.First(Storage?.QueryStaticDB<ToeicGrammar>("Select * From ToeicGrammar Where segmentId =" + SqlQuote.Number(segmentId) + ";"), segmentId);

    /// <summary>Rows of a level and a grammar point; 0 filters nothing.</summary>
    public int GetCount(int level, int typeId) =>
        Storage?.CountStaticRecord<ToeicGrammar>(MasterRows.LevelAndTypeWhere(level, typeId)) ?? 0;

    public List<ToeicGrammar>? GetRandomly(int wordLevelSetting, int no)
    {
        var list = Storage?.QueryStaticDB<ToeicGrammar>("Select * From ToeicGrammar Where levelId =" + SqlQuote.Number(wordLevelSetting) + " ORDER BY RANDOM() limit " + SqlQuote.Number(no) + ";");
        return list == null || list.Count == 0 ? null : list;
    }

    public List<ToeicGrammar>? GetAll() => Storage == null ? null : Db.AllRows<ToeicGrammar>("Select * From ToeicGrammar", "Select * From ToeicGrammar: no rows");
}
