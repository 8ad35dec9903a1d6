/*
 * Checks how unit states are stored and how SegmentStateDao filters, counts and sorts the units of
 * a category. The constructor rebuilds the unit index for each test, and OpenWords then stores
 * states for two of the three Word units, leaving 103 without a row. The queries must still return
 * 103, so the expected lists show how a missing state is treated. A nested class repeats the
 * rebuild and one sorted list from a folder with an awkward path, using its own box.
 */
using Vocaria.Game.Study;
using Vocaria.Game.Tests.Core;

namespace Vocaria.Game.Tests.Study;

/// <summary>Unit states and the unit lists of the study screens, over the rebuilt unit index and the attached master file.</summary>
public sealed class SegmentStateTests : IDisposable
{
    private readonly StudyBox box = new();

    public SegmentStateTests() => box.Rebuild();

    public void Dispose() => box.Dispose();

    private static SegmentStateDao Dao => SegmentStateDao.GetInst();

    /// <summary>
    /// Begins with the fresh row so that the id and category are already filled in; the unit only
    /// counts as opened once Put has stored the row.
    /// </summary>
    private static void Opened(EnumCategory category, int segmentId, long time, int showCount, int correctCount, int master = 0, int star = 0)
    {
        var state = Dao.GetFreshState(category, segmentId);
        state.time = time;
        state.showCount = showCount;
        state.correctCount = correctCount;
        state.masterFlag = master;
        state.starFlag = star;
        Dao.Put(state);
    }

    // Words: apple 102, banana 103, cherry 101; 103 never opened.
    private static void OpenWords()
    {
        // 101 has the later time and more correct answers than 102 but fewer looks, so a
        // show-count sort must order the two the opposite way from the other two state sorts.
        Opened(EnumCategory.Word, 101, 500, 2, 7, master: 1);
        Opened(EnumCategory.Word, 102, 300, 9, 1, star: 1);
    }

    [Fact]
    public void AUnitNeverOpenedHasNoRowUntilItsFreshRowIsStored()
    {
        Assert.Null(Dao.Get(EnumCategory.Word, 101));
        var fresh = Dao.GetFreshState(EnumCategory.Word, 101);
        // The id joins category number and unit id, here 1 and 101. This is why the same unit id
        // under EikenWord still finds no row below.
        Assert.Equal(("1_101", 1, 101, 0L, 0), (fresh.id, fresh.categoryId, fresh.segmentId, fresh.time, fresh.showCount));

        fresh.showCount = 1;
        Dao.Put(fresh);

        Assert.Equal(1, Dao.Get(EnumCategory.Word, 101)!.showCount);
        Assert.Null(Dao.Get(EnumCategory.EikenWord, 101));
        Assert.Single(Dao.GetAll());
    }

    // category, level, type, mark: units counted
    [Theory]
    [InlineData(EnumCategory.Word, 0, 0, EnumMark.All, 3)]
    [InlineData(EnumCategory.Word, 6, 0, EnumMark.All, 1)]
    [InlineData(EnumCategory.Word, 0, 1, EnumMark.All, 2)]
    [InlineData(EnumCategory.Word, 0, 0, EnumMark.Master, 1)]
    [InlineData(EnumCategory.Word, 0, 0, EnumMark.Star, 1)]
    [InlineData(EnumCategory.Word, 0, 0, EnumMark.UnMaster, 2)]
    [InlineData(EnumCategory.Grammer, 3, 5, EnumMark.All, 1)]
    [InlineData(EnumCategory.Pronunciation, 0, 2, EnumMark.All, 1)]
    [InlineData(EnumCategory.Center, 0, 0, EnumMark.All, 0)]
    public void CountsAndRandomListsFollowTheFilter(EnumCategory category, int level, int typeId, EnumMark mark, int count)
    {
        // Zero for level or type means no filter. With these states Master finds 101 and Star
        // finds 102, while UnMaster finds 102 and 103, because a unit without a row counts as not
        // mastered.
        OpenWords();

        // The count, the random list and the sorted list are separate calls that must agree on the
        // same filter; the random list is checked by size only, since its order is not fixed.
        Assert.Equal(count, Dao.GetCount(category, level, typeId, mark));
        Assert.Equal(count, Dao.GetRondomly(category, level, typeId, mark).Count);
        Assert.Equal(count, Dao.Get(category, level, typeId, mark, EnumSortType.IdSort, EnumSort.Asc).Count);
    }

