using Vocaria.Game.Core;
namespace Vocaria.Game.Study;

/// <summary>The question and study-unit indexes, made where missing and refilled from the master data (a released or cancelled transfer).</summary>
public static class TransferIndexTables
{
    public static void Refill()
    {
        var tables = StorageManagerFacade.GetInst().dynamicDB.ExistTableList() ?? [];
        if (!tables.Contains("SegmentIndex")) SegmentIndex.CreateTabel();
        if (!tables.Contains("QuestionIndex")) QuestionIndex.CreateTabel();
        SegmentIndex.UpdateTable();
        QuestionIndex.UpdateTable();
    }
}
