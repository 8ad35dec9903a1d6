/*
 * Checks how progress on the world map is recorded and which rules are derived from it. The tests
 * add areas, provinces, stages and cards to the master database, record progress through the state
 * daos, and then ask the daos what is open, complete or reached. Stage states are rows in the user
 * database, while cleared areas and provinces are settings such as Area1 and Province1. StageDao
 * keeps the stages it has read, so a test that adds a stage after a query must call ClearInst
 * before asking again.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.World;

namespace Vocaria.Game.Tests.Data;

public sealed class MapProgressTests : IDisposable
{
    private readonly DataSandbox box = new();

    public void Dispose() => box.Dispose();

    private static StageStateDao States => StageStateDao.GetInst();

    [Fact]
    public void AreasProvincesAndStagesOpenWhenWhatTheyNeedIsCleared()
    {
        // A needId of 0 means open from the start; otherwise it names a row of the same kind, so
        // province 2 waits for province 1 and stage 12 for stage 11. Stage 13 needs stage 99,
        // which is never cleared, and stays closed.
        box.AddArea(1);
        box.AddArea(2, needId: 1);
        box.AddProvince(1, 1);
        box.AddProvince(2, 1, needId: 1);
        box.AddStage(11, 1, 1);
        box.AddStage(12, 1, 2, needId: 11);
        box.AddStage(13, 1, 3, needId: 99);
        var areas = AreaDao.GetInst();
        var provinces = ProvinceDao.GetInst();
        var stages = StageDao.GetInst();

        Assert.True(AreaStateDao.GetInst().isOpen(areas.Get(1)!));
        Assert.False(AreaStateDao.GetInst().isOpen(areas.Get(2)!));
        // Null is treated differently by kind: a null province counts as open, a null stage as
        // closed.
        Assert.True(ProvinceStateDao.GetInst().isOpen(null));
        Assert.False(ProvinceStateDao.GetInst().isOpen(provinces.Get(2)));
        Assert.True(States.IsOpen(stages.Get(11)));
        Assert.False(States.IsOpen(stages.Get(12)));
        Assert.False(States.IsOpen(stages.Get(13)));
        Assert.False(States.IsOpen(null));

        AreaStateDao.GetInst().ClearArea(areas.Get(1)!);
        ProvinceStateDao.GetInst().ClearProvince(provinces.Get(1)!);
        States.ClearStage(stages.Get(11));

        Assert.True(AreaStateDao.GetInst().isOpen(areas.Get(2)!));
        Assert.True(ProvinceStateDao.GetInst().isOpen(provinces.Get(2)));
        Assert.True(States.IsOpen(stages.Get(12)));
        Assert.Equal(1, HalvikPlayerPrefs.GetInt("Province1", 0));
        Assert.Equal(1, HalvikPlayerPrefs.GetInt("Area1", 0));
    }

    [Fact]
    public void StampsAndClearsAreStoredAndSurviveARestart()
    {
        box.AddStage(21, 2, 1);
        var stage = StageDao.GetInst().Get(21)!;
        // One stamp creates the row without marking the stage as clear.
        States.ClearStamp2(stage);
        var row = States.Get(21)!;
        Assert.Equal((false, false, true, false), (row.isClear, row.stamp1, row.stamp2, row.stamp3));

        States.ClearAll(21);
        States.UnClearStage(21);
        // The instance is dropped so that the state is read back from the table. UnClearStage has
        // reset the flags and stamps but kept the row.
        StageStateDao.ClearInst();
        var reloaded = States.GetClearState(21);
        Assert.NotNull(States.Get(21));
        Assert.Equal((false, false, false, false), (reloaded.isClear, reloaded.stamp1, reloaded.stamp2, reloaded.stamp3));
        // A stage without a row yields a blank state carrying its id, and asking for it does not
        // add one, so Get still returns null.
        Assert.Equal(77, States.GetClearState(77).stageId);
        Assert.Null(States.Get(77));
    }

    [Fact]
    public void ClearingAllStageStatesClearsWhatIsRememberedToo()
    {
        States.ClearStageInt(31);
        States.ClearAllState();
        Assert.False(States.IsClear(31));
        Assert.Equal(0, box.Facade.CountDynamicRecord<StageState>(""));
    }

    [Fact]
    public void FailedStageStateWriteIsReported()
    {
        var lines = new List<string?>();
        using var crash = Vocaria.Game.Services.CrashReporter.Listen((line, _) => lines.Add(line));
        // Without its table the write must fail. The stage still counts as clear in memory, and
        // the failure shows only in the reported line.
        box.User("DROP TABLE StageState");
        States.ClearStageInt(41);
        Assert.True(States.IsClear(41));
        Assert.Contains(lines, l => l != null && l.Contains("StageState"));
    }

    [Fact]
    public void AllStampsRuleSkipsStage305AndFailsOnAStageWithoutRow()
    {
        box.AddStage(305, 5, 1);
        box.AddStage(51, 5, 2);
        box.AddStage(52, 5, 3);
        foreach (var id in new[] { 51, 52 })
            States.ClearAll(id);
        // Stage 305 has no state, yet the province passes, because the rule leaves that stage out.
        // Stage 53 has no state either and makes the same check fail.
        Assert.True(States.IsClearAllStamp(5));
        box.AddStage(53, 5, 4);
        StageDao.ClearInst();
        Assert.False(States.IsClearAllStamp(5));
        var list = StageDao.GetInst().GetStageStateList(5);
        // The state list, unlike the stamp rule, does include stage 305, and stages without a row
        // still get an entry.
        Assert.Equal(new[] { 305, 51, 52, 53 }, list.Select(s => s.stageId));
        Assert.Null(StageDao.GetInst().GetStages(999));
        Assert.Equal(0, StageDao.GetInst().GetStageAmount(999));
    }

    [Fact]
    public void ReachedAreaCountOnlyCountsTheFirstNineAreas()
    {
        // No master areas are added here: ClearArea works from the id alone.
        foreach (var id in new[] { 1, 2, 10 })
            AreaStateDao.GetInst().ClearArea(new Area { id = id });
        Assert.Equal(3, AreaStateDao.GetInst().GetReachedAreaCount());
    }

    [Fact]
    public void ReachedStageIsTheLastClearedStageOfTheNextProvince()
    {
        box.AddArea(1);
        box.AddArea(12);
        box.AddProvince(1, 1, hasLocalGacha: 1);
        box.AddProvince(2, 1, needId: 1, hasLocalGacha: 1);
        box.AddProvince(3, 1, needId: 2);
        box.AddProvince(48, 11, hasLocalGacha: 1);
        box.AddProvince(10001, 12, hasLocalGacha: 1);
        box.AddStage(101, 1, 1);
        box.AddStage(102, 1, 2);
        box.AddStage(301, 3, 1);
        box.AddStage(302, 3, 2);
        var provinces = ProvinceDao.GetInst();

        // The answer is 0 before any progress. Once stage 101 is cleared the stage id is 101,
        // since 102 in the same province is still open.
        Assert.Equal(0, provinces.GetReachedStage());
        States.ClearStageInt(101);
        Assert.Equal(101, provinces.GetReachedStageId());

        foreach (var id in new[] { 2, 48, 10001 })
            ProvinceStateDao.GetInst().ClearProvince(provinces.Get(id)!);
        // Provinces 48 and 10001 are cleared too but do not raise the result above 2. The stage is
        // then looked for in province 3, which needs province 2, and is 0 until a stage there is
        // cleared.
        Assert.Equal(2, provinces.GetReachedStage());
        Assert.Equal(0, provinces.GetReachedStageId());
        States.ClearStageInt(301);
        States.ClearStageInt(302);
        Assert.Equal(302, provinces.GetReachedStageId());
    }

    [Fact]
    public void TournamentListIsKeptPerExcludedProvince()
    {
        box.AddProvince(5, 1, tournament: 1);
        box.AddProvince(9, 1, tournament: 1);
        box.AddProvince(11, 2, tournament: 1);
        var provinces = ProvinceDao.GetInst();
        Assert.Equal(new List<int> { 9, 11 }, provinces.GetTournamentProvinceList(5));
        // The second call excludes another province and must not get the list made for the first.
        // Province 11 lies in another area and is listed all the same.
        Assert.Equal(new List<int> { 5, 11 }, provinces.GetTournamentProvinceList(9));
    }

    [Theory]
    [InlineData(3, 3, 5f)]
    [InlineData(6, 4, 4f)]
    [InlineData(8, 5, 7f)]
    [InlineData(8, 6, 7f)]
    public void HiddenBossDropRateCountsCompletedStages(int stages, int complete, float expected)
    {
        // Each stage gets one card, and recording that card completes the stage. With 6 stages and
        // 4 complete, cards 6001 to 6004 are recorded. The rate does not rise with each stage: 5
        // and 6 of 8 both give 7.
        for (int t = 1; t <= stages; t++)
        {
            box.AddStage(600 + t, 60, t);
            box.AddCard(6000 + t, stageId: 600 + t);
            if (t <= complete)
                GetCardRecordDao.GetInst().Put(6000 + t);
        }
        Assert.Equal(expected, ProvinceDao.GetInst().GetUraBossDropRate(60));
    }

    [Fact]
    public void ProvinceIsCompleteOnlyWhenEveryStageCardWasCollected()
    {
        // Stages 87 and 702 both lack a card, but only 702 keeps the province from being complete,
        // so stage 87 is passed over.
        box.AddStage(87, 70, 1);
        box.AddStage(701, 70, 2);
        box.AddCard(7001, stageId: 701);
        var provinces = ProvinceDao.GetInst();
        Assert.False(provinces.IsComp(70));
        GetCardRecordDao.GetInst().Put(7001);
        Assert.True(provinces.IsComp(70));
        box.AddStage(702, 70, 3);
        StageDao.ClearInst();
        Assert.False(provinces.IsComp(70));
    }

    [Fact]
    public void ClearedHiddenStagesAreCountedAcrossBothDatabases()
    {
        box.AddProvince(4, 1, uraCardId: 900);
        box.AddProvince(6, 1, uraCardId: 901);
        // The count needs both sides: uraCardId is in the master Province table, the stage states
        // are in the user database. Stage ids 30004 and 30006 are the province ids plus 30000.
        States.ClearStageInt(30004);
        States.ClearStamp1(new Stage { id = 30006 });
        States.ClearStageInt(149);
        Assert.Equal(2, ProvinceDao.GetInst().GetClearUraCount());
    }

    /// <summary>
    /// The rows test both ends of the range: 62 and 68 are inside, their neighbours 61 and 69
    /// outside.
    /// </summary>
    [Theory]
    [InlineData(61, false)]
    [InlineData(62, true)]
    [InlineData(68, true)]
    [InlineData(69, false)]
    [InlineData(30, false)]
    public void WeekdayProvinces(int id, bool weekly)
    {
        Assert.Equal(weekly, Province.IsWeekly(id));
    }

    [Fact]
    public void StoryFlagsFollowTheStoryTable()
    {
        box.Master("INSERT INTO Story (ver, no, storyId, face, shape, background, tweet, tweetEn, enSound, iosSound) VALUES (1, 1, 7, 'Narration', 'a', 'bg', 'やあ', 'hi', '-', '-')");
        box.Master("INSERT INTO Story (ver, no, storyId, face, shape, background, tweet, tweetEn, enSound, iosSound) VALUES (1, 2, 7, 'Radu', 'a', 'bg2', 'ね', '', '-', '-')");
        StoryFlagDao.GetInst().Done(7);
        HalvikUtil.SetBool("Story8", true);
        Assert.True(StoryFlagDao.GetInst().isDone(7));
        // Clear goes by the story ids in the Story table, so the flag of story 8, which has no
        // rows there, survives.
        StoryFlagDao.GetInst().Clear();
        Assert.False(HalvikPlayerPrefs.HasKey("Story7"));
        Assert.True(HalvikPlayerPrefs.HasKey("Story8"));
        Assert.Equal(new List<string> { "a" }, StoryDao.GetInst().GetShapeList(7));
        Assert.Equal(2, StoryDao.GetInst().Get(7)!.Count);
        Assert.Null(StoryDao.GetInst().Get(8));
    }
}