    [Fact]
    public void TheReviewMarkMeansNothingForUnits()
    {
        OpenWords();
        using var log = new LogCapture();

        // Review is reported as an error but does not narrow the result: all three Word units are
        // counted, as with All.
        Assert.Equal(3, Dao.GetCount(EnumCategory.Word, 0, 0, EnumMark.Review));
        Assert.Contains("NO Review", log.Errors);
    }

    // Units never opened sort first going up: their state columns are NULL.
    [Theory]
    [InlineData(EnumCategory.Word, EnumSortType.TimeSort, "103 102 101")]
    [InlineData(EnumCategory.Word, EnumSortType.ShowCountSort, "103 101 102")]
    [InlineData(EnumCategory.Word, EnumSortType.CorrectCountSort, "103 102 101")]
    [InlineData(EnumCategory.Word, EnumSortType.ABCSort, "102 103 101")]
    [InlineData(EnumCategory.ToeicWord, EnumSortType.ABCSort, "502 501")]
    [InlineData(EnumCategory.EikenWord, EnumSortType.ABCSort, "702 701")]
    [InlineData(EnumCategory.Grammer, EnumSortType.ABCSort, "201 202")]
    [InlineData(EnumCategory.Conversation, EnumSortType.ABCSort, "901")]
    [InlineData(EnumCategory.Pronunciation, EnumSortType.ABCSort, "31 32")]
    [InlineData(EnumCategory.IdiomTest, EnumSortType.ABCSort, "1001 1002")]
    public void UnitListsAreSortedEitherWayWithoutFailing(EnumCategory category, EnumSortType sortType, string ascending)
    {
        OpenWords();
        using var log = new LogCapture();

        Assert.Equal(ascending, string.Join(' ', Dao.Get(category, 0, 0, EnumMark.All, sortType, EnumSort.Asc)));
        // Descending must be the exact mirror of ascending, so the unit without a row moves from
        // first to last in the state sorts.
        Assert.Equal(string.Join(' ', ascending.Split(' ').Reverse()), string.Join(' ', Dao.Get(category, 0, 0, EnumMark.All, sortType, EnumSort.Desc)));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void TheAlphabeticalWordListKeepsItsFilter()
    {
        OpenWords();

        // Type 1 leaves out 102 and UnMaster leaves out 101, so each list shows that the
        // alphabetical query applies the filter as well as the order.
        Assert.Equal(new[] { 103, 101 }, Dao.Get(EnumCategory.Word, 0, 1, EnumMark.All, EnumSortType.ABCSort, EnumSort.Asc));
        Assert.Equal(new[] { 102, 103 }, Dao.Get(EnumCategory.Word, 0, 0, EnumMark.UnMaster, EnumSortType.ABCSort, EnumSort.Asc));
        // Opened sets no wrong count, so the ids are put in order before comparing and only the
        // membership of the list is checked.
        Assert.Equal(new[] { 101, 102, 103 }, Dao.Get(EnumCategory.Word, 0, 0, EnumMark.All, EnumSortType.WrongCountSort, EnumSort.Desc).Order());
    }

    /// <summary>The same lists from a data folder whose path holds an apostrophe.</summary>
    public sealed class FromAnApostropheFolder : IDisposable
    {
        private readonly StudyBox box = new("vocaria-o'study-");

        public void Dispose() => box.Dispose();

        [Fact]
        public void TheRebuildAndTheAlphabeticalListAttachTheMasterFile()
        {
            // Guards the premise of the test: an apostrophe ends an SQL string literal unless it
            // is escaped, so the path must really contain one.
            Assert.Contains("'", box.Host.Root, StringComparison.Ordinal);
            using var log = new LogCapture();

            // The rebuild runs inside the test, after the log capture starts, so that errors it
            // logs are caught by the last assertion.
            box.Rebuild();

            Assert.Equal(37, box.QuestionRows().Count);
            // 14 agrees with the unfiltered lists above: 3 Word, 1 Conversation, and 2 each for
            // ToeicWord, EikenWord, Grammer, Pronunciation and IdiomTest.
            Assert.Equal(14, box.SegmentRows().Count);
            Assert.Equal(new[] { 102, 103, 101 }, SegmentStateDao.GetInst().Get(EnumCategory.Word, 0, 0, EnumMark.All, EnumSortType.ABCSort, EnumSort.Asc));
            Assert.Empty(log.Errors);
        }
    }
}
