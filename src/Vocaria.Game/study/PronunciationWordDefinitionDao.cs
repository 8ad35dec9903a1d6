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

    public PronunciationWordDefinition? Get(int id)
    {
        var list = Db.Facade.QueryStaticDB<PronunciationWordDefinition>("Select * From PronunciationWordDefinition Where id =" + SqlQuote.Number(id) + ";");
        if (list == null || list.Count == 0)
        {
            DeviceLog.LogError("error list.count0:");
            return null;
        }
        return list[0];
    }

    public List<PronunciationWordDefinition>? GetAll() =>
        Db.AllRows<PronunciationWordDefinition>("Select * From PronunciationWordDefinition", "there's no id in PronunciationWordDefinition Db.testId");
}
