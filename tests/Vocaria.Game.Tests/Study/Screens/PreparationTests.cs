/*
 * Drives the study preparation screen by taps and checks its filters, sort orders, check boxes and
 * paging against the user database. Each test opens the screen in its own StudyScreenBox and
 * chooses a category first, because the screen starts in its category chooser and shows the record
 * list only after that. The Select buttons then bring up the other choosers, and the list follows
 * each choice. The last test covers the separate stage preparation screen.
 */
using Vocaria.Game.Study;
using Vocaria.Game.Study.Screens;
using Vocaria.Game.Study.Screens.Preparation;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Study.Screens;

public class PreparationTests
{
    private static ScreenStudyPreparationController Open(StudyScreenBox box) =>
        box.Open<ScreenStudyPreparationController>("PreparationButton", ScreenStudyPreparationController.TemplateName);

    private static PartPreparationSelectRecordController Row(StudyChooserGroup chooser, int i) =>
        chooser.rowArray[i]!.GetComponentInChildren<PartPreparationSelectRecordController>()!;

    /// <summary>
    /// Taps the row's own Back object, so the choice passes through input handling like a player's
    /// tap.
    /// </summary>
    private static void Choose(StudyScreenBox box, StudyChooserGroup chooser, int i) =>
        box.Host.Tap(Row(chooser, i).GameObject.Transform.Find("Back")!.GameObject);

    /// <summary>
    /// The condition is appended as it is, so it must start with " AND".
    /// </summary>
    private static List<int> Ids(StudyScreenBox box, int category, string where = "") =>
        box.User.ExecuteSelectInt("SELECT segmentId FROM SegmentIndex WHERE category = " + category + where + " ORDER BY segmentId")!;

    [Fact]
    public void TheChoosersCountUnderTheOtherFiltersAndANewCategoryResetsLevelAndTypeButKeepsTheMark()
    {
        using var box = new StudyScreenBox();
        // All three mastered words are of level 1, so that choosing level 2 later must leave the
        // list empty.
        var words = Ids(box, 1, " AND levelId = 1");
        var dao = SegmentStateDao.GetInst();
        foreach (var id in words.Take(3)) dao.Put(Mastered(dao.GetFreshState(EnumCategory.Word, id)));
        var prep = Open(box);
        Assert.True(prep.selecting);
        Assert.True(prep.categoryGroup!.GameObject.ActiveSelf);
        // ToeicWord first, then Word.
        Assert.Equal(StudyText.Number(Ids(box, 1).Count), Row(prep.categoryGroup, 1).amountText!.Text);
        Choose(box, prep.categoryGroup, 1);
        Assert.Equal(EnumCategory.Word, prep.categorySetting);
        Assert.False(prep.selecting);
        Assert.True(prep.wordRecordGroup!.GameObject.ActiveSelf);

        // The mark chooser counts within the chosen category: its row 1, Master, shows the three
        // words stored above.
        box.Host.TapIn(ScreenStudyPreparationController.TemplateName, "Select4Back");
        Assert.Equal("3", Row(prep.markGroup!, 1).masterText!.Text);
        Choose(box, prep.markGroup!, 1);
        Assert.Equal(EnumMark.Master, prep.markSetting);
        Assert.Equal(3, prep.wordRecordGroup.list.Count);

        box.Host.TapIn(ScreenStudyPreparationController.TemplateName, "Select2Back");
        int max = StudyFactory.CreateFactory(EnumCategory.Word)!.GetMaxLevel();
        // Row index and level agree, with row 0 for level 0, so there are max + 1 entries. In
        // fours that makes max / 4 + 1 pages: a max of 8 gives 9 entries on 3 pages.
        Assert.Equal(max / 4 + 1, prep.levelGroup!.navi!.lastPage);
        // The count obeys the mark chosen before: level 1 has three mastered words.
        Assert.Equal("3", Row(prep.levelGroup, 1).masterText!.Text);
        Choose(box, prep.levelGroup, 2);
        Assert.Equal(2, prep.levelSetting);
        Assert.Empty(prep.wordRecordGroup.list);

        box.Host.TapIn(ScreenStudyPreparationController.TemplateName, "Select1Back");
        // A level may not exist in the new category, so level 2 falls back to 0, while the Master
        // mark has a meaning in each category and stays.
        Choose(box, prep.categoryGroup, 3);
        Assert.Equal((EnumCategory.Grammer, 0, 0, EnumMark.Master), (prep.categorySetting, prep.levelSetting, prep.typeSetting, prep.markSetting));
    }

    private static SegmentState Mastered(SegmentState s)
    {
        // Changes the given state and returns the same object, so the call fits inside Put.
        s.masterFlag = 1;
        return s;
    }

