/*
 * Drives the stage pop-ups through a MapBox whose hub the constructor opens. A test first writes
 * progress through StageStateDao, the MapBox helpers or HalvikPlayerPrefs, then opens a pop-up
 * from its template with Open and shows a province in it or presses an area button. Taps and
 * direct calls lead to a dialog, which the host is stepped to before its name, text or stored flag
 * is checked. Progress and preferences are shared with the game code under test, so they have to
 * be written before the call that reads them.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Vocaria.Game.World.Challenge;

namespace Vocaria.Game.Tests.World;

/// <summary>The stage pop-ups reached from the map, driven by taps on their rows and buttons.</summary>
public sealed class StagePopUpTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts with its
    /// own box and Dispose ends it.
    /// </summary>
    private readonly MapBox box = new();

    public StagePopUpTests() => box.OpenHub();

    public void Dispose() => box.Dispose();

    /// <summary>
    /// Requests the pop-up, steps until the host reports it shown, then runs two more frames before
    /// its component is fetched. The result is forced non-null, so a template without a T on it
    /// fails only where the caller first uses it.
    /// </summary>
    private T Open<T>(string template) where T : class
    {
        box.Host.PopUps.ShowPopUp(template, 1, false, true);
        box.Host.StepUntilShown(template);
        box.Host.Step(2);
        return box.PopUp<T>(template)!;
    }

    /// <summary>
    /// Drops the rows that are switched off and keeps the order of the rest, so an index into the
    /// result counts visible rows and not slots of the pop-up. The filter is lazy and reads
    /// ActiveSelf when enumerated, which is why the caller fixes it with ToArray.
    /// </summary>
    private static IEnumerable<PartStageRecordController> Shown(IEnumerable<PartStageRecordController> rows) => rows.Where(r => r.GameObject.ActiveSelf);

    [Fact]
    public void AProvinceListsItsOpenStagesWithStarsClearMarkAndNewLabels()
    {
        // Stage 1 gets a clear and only its first stamp, which should give one star and the clear
        // mark. Stage 2 is left open but uncleared, so it should carry the new label instead.
        StageStateDao.GetInst().ClearStageInt(1);
        StageStateDao.GetInst().ClearStamp1(StageDao.GetInst().Get(1)!);
        var popUp = Open<PopUpStageController>(PopUpStageController.TemplateName);
        popUp.ShowStage(1);

        var rows = Shown(popUp.stage).ToArray();
        Assert.Equal([1, 2], rows.Select(r => r.stage!.id));
        Assert.Equal("東京", popUp.stageTitle!.Text);
        Assert.Equal((true, false, false), (rows[0].star1Label!.ActiveSelf, rows[0].star2Label!.ActiveSelf, rows[0].star3Label!.ActiveSelf));
        Assert.Equal((true, false), (rows[0].labelClearSprite!.ActiveSelf, rows[1].labelClearSprite!.ActiveSelf));
        // For the cleared stage the field itself is null, not an inactive object, so reading
        // ActiveSelf here would throw.
        Assert.Null(rows[0].newLabel);
        Assert.True(rows[1].newLabel!.ActiveSelf);
        Assert.Equal("東京 2", rows[1].stageTitleText!.Text);
        Assert.Equal(StageDao.GetInst().Get(2)!.ap.ToString(), rows[1].needApText!.Text);
        // Stage 2 is still uncleared, so the province does not offer its hidden row yet.
        Assert.False(popUp.uraBack!.ActiveSelf);

        box.Host.Tap(rows[1].GameObject.FindChild("BackSprite")!);
        box.Host.StepUntilShown(StageChallenge.Challenge);
        // The flag's key is the prefix followed by the stage id, here 2, so each stage remembers
        // separately that it was tapped.
        Assert.True(HalvikUtil.GetBool(PartStageRecordController.NewFlagKey + 2));
    }

    [Fact]
    public void ACleanedProvinceShowsItsHiddenStageRowWhoseTapNeedsEveryStampFirst()
    {
        // Clearing the stages is enough to make the hidden row visible, but not to enter it: the
        // stamps are a second condition, tested below by the same tap before and after they are
        // given.
        MapBox.ClearProvince(1);
        var popUp = Open<PopUpStageController>(PopUpStageController.TemplateName);
        popUp.ShowStage(1);
        Assert.True(popUp.uraBack!.ActiveSelf);
        Assert.Equal(30001, popUp.uraRecord!.stage!.id);

        box.Host.TapIn(PopUpStageController.TemplateName, "UraBack");
        box.Host.StepUntilShown(StageChallenge.NeedClearAllStamp);
        // The refusal is put away first so that the second tap is made with no dialog left from
        // the first.
        box.Host.Confirms.DismissAllConnfirm();

        // The pop-up is neither reopened nor shown again after the stamps are given, so this
        // passes only if the condition is looked up at the moment of the tap.
        foreach (var s in StageDao.GetInst().GetStages(1)!) MapBox.ClearAllStamps(s.id);
        box.Host.TapIn(PopUpStageController.TemplateName, "UraBack");
        box.Host.StepUntilShown(StageChallenge.ChallengeUra);
    }

    /// <summary>
    /// Each row holds the province, the stages cleared beforehand, and either the dialog that opens
    /// or the text of the refusal. Province 60 shows both sides: with nothing cleared it asks for
    /// another stage, and with 30058 cleared it opens the challenge. Province 2 gets its dialog
    /// without any stamps, because the test calls TryUra directly instead of tapping the row.
    /// </summary>
    public static TheoryData<int, int[], string> UraRules => new()
    {
        { 8, [], "北海道の紫微宮をクリアしてね！" },
        { 58, [304], StageChallenge.Challenge },
        { 60, [], "沖縄の裏南極星をクリアしてね！" },
        { 60, [30058], StageChallenge.Challenge },
        { 63, [], "まずステージをクリアしてね！" },
        { 2, [], StageChallenge.ChallengeUra },
    };

    [Theory]
    [MemberData(nameof(UraRules))]
    public void TheHiddenStageRulesOpenTheChallengeOrSayWhatIsMissing(int province, int[] cleared, string expected)
    {
        MapBox.ClearStages(cleared);
        var popUp = Open<PopUpStageController>(PopUpStageController.TemplateName);
        popUp.TryUra(province);
        box.Host.Step(2);
        // The expected value has two meanings, told apart by its prefix: a name starting with
        // "Confirm" is a dialog template, and anything else is the text of the common note. A
        // dialog renamed without that prefix would be compared as note text.
        if (expected.StartsWith("Confirm", StringComparison.Ordinal))
        {
            Assert.NotNull(box.Host.Shown(expected));
            return;
        }
        var note = box.Host.Shown("ConfirmCommon")!.GetComponent<ConfirmCommon>()!;
        Assert.Equal(expected, note.noteText!.Text);
        Assert.Equal(LocalizeFacade.GetText(EnumLocalizeName.ConfirmNeedClearAllStamp_UraTextTitle), note.titleText!.Text);
    }

    [Fact]
    public void AWeekdayProvinceIsResetOnANewServerDayByItsOwnKeyAndShowsItsSpecialRowWithEveryStamp()
    {
        // The stored server day is a Monday and stays the same throughout, so the later openings
        // all happen on one day.
        HalvikPlayerPrefs.SetString(MyConst.PK_LOGINDATE, "20260302");
        // Both provinces are fully stamped beforehand, otherwise the missing clears and stamps
        // asserted below would prove nothing about a reset.
        foreach (var province in new[] { 62, 63 })
            foreach (var s in StageDao.GetInst().GetStages(province)!) MapBox.ClearAllStamps(s.id);
        box.ShowArea(10);
        var area = box.AreaPart!;

        // Monday, then Tuesday the same day: each province is reset the first time it is opened that day.
        area.ButtonMonday();
        box.Host.StepUntilShown(PopUpStageController.TemplateName);
        Assert.False(StageStateDao.GetInst().IsClear(170));
        // The key ends in the province number and now holds the server day. Because 63 has a key
        // of its own, the reset of 62 does not use up the one Tuesday's province is still due.
        Assert.Equal("20260302", HalvikPlayerPrefs.GetString(PartQuestAreaController.WeeklyResetKey + 62, ""));
        // Both weekday buttons open the same template, so the old pop-up has to go first, or the
        // next wait would be satisfied by it at once.
        box.Host.PopUps.DismissAllPopUp();
        area.ButtonTuesday();
        box.Host.StepUntilShown(PopUpStageController.TemplateName);
        Assert.False(StageStateDao.GetInst().IsClearStamp1(StageDao.GetInst().GetStages(63)![0]));

        // Stamped again the same day: no reset, and the special row of stage 149 is offered.
        foreach (var s in StageDao.GetInst().GetStages(62)!) MapBox.ClearAllStamps(s.id);
        // Tuesday's pop-up goes for the same reason: the assertions below must read a pop-up
        // opened after the new stamps.
        box.Host.PopUps.DismissAllPopUp();
        area.ButtonMonday();
        box.Host.StepUntilShown(PopUpStageController.TemplateName);
        var popUp = box.PopUp<PopUpStageController>(PopUpStageController.TemplateName)!;
        Assert.Equal(PartQuestAreaController.WeeklyTitle, popUp.stageTitle!.Text);
        Assert.True(popUp.uraBack!.ActiveSelf);
        Assert.Equal(PopUpStageController.WeekdaySpecialStage, popUp.uraRecord!.stage!.id);
        box.Host.TapIn(PopUpStageController.TemplateName, "UraBack");
        // The special row sits in the hidden row's place but leads to the ordinary challenge
        // dialog, not to ChallengeUra.
        box.Host.StepUntilShown(StageChallenge.Challenge);
    }

    [Fact]
    public void BeforeAnyServerDayIsStoredAWeekdayProvinceIsResetUnderTheDefaultDay()
    {
        // The stamps are there to be lost: with no login day stored, the fallback day differs from
        // the province's empty key, and that alone must cause the reset.
        foreach (var s in StageDao.GetInst().GetStages(62)!) MapBox.ClearAllStamps(s.id);
        box.ShowArea(10);

        box.AreaPart!.ButtonMonday();
        box.Host.StepUntilShown(PopUpStageController.TemplateName);

        Assert.False(StageStateDao.GetInst().IsClear(170));
        // The fallback day is written under the province's key just as a real server day would be.
        Assert.Equal("19870424", HalvikPlayerPrefs.GetString(PartQuestAreaController.WeeklyResetKey + 62, ""));
    }

    [Fact]
    public void TheWeekdayButtonOpensTodaysProvinceByTheServerDay()
    {
        // This day is a Sunday. Monday opens province 62 and Tuesday 63, so Sunday, six days after
        // Monday, is expected at 68.
        HalvikPlayerPrefs.SetString(MyConst.PK_LOGINDATE, "20260308");
        box.ShowArea(10);
        Assert.Equal("日曜日", box.AreaPart!.weeklyLabel!.Text);
        box.Host.TapIn(ScreenQuestTemplates.ScreenName, "ButtonWeekly");
        box.Host.StepUntilShown(PopUpStageController.TemplateName);
        Assert.Equal(68, box.PopUp<PopUpStageController>(PopUpStageController.TemplateName)!.province);
    }

    [Fact]
    public void TheThreeDifficultyPopUpRemembersItsDifficultyAndPage()
    {
        MapBox.ClearStages(304);
        // The stored page is deliberately past the end of the list, to check that it is brought
        // back into range.
        HalvikPlayerPrefs.SetInt(PopUpNewStageController.PageKey, 3);
        var popUp = Open<PopUpNewStageController>(PopUpNewStageController.TemplateName);
        popUp.ShowStage(61);
        // No difficulty has been stored yet, so the pop-up starts at 1.
        Assert.Equal(1, popUp.difficulty);
        Assert.Equal("ケストルン - 梅", popUp.stageTitle!.Text);
        Assert.NotEmpty(popUp.stageList);
        // The millions of a stage id carry its difficulty, and integer division drops the rest:
        // 1000305 gives 1 and 2000305 gives 2.
        Assert.All(popUp.stageList, s => Assert.Equal(1, s.id / 1000000));
        // Page 3 of a list of one page shows page 1 with its rows filled.
        Assert.Equal(1, popUp.nowPage);
        Assert.True(popUp.recordArray[0].GameObject.ActiveSelf);

        // In this pop-up the next button moves to the next difficulty, not to the next page. The
        // choice is stored at once, which the reopening below relies on.
        box.Host.Tap(popUp.navi!.nextButton!);
        Assert.Equal(2, popUp.difficulty);
        Assert.Equal(2, HalvikPlayerPrefs.GetInt(PopUpNewStageController.DifficultyKey, 0));
        Assert.Equal("ケストルン - 竹", popUp.stageTitle.Text);
        Assert.All(popUp.stageList, s => Assert.Equal(2, s.id / 1000000));
        // The colours are indexed from zero while difficulties start at 1, so difficulty 2 uses
        // entry 1.
        Assert.Equal(PartNewStageRecordController.DifficultyColors[1], popUp.recordArray[0].shibariBack1!.Color);

        box.Host.PopUps.DismissAllPopUp();
        // A newly opened pop-up has to take difficulty 2 from the preferences, as nothing here
        // passes it on.
        var again = Open<PopUpNewStageController>(PopUpNewStageController.TemplateName);
        again.ShowStage(61);
        Assert.Equal(2, again.difficulty);
        box.Host.Tap(again.recordArray[0].GameObject.FindChild("BackSprite")!);
        box.Host.StepUntilShown(StageChallenge.ChallengeNewStage);
    }

    // cost, rare, area, attribute; the cap text, or null when hidden; how the bind text starts, or null when hidden.
    public static TheoryData<string, int, int, int, int, string?, string?> BoundRows
    {
        get
        {
            var data = new TheoryData<string, int, int, int, int, string?, string?>();
            // The same four cases run against both templates, eight in all, which holds the two
            // kinds of row to the same rules.
            foreach (var template in new[] { PopUpNewStageController.TemplateName, PopUpStagePhonicsMangaController.TemplateName })
            {
                data.Add(template, 0, 0, 0, 0, null, null);
                // With all three binds set, only the rare one is named. The next two cases drop
                // rare and then area, which gives the order rare, area, attribute.
                data.Add(template, 30, 2, 3, 1, "コスト上限：30", "レア縛り:R");
                // A cost of 0 means no cap, so the cap's back is hidden while the bind is still
                // shown.
                data.Add(template, 0, 0, 3, 1, null, "地方縛り:");
                data.Add(template, 12, 0, 0, 1, "コスト上限：12", "属性縛り:");
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(BoundRows))]
    public void TheDifficultyAndComicRowsShowTheCostCapAndTheFirstBindThatApplies(string template, int cost, int rare, int area, int attribute, string? cap, string? bind)
    {
        // The limits are set on a copy, so the record handed out by StageDao keeps its own values.
        var stage = StageDao.GetInst().Get(1)!.Copy();
        (stage.cost, stage.rare, stage.area, stage.attribute) = (cost, rare, area, attribute);
        // The two row types take different ShowStage arguments, so each is filled through its own
        // type and then checked through the base they share.
        PartBoundStageRecordController row;
        if (template == PopUpNewStageController.TemplateName)
        {
            var difficultyRow = Open<PopUpNewStageController>(template).recordArray[0];
            difficultyRow.ShowStage(stage, 1);
            row = difficultyRow;
        }
        else
        {
            var comicRow = Open<PopUpStagePhonicsMangaController>(template).recordArray[0];
            comicRow.ShowStage(stage);
            row = comicRow;
        }

        Assert.Same(stage, row.stage);
        Assert.Equal(stage.GetName(), row.stageTitleText!.Text);
        Assert.Equal(cap != null, row.costBack!.ActiveSelf);
        if (cap != null) Assert.Equal(cap, row.costLimitText!.Text);
        Assert.Equal(bind != null, row.otherBack!.ActiveSelf);
        // Only the start is compared, because the table gives just the heading for area and
        // attribute binds.
        if (bind != null) Assert.StartsWith(bind, row.shibari2!.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Clearing a province moves the pop-up on to the following page: with 48 cleared it opens page
    /// 2, which is province 49. The later cases also need certain single stages cleared.
    /// </summary>
    public static TheoryData<int[], int[], int, int> PhoneticPages => new()
    {
        // cleared provinces, cleared stages, page chosen, last page
        { [], [], 1, 1 },
        { [48], [], 2, 2 },
        { [48, 49], [247], 3, 3 },
        { [48, 49, 51, 52], [247, 257, 262], 5, 5 },
    };

    [Theory]
    [MemberData(nameof(PhoneticPages))]
    public void ThePhoneticPopUpOpensThePageOfTheNewestProvince(int[] provinces, int[] stages, int page, int last)
    {
        foreach (var p in provinces) MapBox.ClearProvince(p);
        MapBox.ClearStages(stages);
        var popUp = Open<PopUpStagePhoneticController>(PopUpStagePhoneticController.TemplateName);
        popUp.SetNowPage();
        Assert.Equal(page, popUp.nowPage);
        Assert.Equal(last, popUp.navi!.lastPage);
        // Pages count from 1 and the array from 0, so page 3 is provinceArray[2].
        Assert.Equal(popUp.provinceArray[page - 1], popUp.province);
        if (provinces.Length > 0) Assert.Equal(page, HalvikPlayerPrefs.GetInt(PopUpStagePhoneticController.PageKey, 0));
    }

    [Fact]
    public void WithNoRuleThePhoneticPopUpShowsTheStoredPage()
    {
        foreach (var p in new[] { 48, 49 }) MapBox.ClearProvince(p);
        // The table above reaches page 3 with 48, 49 and stage 247. Adding 257 makes a combination
        // that none of its cases has, and SetNowPage must then leave the stored page alone.
        MapBox.ClearStages(247, 257);
        HalvikPlayerPrefs.SetInt(PopUpStagePhoneticController.PageKey, 2);
        var popUp = Open<PopUpStagePhoneticController>(PopUpStagePhoneticController.TemplateName);
        Assert.Equal(2, popUp.nowPage);
        popUp.SetNowPage();
        Assert.Equal(2, popUp.nowPage);
        Assert.Equal(49, popUp.province);
    }

    [Fact]
    public void TheCategoryPopUpListsItsOpenStagesAndEachOpensItsOwnDialog()
    {
        var popUp = Open<PopUpCategoryStageController>(PopUpCategoryStageController.TemplateName);
        // The rows stand in the same order as the stage ids in expected below, since the
        // comparison checks order as well as content.
        var rows = new[] { popUp.pronuciation, popUp.center, popUp.eigoOnly, popUp.toeicOnly, popUp.firstStory };
        // A row may be missing, destroyed or merely switched off. Each counts as not listed, and
        // the checks run in that order so that no dead row is asked for its state.
        var open = rows.Where(r => r != null && r.IsAlive() && r.GameObject.ActiveSelf).Select(r => r!.stage!.id).ToArray();
        var expected = new[] { 135, 171, 172, 203, 204 }.Where(id => StageStateDao.GetInst().IsOpen(StageDao.GetInst().Get(id))).ToArray();
        // Without this, two empty lists would compare equal and the test would pass with nothing
        // listed.
        Assert.NotEmpty(expected);
        Assert.Equal(expected, open);
        if (open.Contains(135)) Assert.Equal(PopUpCategoryStageController.PronunciationTitle, popUp.pronuciation!.stageTitleText!.Text);

        (int stage, string dialog)[] opens =
        [
            (135, StageChallenge.Challenge), (171, PopUpCategoryStageController.CenterOnlyConfirm),
            (172, PopUpCategoryStageController.EnglishOnlyConfirm), (203, PopUpCategoryStageController.ToeicWordConfirm), (204, StageChallenge.Challenge),
        ];
        foreach (var (stage, dialog) in opens)
        {
            // TryStage is called directly, so a stage is tried here even if its row was not listed
            // above.
            popUp.TryStage(StageDao.GetInst().Get(stage)!);
            box.Host.Step(2);
            Assert.NotNull(box.Host.Shown(dialog));
            // Stages 135 and 204 share a dialog name, so one left up could stand in for another.
            box.Host.Confirms.DismissAllConnfirm();
        }
    }

    // The study categories open over a parked confirmation; closing them must bring it back, or the stage can't be started.
    [Theory]
    [InlineData(135, StageChallenge.Challenge, "ButtonStudy")]
    [InlineData(171, PopUpCategoryStageController.CenterOnlyConfirm, "SelectCategoryBack")]
    [InlineData(203, PopUpCategoryStageController.ToeicWordConfirm, "MoreStudyBack")]
    public void TheStudyCategoriesFromAConfirmationGiveItBackWhenTheyClose(int stageId, string dialog, string button)
    {
        var popUp = Open<PopUpCategoryStageController>(PopUpCategoryStageController.TemplateName);
        popUp.TryStage(StageDao.GetInst().Get(stageId)!);
        box.Host.StepUntilShown(dialog);

        box.Host.TapIn(dialog, button);
        box.Host.StepUntilShown(ConfirmStageChallengeViewModel.StudyCategoryCanvas);
        // While the study categories are up the confirmation must be out of sight, otherwise
        // finding it again after OK would not show that it came back.
        Assert.Null(box.Host.Shown(dialog));
        box.Host.TapIn(ConfirmStageChallengeViewModel.StudyCategoryCanvas, "ButtonOk");
        box.Host.StepUntilShown(dialog);
        Assert.NotNull(box.Host.Shown(PopUpCategoryStageController.TemplateName));
    }

    [Fact]
    public void APhoneticRowLosesItsNewMarkOnceTappedAndItsTapTriesTheStage()
    {
        var popUp = Open<PopUpStagePhoneticController>(PopUpStagePhoneticController.TemplateName);
        popUp.ShowStage(48);
        var row = popUp.recordArray.First(r => r.GameObject.ActiveSelf);
        var stage = row.stage!;
        Assert.False(row.timeText!.GameObject.ActiveSelf);
        Assert.Equal(stage.GetName(), row.stageTitleText!.Text);
        Assert.True(row.newLabel!.ActiveSelf);

        box.Host.Tap(row.GameObject.FindChild("BackSprite")!);
        box.Host.StepUntilShown(StageChallenge.Challenge);
        Assert.True(HalvikUtil.GetBool(PartStageRecordController.NewFlagKey + stage.id));
        box.Host.Confirms.DismissAllConnfirm();

        // The tap stored the flag, and the row is redrawn from it here. The row itself must stay
        // listed and lose only its label.
        popUp.UpdateView();
        Assert.False(row.newLabel!.ActiveSelf);
        Assert.True(row.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheCategoryCenterNoticesOkClosesItAndBringsTheCanvasesBack()
    {
        var canvas = box.Host.Canvases.ShowScreen(AnyCanvas)!;
        // As its openers leave the canvases: put away, with taps let through to the pop-up.
        box.Host.Canvases.SaveAllCanvas();
        box.Host.Effects.EnableClick();
        Assert.False(canvas.ActiveSelf);
        Open<PopUpCategoryCenterController>(PopUpCategoryCenterController.TemplateName);

        box.Host.TapIn(PopUpCategoryCenterController.TemplateName, "ButtonOk");
        box.Host.Step(2);
        Assert.Null(box.Host.Shown(PopUpCategoryCenterController.TemplateName));
        Assert.True(canvas.ActiveSelf);
    }

    // Any canvas will do: the notice only brings back what was up before it.
    private const string AnyCanvas = "CanvasRemindSetting";
}
