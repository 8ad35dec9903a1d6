/*
 * Looks up the words behind the ids of a PronunciationTest, through one shared instance that lasts
 * until ResetGameState clears it.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Study;

/// <summary>The read access of the master table <see cref="PronunciationWordDefinition"/>.</summary>
public sealed class PronunciationWordDefinitionDao
{
    private static PronunciationWordDefinitionDao? inst;

    public static PronunciationWordDefinitionDao GetInst() => inst ??= new PronunciationWordDefinitionDao();

    [ResetsGameState]
    private static void ResetGameState() => inst = null;

    /// <summary>
    /// PronunciationTest calls this for each text it needs and relies on null for an unknown id,
    /// which its getters pass on.
    /// </summary>
    public PronunciationWordDefinition? Get(int id) =>
        MasterRows.First(Db.Facade.QueryStaticDB<PronunciationWordDefinition>("Select * From PronunciationWordDefinition Where id =" + SqlQuote.Number(id) + ";"));

    public List<PronunciationWordDefinition>? GetAll() =>
        Db.AllRows<PronunciationWordDefinition>("Select * From PronunciationWordDefinition", "there's no id in PronunciationWordDefinition Db.testId");
}
