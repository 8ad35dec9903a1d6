
/*
 * Serves each stage's clear flag and star stamps from cacheDic, which OnCreated fills from the
 * StageState table, so checks don't query the database. The changing methods go through Change,
 * which takes the known state or a blank one, edits it and hands it to Put. ClearAllState skips
 * that path and empties table and cache together.
 */
namespace Vocaria.Game.Data;

/// <summary>The player's progress per stage, all read into memory once; every write goes through Put.</summary>
public class StageStateDao : CachedDao<StageStateDao>
{

    public readonly Dictionary<int, StageState> cacheDic = new();

    protected override void OnCreated() => Db.FillFromDynamic(cacheDic, "Select * from StageState", row => row.stageId);

    public StageState? Get(int stageId) => cacheDic.TryGetValue(stageId, out var state) ? state : null;

    /// <summary>
    /// A stage without a row gets a new object that isn't in cacheDic, so edits to it are lost
    /// unless it goes through Put.
    /// </summary>
    public StageState GetClearState(int stageId) => Get(stageId) ?? new StageState { stageId = stageId };

    /// <summary>Writes the row, then caches it; a failed write is reported, the in-memory progress still wins until the next start.</summary>
    public void Put(StageState stageState)
    {
        Db.PutChecked(stageState);
        cacheDic[stageState.stageId] = stageState;
    }

    public bool IsClear(int stageId) => Get(stageId)?.isClear ?? false;

    public bool IsClear(Stage stage) => IsClear(stage.id);

    public bool IsClearStamp1(Stage stage) => Get(stage.id)?.stamp1 ?? false;

    public bool IsClearStamp2(Stage stage) => Get(stage.id)?.stamp2 ?? false;

    public bool IsClearStamp3(Stage stage) => Get(stage.id)?.stamp3 ?? false;

    private void Change(int stageId, Action<StageState> change)
    {
        // For a cached stage this is the cached object itself, so the change shows in memory
        // before Put writes it.
        var state = GetClearState(stageId);
        change(state);
        Put(state);
    }

    public void ClearStamp1(Stage stage) => Change(stage.id, s => s.stamp1 = true);

    public void ClearStamp2(Stage stage) => Change(stage.id, s => s.stamp2 = true);

    public void ClearStamp3(Stage stage) => Change(stage.id, s => s.stamp3 = true);

    public void ClearStage(Stage? stage)
    {
        if (stage == null)
            return;
        ClearStageInt(stage.id);
    }

    public void ClearStageInt(int stageId) => Change(stageId, s => s.isClear = true);

    public void ClearAll(int stageId) => Change(stageId, s =>
    {
        s.isClear = true;
        s.stamp1 = true;
        s.stamp2 = true;
        s.stamp3 = true;
    });

    /// <summary>
    /// Keeps the row with its flags false instead of deleting it.
    /// </summary>
    public void UnClearStage(int stageId) => Change(stageId, s =>
    {
        s.isClear = false;
        s.stamp1 = false;
        s.stamp2 = false;
        s.stamp3 = false;
    });

    public bool IsOpen(Stage? stage)
    {
        if (stage == null)
            return false;
        // A needId of 0 means no prerequisite; with needId 12, the stage opens once stage 12 has
        // isClear, whatever its stamps.
        if (stage.needId == 0)
            return true;
        return Get(stage.needId)?.isClear ?? false;
    }

    public bool IsClearAllStamp(int province)
    {
        foreach (var state in StageDao.GetInst().GetStageStateList(province))
        {
            // Stage 305 is skipped, so its missing stamps can't hold back the result.
            if (state.stageId == 305)
                continue;
            // An entry with id 0 fails the check whatever its stamps; an empty list passes.
            if (state.stageId == 0 || !(state.stamp1 && state.stamp2 && state.stamp3))
                return false;
        }
        return true;
    }

    /// <summary>Deletes every stage state, in the table and in memory.</summary>
    public void ClearAllState()
    {
        Db.Dynamic.DeleteAll<StageState>();
        cacheDic.Clear();
    }

    public void _TrueAllState()
    {
        var all = StageDao.GetInst().GetAll();
        if (all != null)
        {
            foreach (var stage in all)
                ClearAll(stage.id);
        }
        // For these stages the ids VariantId gives for 1 to 3 are cleared too, but without stamps.
        var stages = StageDao.GetInst().GetStages(61);
        if (stages == null)
            return;
        foreach (var stage in stages)
        {
            for (int d = 1; d <= 3; d++)
                ClearStageInt(StageClassifier.VariantId(stage.id, d));
        }
    }
}