    [Fact]
    public void TheThreeSortsKeepTheirDirectionsAndPronunciationFallsBackFromAbc()
    {
        using var box = new StudyScreenBox();
        var prep = Open(box);
        Choose(box, prep.categoryGroup!, 1);
        var list = prep.wordRecordGroup!;

        // The first tap selects the sort in its Desc direction; a second tap on the same button
        // turns it round.
        box.Host.TapIn(ScreenStudyPreparationController.TemplateName, "Sort3Back");
        Assert.Equal((EnumSortType.ABCSort, EnumSort.Desc), (prep.sortType, prep.abcSort));
        var answers = list.list.Select(id => WordTestDao.GetInst().Get(id)!.answer).ToList();
        // The comparison is ordinal, so the list must follow character codes and not a culture's
        // rules. The LINQ sort is stable, so equal answers cannot upset it.
        Assert.Equal(answers.OrderByDescending(a => a, StringComparer.Ordinal), answers);
        box.Host.TapIn(ScreenStudyPreparationController.TemplateName, "Sort3Back");
        Assert.Equal(EnumSort.Asc, prep.abcSort);
        box.Host.TapIn(ScreenStudyPreparationController.TemplateName, "Sort2Back");
        Assert.Equal((EnumSortType.ShowCountSort, EnumSort.Desc), (prep.sortType, prep.GetSort(prep.sortType)));
        // A sort that is not in use shows "-" but keeps its direction: abcSort is still Asc in the
        // check further down.
        Assert.Equal("-", prep.sort3Text!.Text);
        box.Host.TapIn(ScreenStudyPreparationController.TemplateName, "Sort1Back");
        box.Host.TapIn(ScreenStudyPreparationController.TemplateName, "Sort1Back");
        Assert.Equal((EnumSortType.TimeSort, EnumSort.Asc, EnumSort.Asc), (prep.sortType, prep.timeSort, prep.abcSort));

        // The ABC sort must be active before the switch, since Pronunciation does not offer it and
        // has to fall back to the time sort.
        box.Host.TapIn(ScreenStudyPreparationController.TemplateName, "Sort3Back");
        box.Host.TapIn(ScreenStudyPreparationController.TemplateName, "Select1Back");
        Choose(box, prep.categoryGroup!, 4);
        Assert.Equal((EnumCategory.Pronunciation, EnumSortType.TimeSort), (prep.categorySetting, prep.sortType));
        Assert.False(prep.abcSortGroup!.ActiveSelf);
        Assert.True(prep.pronunciationRecordGroup!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheBoxOfANeverSeenUnitStoresAFreshStateAndARowOpensTheDetailThatReturnsToItsPage()
    {
        using var box = new StudyScreenBox();
        var prep = Open(box);
        Choose(box, prep.categoryGroup!, 1);
        var list = prep.wordRecordGroup!;
        var rows = list.rowArray.Length;
        box.Host.TapIn(ScreenStudyPreparationController.TemplateName, "ButtonNext");
        Assert.Equal(2, list.nowPage);
        var row = list.rowArray[0]!.GetComponentInChildren<PartSegmentRecordController>()!;
        // The list is 0-based and page 1 holds entries 0 to rows - 1, so entry number rows is the
        // first row of page 2.
        int id = list.list[rows];
        Assert.Null(SegmentStateDao.GetInst().Get(EnumCategory.Word, id));

        box.Host.Tap(row.GameObject.Transform.Find("Check")!.GameObject);
        var fresh = SegmentStateDao.GetInst().Get(EnumCategory.Word, id)!;
        // Ticking the box creates the state with the id "category_segment" and the master flag
        // only. Show count and time stay 0, because the unit was not studied.
        Assert.Equal(("1_" + id, 1, 0, 0L), (fresh.id, fresh.masterFlag, fresh.showCount, fresh.time));

        box.Host.Tap(row.GameObject.Transform.Find("Back")!.GameObject);
        box.Host.StepUntilShown(PopUpDetailSegmentController.TemplateName);
        var detail = box.Host.Shown(PopUpDetailSegmentController.TemplateName)!.GetComponent<PopUpDetailSegmentController>()!;
        Assert.Equal(rows, detail.index);
        // From index rows, as many steps lead to 2 * rows, the first entry of page 3, so the list
        // must return there and not to page 2 where the detail was opened.
        for (int i = 0; i < rows; i++) box.Host.TapIn(PopUpDetailSegmentController.TemplateName, "NextButton");
        box.Host.TapIn(PopUpDetailSegmentController.TemplateName, "ReturnButton");
        box.Host.Step();
        Assert.Equal(3, list.nowPage);
    }

    [Fact]
    public void AFilterThatEmptiesTheListShowsOnePageWithoutRows()
    {
        using var box = new StudyScreenBox();
        var prep = Open(box);
        Choose(box, prep.categoryGroup!, 1);
        box.Host.TapIn(ScreenStudyPreparationController.TemplateName, "Select4Back");
        // Row 3 is Star, and no state in this box has a star, so the filter leaves nothing.
        Choose(box, prep.markGroup!, 3);

        Assert.Equal(EnumMark.Star, prep.markSetting);
        Assert.Empty(prep.wordRecordGroup!.list);
        Assert.All(prep.wordRecordGroup.rowArray, r => Assert.False(r!.ActiveSelf));
        Assert.False(prep.wordRecordGroup.navi!.GameObject.ActiveSelf);
        // Closing must still work with an empty list and lead back to the study hub.
        box.Host.TapIn(ScreenStudyPreparationController.TemplateName, "CloseButton");
        box.Host.StepUntilShown(Vocaria.Game.Study.Screens.Hub.ScreenStudyController.TemplateName);
    }

    [Fact]
    public void TheStagePreparationWithNothingToShowStartsAtOnce()
    {
        using var box = new StudyScreenBox();
        QuestionHolder.PrepareQuestion(EnumEvent.All);
        int started = 0;
        // onStart is set in the callback that receives the screen, so it is in place before the
        // screen finds nothing to show and starts.
        box.Host.Screens.ShowScreen(ScreenStagePreparationController.TemplateName, s => s!.GetComponent<ScreenStagePreparationController>()!.onStart = () => started++, false);
        box.Host.Step(3);

        // Three frames have passed, so exactly 1 also shows that the start is not repeated on each
        // frame.
        Assert.Equal(1, started);
    }
}
