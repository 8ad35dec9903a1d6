/*
 * Checks the study log: its category, level and mark choosers, its sort button and its paging.
 * States are stored with Answered before Open, since the screen counts and lists what it finds in
 * the database. Choose taps a row of one chooser, which narrows questionIdList; the Select2Back
 * and Select4Back buttons switch to the level and mark choosers. Row and Choose take an index into
 * the rows of the page now shown, so a chooser's page must be right before they are called.
 */
using Vocaria.Game.Study;
using Vocaria.Game.Study.Screens;
using Vocaria.Game.Study.Screens.Log;

namespace Vocaria.Game.Tests.Study.Screens;

public class StudyLogTests
{
    private static PartPreparationSelectRecordController Row(StudyChooserGroup chooser, int i) =>
        chooser.rowArray[i]!.GetComponentInChildren<PartPreparationSelectRecordController>()!;

    private static void Choose(StudyScreenBox box, StudyChooserGroup chooser, int i) =>
        box.Host.Tap(Row(chooser, i).GameObject.Transform.Find("Back")!.GameObject);

    private static ScreenStudyLogController Open(StudyScreenBox box) => box.Open<ScreenStudyLogController>("RecordButton", ScreenStudyLogController.TemplateName);

    [Fact]
    public void TheChoosersCountAnsweredOverTotalAndACategoryWithoutAnswersCannotBeChosen()
    {
        using var box = new StudyScreenBox();
        foreach (var q in box.Questions(1, 4)) box.Answered(q);
        // The mastered question is in category 2, so it adds to the total of 5 but leaves the Word
        // marks without a master.
        box.Answered(box.Questions(2, 1)[0], s => s.masterFlag = 1);
        var log = Open(box);
        var dao = QuestionStateDao.GetInst();

        // All, Word, Grammer, Conversation, NewPron, ...
        Assert.Equal(("5", StudyText.Number(dao.GetTotalCount(EnumCategory.All, 0, 0, EnumMark.All))), (Row(log.categoryGroup!, 0).masterText!.Text, Row(log.categoryGroup!, 0).amountText!.Text));
        Assert.Equal("4", Row(log.categoryGroup!, 1).masterText!.Text);
        // No Conversation question was answered, so its row takes no touch; Grammer has one and
        // can be chosen.
        Assert.False(Row(log.categoryGroup!, 3).backCollider!.Enabled);
        Assert.True(Row(log.categoryGroup!, 2).backCollider!.Enabled);
        Choose(box, log.categoryGroup!, 1);
        Assert.Equal((EnumCategory.Word, 4), (log.categorySetting, log.questionIdList.Count));

        box.Host.TapIn(ScreenStudyLogController.TemplateName, "Select4Back");
        // All, Review, Master, Star, UnMaster.
        Assert.Equal(new[] { "4", "0", "0", "0", "4" }, Enumerable.Range(0, 4).Select(i => Row(log.markGroup!, i).masterText!.Text).Append(MarkAt(box, log, 4)));
        box.Host.TapIn(ScreenStudyLogController.TemplateName, "ButtonNext");
        box.Host.TapIn(ScreenStudyLogController.TemplateName, "ButtonBack");
        Choose(box, log.markGroup!, 0);

        box.Host.TapIn(ScreenStudyLogController.TemplateName, "Select2Back");
        Assert.Equal(0, log.levelSetting);
        Assert.Equal("4", Row(log.levelGroup!, 1).masterText!.Text);
        Choose(box, log.levelGroup!, 1);
        Assert.Equal(1, log.levelSetting);
        box.Host.TapIn(ScreenStudyLogController.TemplateName, "CloseButton");
        Assert.True(log.selecting);
        Assert.Equal(EnumCategory.All, log.categorySetting);
    }

