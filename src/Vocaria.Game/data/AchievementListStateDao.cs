namespace Vocaria.Game.Data;

/// <summary>Mission states; read from the table every time.</summary>
public class AchievementListStateDao : CachedDao<AchievementListStateDao>
{
    public AchievementListState? Get(int id) => Db.Facade.QueryDynamicDBSingle<AchievementListState>("Select * from  AchievementListState where id = " + id);

    public void ChangeState(int id, int state) => Db.PutChecked(new AchievementListState { id = id, state = state });

    public void ChangeState(int id, EnumAchievementState state) => ChangeState(id, (int)state);

    /// <summary>Moves a mission on only from UNCLEAR (or no row); closed, reached and collected missions stay.</summary>
    public void ChangeStateIfUnClear(int id, int state)
    {
        var row = Get(id);
        if (row == null || row.state == (int)EnumAchievementState.UNCLEAR)
            ChangeState(id, state);
    }

    public void RefreshDaily() => Reopen(EnumAchievementKind.DAILY);

    public void RefreshWeekly() => Reopen(EnumAchievementKind.WEEKLY);

    public void RefreshMonthly() => Reopen(EnumAchievementKind.MONTHLY);

    // Every mission of the kind in the master list opens again, whatever its state was.
    private void Reopen(EnumAchievementKind kind)
    {
        var ids = Db.Static.ExecuteSelectInt("Select id from  AchievementList where kindId = " + (int)kind) ?? new List<int>();
        foreach (var id in ids)
            ChangeState(id, (int)EnumAchievementState.UNCLEAR);
    }
}
