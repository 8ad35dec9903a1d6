/*
 * Checks the bookkeeping of a study run and what is worked out from it: the answers, times and log
 * text in TestStateHolder, the level step that ChangeLevelInfo writes to the preferences, the
 * average level, and the address OpenDictionary gives to UiHooks.OpenUrl. TestStateHolder is
 * static, so the tests that use it call Clear before adding answers or time. Level and dictionary
 * tests store their input under preference keys first, because the code under test reads it from
 * there. xUnit builds the class anew for each test, so each one has its own StudyBox.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Study;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Tests.Study;

/// <summary>The run record, the adaptive level step, the average level and the dictionary address.</summary>
public sealed class RunRecordTests : IDisposable
{
    private readonly StudyBox box = new();

    public void Dispose() => box.Dispose();

    private static QuestionState Row(string id, EnumQuizeResult state) => new() { id = id, state = (int)state };

    [Fact]
    public void TheRecordKeepsEveryAnswerItsTimeAndTheFirstQuestionOfAnId()
    {
        TestStateHolder.Clear(new Stage { id = 7 });
        var first = new Question { testId = 1 };
        var second = new Question { testId = 1 };
        // The first two rows share an id but bring different Question objects: both answers must
        // stay in the record, while the lookup by id returns the first object.
        TestStateHolder.AddTestStateRecored(Row("1_1_1", EnumQuizeResult.Correct), first, 2.5f);
        TestStateHolder.AddTestStateRecored(Row("1_1_1", EnumQuizeResult.Wrong), second, 4f);
        // DoubleCircle counts as right and CorrectSecond does not, so the ratio below is 2 of 4,
        // or 0.5.
        TestStateHolder.AddTestStateRecored(Row("1_2_1", EnumQuizeResult.DoubleCircle), new Question(), 1f);
        TestStateHolder.AddTestStateRecored(Row("1_3_1", EnumQuizeResult.CorrectSecond), new Question(), 6f);

        Assert.Equal(4, TestStateHolder.GetQuestionStateList().Count);
        // Times are looked up by the row itself, not by its id, which keeps 2.5 and 4 apart for
        // the two 1_1_1 rows.
        Assert.Equal(new[] { 2.5f, 4f, 1f, 6f }, TestStateHolder.GetQuestionStateList().Select(r => TestStateHolder.GetDurationList()[r]));
        Assert.Same(first, TestStateHolder.GetQuestion("1_1_1"));
        Assert.Null(TestStateHolder.GetQuestion("1_9_1"));
        // A retry's right answer is not right here.
        Assert.Equal(0.5f, TestStateHolder.GetCorrectRacio());
        var copy = TestStateHolder.GetQuestionStateListCopy();
        copy.Clear();
        Assert.Equal(4, TestStateHolder.GetQuestionStateList().Count);

        // Clear has to empty the rows, the times and the question lookup together, or a new run
        // would find answers of the last one.
        TestStateHolder.Clear(null);
        Assert.Empty(TestStateHolder.GetQuestionStateList());
        Assert.Empty(TestStateHolder.GetDurationList());
        Assert.Null(TestStateHolder.GetQuestion("1_1_1"));
    }

    [Fact]
    public void TheStudyTimeRunsFromTheStartOfARunUntilTheLogTextIsTaken()
    {
        TestStateHolder.Clear(null);
        TestStateHolder.Step(1.5f);
        TestStateHolder.Step(0.5f);
        // Taking the text stops the clock, so the 3 seconds stepped afterwards are not added and
        // 1.5 + 0.5 = 2 remains. It must also work without a stage.
        TestStateHolder.GetStudyplusText();
        TestStateHolder.Step(3f);
        // Reading the time resets it: the second read gives 0, so a caller that needs the value
        // twice has to keep it.
        Assert.Equal(2f, TestStateHolder.GetDurationTime());
        Assert.Equal(0f, TestStateHolder.GetDurationTime());
    }

    [Fact]
    public void TheStorageObjectStepsTheStudyTimeEveryFrame()
    {
        using var host = new GameTestHost(new GameTestHostOptions { Ui = true, Databases = GameDatabases.Generated });
        StorageManagerFacade.Open();
        // The game's frames reach the study clock through this component on the SystemStorage
        // object; without it, duration would not grow while the host steps.
        Assert.NotNull(Vocaria.Engine.GameObject.Find("SystemStorage")!.GetComponent<StudyTimeCounter>());
        TestStateHolder.Clear(null);
        host.Step(30);
        Assert.True(TestStateHolder.duration > 0);
    }

    [Theory]
    [InlineData(0, "三角橋にて3問中2問正解!")]
    [InlineData(5, "関東のはじまりの村の三角橋にて3問中2問正解!")]
    [InlineData(99, "三角橋にて3問中2問正解!")]
    public void TheStudyLogTextNamesTheProvinceWhenThereIsOne(int province, string expected)
    {
        box.Master(Province.CREATE_TABLE_SQL);
        // Only province 5 has a row. Province 0 and the unknown 99 both find none, and the text
        // then starts with the stage name, without a dangling の.
        box.Master("INSERT INTO Province (ver, id, area, turn, name, nameJp) VALUES (1, 5, 1, 1, 'Kanto', '関東のはじまりの村')");
        TestStateHolder.Clear(new Stage { id = 3, province = province, name = "Triangle Bridge", nameJp = "三角橋" });
        // The enum value goes into the id, so the three rows have different ids. Correct and
        // DoubleCircle are right, which gives 2 of 3.
        foreach (var s in new[] { EnumQuizeResult.Correct, EnumQuizeResult.DoubleCircle, EnumQuizeResult.Wrong })
            TestStateHolder.AddTestStateRecored(Row("1_" + (int)s + "_1", s), new Question(), 1f);

        Assert.Equal(expected, TestStateHolder.GetStudyplusText());
        Assert.False(TestStateHolder.isCounting);
    }

    [Theory]
    [InlineData(-1, true, true)]       // no stage
    [InlineData(9999, false, true)]
    [InlineData(10000, true, true)]
    [InlineData(19999, false, false)]
    [InlineData(20000, false, true)]
    [InlineData(40000, false, false)]
    [InlineData(49999, true, true)]
    [InlineData(50000, false, true)]
    public void OnlyTheOnlineStagesAskTheRoomsSelfHelpMode(int stageId, bool selfMode, bool expected)
    {
        // The stored mode decides only for some stages: 19999 and 40000 give false with it off,
        // while 9999, 20000 and 50000 give true all the same.
        HalvikUtil.SetBool(MyConst.TGEventSelfMode, selfMode);
        // A negative id stands for "no stage", which must count as a self stage.
        TestStateHolder.Clear(stageId < 0 ? null : new Stage { id = stageId });
        Assert.Equal(expected, TestStateHolder.IsSelfStage());
    }

    // stored level (0-based, null = absent), stored counter (null = absent), ratio → up, down, next counter, next level (1-based)
    [Theory]
    [InlineData(EnumCategory.Word, 2, 0, 0.91f, true, false, 1, 3)]
    [InlineData(EnumCategory.Word, 2, 4, 0.95f, true, false, 0, 4)]       // fifth good run: level up, counter from 0
    [InlineData(EnumCategory.Word, 7, 4, 1f, true, false, 4, 8)]          // at the top: stays, tries again next run
    [InlineData(EnumCategory.IdiomTest, 1, 4, 1f, true, false, 4, 2)]     // idioms top out at 2
    [InlineData(EnumCategory.Word, null, null, 0.95f, true, false, 2, 1)] // a new player starts from counter 1
    [InlineData(EnumCategory.Word, 2, 3, 0.9f, false, false, 3, 3)]       // exactly 0.9 is not above
    [InlineData(EnumCategory.Word, 2, 3, 0.6f, false, false, 3, 3)]       // exactly 0.6 is not below
    [InlineData(EnumCategory.Word, 2, 0, 0.59f, false, true, -1, 3)]
    [InlineData(EnumCategory.Word, 2, -4, 0.1f, false, true, 0, 2)]       // fifth bad run: level down
    [InlineData(EnumCategory.Grammer, 0, -4, 0f, false, true, -4, 1)]     // at level 1: stays
    public void TheLevelStepMovesAfterFiveRunsAboveOrBelowTheLine(EnumCategory category, int? level, int? counter, float ratio,
        bool up, bool down, int nextCounter, int nextLevel)
    {
        // A null leaves the key unset, so the defaults are tested too: level 0 and counter 1.
        if (level != null) HalvikPlayerPrefs.SetInt(MyConst.GetLevelKey(category), level.Value);
        if (counter != null) HalvikPlayerPrefs.SetInt(MyConst.GetAccuracyCountKey(category), counter.Value);

        // The constructor does all the work: it reads level and counter, decides the step and
        // stores both again. Building a second object for the same run would count that run twice.
        var step = new ChangeLevelInfo(category, ratio);

        Assert.Equal((level ?? 0) + 1, step.beforeLevel);
        Assert.Equal(counter ?? 1, step.beforeAccuracyCount);
        // Traced for level 2, counter 4, ratio 0.95: the counter would reach 5, so the level goes
        // from 3 to 4 and the counter to 0. With stored level 7 there is no level above, so the
        // counter stays at 4.
        Assert.Equal((up, down, nextCounter, nextLevel), (step.isUp, step.isDown, step.nextAccuracyCount, step.nextLevel));
        // The preferences hold the level 0-based, one less than nextLevel. No case expects the
        // default -9, so a value that was never written fails here.
        Assert.Equal(nextLevel - 1, HalvikPlayerPrefs.GetInt(MyConst.GetLevelKey(category), -9));
        Assert.Equal(nextCounter, HalvikPlayerPrefs.GetInt(MyConst.GetAccuracyCountKey(category), -9));
    }

    [Fact]
    public void FiveGoodRunsFromZeroRaiseTheLevelAndTheQueueFollows()
    {
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_LEVEL_SETTING_WORD, 2);
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_WORD_ACCURACY_COUNT, 0);
        var seen = new List<(int, int)>();
        for (var run = 0; run < 5; run++)
        {
            // Each run starts from what the one before stored; nothing else carries the count from
            // 0 to the fifth run.
            var step = new ChangeLevelInfo(EnumCategory.Word, 0.95f);
            seen.Add((step.nextAccuracyCount, step.nextLevel));
        }
        Assert.Equal(new[] { (1, 3), (2, 3), (3, 3), (4, 3), (0, 4) }, seen);
        // The word factory must see the new level with no further call, since the next questions
        // depend on it.
        Assert.Equal(4, StudyFactory.word.GetNowLevel());
    }

    [Fact]
    public void TheAverageLevelIsOverTheEnabledCategoriesWithLevels()
    {
        Assert.Equal(7f, LevelManager.GetAverageLevel());
        // Center is enabled to show that it is left out: counted as 0 it would give (3 + 6) / 3 =
        // 3 instead of 4.5.
        ShippedStudy.Enable(EnumCategory.Word, EnumCategory.EikenWord, EnumCategory.Center);
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_LEVEL_SETTING_WORD, 2);
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_LEVEL_SETTING_EIKENWORD, 2);
        // Word at level 3 asks 3, Eiken at 3 asks 3 + 3; Center has no level and does not count.
        Assert.Equal(4.5f, LevelManager.GetAverageLevel());
    }

    [Theory]
    [InlineData("look (something) up", "https://dict.example/content/look%20something%20up")]
    [InlineData("take off [飛行機が] 離陸する", "https://dict.example/content/take%20off%20%20%E9%9B%A2%E9%99%B8%E3%81%99%E3%82%8B")]
    [InlineData("A／B~C～D…/E", "https://dict.example/content/ABCDE")]
    [InlineData("what's up?&x=1", "https://dict.example/content/what%27s%20up%3F%26x%3D1")]
    public void TheDictionaryAddressCarriesTheCleanedEscapedWord(string word, string expected)
    {
        HalvikPlayerPrefs.SetString(StudyLogic.PK_DICTIONARY_BASE_URL, "https://dict.example/");
        var opened = new List<string>();
        // The hook takes the place of the real opener, so the address lands in the list and no
        // browser starts.
        UiHooks.OpenUrl = opened.Add;

        // Cleaning comes before escaping. Round brackets go but their words stay; square brackets
        // go with their content, which leaves the two spaces seen as %20%20; separators vanish, so
        // the third word becomes ABCDE. Escaping then turns ? and & into %3F and %26, so a word
        // cannot begin a query.
        StudyLogic.OpenDictionary(word);

        Assert.Equal(new[] { expected }, opened);
    }

    [Theory]
    [InlineData("")]
    [InlineData("javascript:alert(1)//")]
    [InlineData("file:///etc")]
    [InlineData("dict.example")]
    public void OnlyAnHttpDictionaryReachesTheOpener(string baseUrl)
    {
        HalvikPlayerPrefs.SetString(StudyLogic.PK_DICTIONARY_BASE_URL, baseUrl);
        var opened = new List<string>();
        UiHooks.OpenUrl = opened.Add;

        StudyLogic.OpenDictionary("apple");

        // A base address that is empty, has another scheme or has none is dropped quietly: no
        // exception and no call to the opener.
        Assert.Empty(opened);
    }
}