    // The mark chooser has four rows a page: the fifth mark sits on its second page.
    private static string MarkAt(StudyScreenBox box, ScreenStudyLogController log, int index)
    {
        box.Host.TapIn(ScreenStudyLogController.TemplateName, "ButtonNext");
        var text = Row(log.markGroup!, index % 4).masterText!.Text;
        // Turning back matters: Append's argument runs before the deferred Select reads rows 0 to
        // 3, so those would otherwise come from the second page.
        box.Host.TapIn(ScreenStudyLogController.TemplateName, "ButtonBack");
        return text;
    }

    [Fact]
    public void TheSortButtonWalksTheEightOrdersAndComesBackToTheNewestFirst()
    {
        using var box = new StudyScreenBox();
        // Distinct testIds keep the two orders by question free of ties.
        var q = box.Questions(1, 30).DistinctBy(x => x.testId).Take(3).ToList();
        // The counts rank the three differently from their times: q[0] has 3 results in all, q[1]
        // 1 + 1 + 4 = 6 and q[2] 2 + 2 = 4.
        box.Answered(q[0], s => (s.time, s.wrongCount, s.correctCount) = (box.Now - 30, 3, 0));
        box.Answered(q[1], s => (s.time, s.wrongCount, s.correctCount, s.speedyCount) = (box.Now - 20, 1, 1, 4));
        box.Answered(q[2], s => (s.time, s.wrongCount, s.correctCount, s.passCount) = (box.Now - 10, 0, 2, 2));
        var log = Open(box);
        Choose(box, log.categoryGroup!, 1);
        // Holds the order before the first tap, so eight taps give nine entries, the last equal to
        // the first; ToArray keeps each from changing with the next sort.
        var seen = new List<string[]> { log.questionIdList.ToArray() };
        for (int i = 0; i < 8; i++)
        {
            box.Host.TapIn(ScreenStudyLogController.TemplateName, "ButtonSortChange");
            seen.Add(log.questionIdList.ToArray());
        }

        string[] Ids(params int[] order) => order.Select(i => q[i].id!).ToArray();
        Assert.Equal(new[]
        {
            Ids(2, 1, 0), Ids(0, 1, 2), Ids(0, 2, 1), Ids(1, 2, 0), Ids(1, 2, 0), Ids(0, 2, 1),
            QuestionOrder(q, desc: true), QuestionOrder(q, desc: false), Ids(2, 1, 0),
        }, seen);
        Assert.Equal(EnumSortIndex.TimeSortDesc, log.sortIndex);
    }

    private static string[] QuestionOrder(List<QuestionIndex> q, bool desc)
    {
        var ordered = desc ? q.OrderByDescending(x => x.testId) : q.OrderBy(x => x.testId);
        return ordered.Select(x => x.id!).ToArray();
    }

    [Fact]
    public void AFilterChangeLowersThePageToTheNewLastPage()
    {
        using var box = new StudyScreenBox();
        var words = box.Questions(1, 20);
        // The first nine are mastered. The lambda reads the current i, as Answered invokes it
        // before returning.
        for (int i = 0; i < words.Count; i++) box.Answered(words[i], s => s.masterFlag = i < 9 ? 1 : 0);
        var log = Open(box);
        Choose(box, log.categoryGroup!, 1);
        box.Host.TapIn(ScreenStudyLogController.TemplateName, "ButtonNext");
        box.Host.TapIn(ScreenStudyLogController.TemplateName, "ButtonNext");
        Assert.Equal(3, log.nowPage);

        box.Host.TapIn(ScreenStudyLogController.TemplateName, "Select4Back");
        Choose(box, log.markGroup!, 2);

        // Nine hits need two pages, as eight rows fit on one, so page 3 drops to 2 and shows only
        // the ninth word, in row 0.
        Assert.Equal((EnumMark.Master, 9, 2), (log.markSetting, log.questionIdList.Count, log.nowPage));
        Assert.True(log.wordArray[0]!.ActiveSelf);
        Assert.False(log.wordArray[1]!.ActiveSelf);
    }
}
