/*
 * Checks where the settings canvases store their values and when. The level canvas holds back the
 * level and the auto and fix switches until ButtonOk, while its form toggles and the switches of
 * the category canvas write to HalvikPlayerPrefs at once. OpenLevelCanvas goes through the hub and
 * the level list, and TapLevel opens the canvas again from that list. The last test skips the
 * screens and calls ToggleButton on a bare PartSelectCategoryRecordController.
 */
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.Study;
using Vocaria.Game.Study.Screens.Hub;
using Vocaria.Game.Study.Screens.Settings;

namespace Vocaria.Game.Tests.Study.Screens;

public class StudySettingsTests
{
    private static CanvasLevelSettingController OpenLevelCanvas(StudyScreenBox box, EnumCategory category)
    {
        box.Open<ScreenStudyLevelSettingController>("LevelSettingButton", ScreenStudyLevelSettingController.TemplateName);
        TapLevel(box, category);
        box.Host.StepUntilShown(CanvasLevelSettingController.TemplateName);
        box.Host.Step();
        return box.Host.Shown(CanvasLevelSettingController.TemplateName)!.GetComponent<CanvasLevelSettingController>()!;
    }

    /// <summary>
    /// Rows are found by name, LevelCategory followed by the enum's number, and the level list must
    /// be on screen: with nothing shown the lookup fails.
    /// </summary>
    private static void TapLevel(StudyScreenBox box, EnumCategory category) =>
        box.Host.Tap(box.Host.Shown(ScreenStudyLevelSettingController.TemplateName)!.FindInChildren("LevelCategory" + (int)category)!.FindInChildren("ButtonLevel")!);

    [Theory]
    [InlineData(EnumCategory.Word, "PREF_KEY_WORD_AUTO_LEVEL_SETTING", 5)]
    [InlineData(EnumCategory.ToeicWord, "PREF_KEY_TOEICGRAMMAR_AUTO_LEVEL_SETTING", 2)]
    [InlineData(EnumCategory.ToeicGrammar, "PREF_KEY_TOEICWORD_AUTO_LEVEL_SETTING", 0)]
    [InlineData(EnumCategory.Grammer, "PREF_KEY_GRAMMAR_AUTO_LEVEL_SETTING", 0)]
    public void TheLevelCanvasStoresTheLevelAndSwitchesOnOkAndTheFormsAtOnce(EnumCategory category, string autoKey, int forms)
    {
        using var box = new StudyScreenBox();
        var levelKey = MyConst.GetLevelKey(category);
        var accuracyKey = MyConst.GetAccuracyCountKey(category);
        // A count other than zero, so that the reset on a level change can be seen.
        HalvikPlayerPrefs.SetInt(accuracyKey, 3);
        var canvas = OpenLevelCanvas(box, category);
        // With no level stored the canvas opens on level 1 with auto on and fixed off.
        Assert.Equal(1, canvas.nowSelectedLevel);
        Assert.True(canvas.autoSettingToggle!.IsOn);
        Assert.False(canvas.fixSettingToggle!.IsOn);
        // Counts the form toggles in view; a category without forms shows none, and the toggle
        // check below is skipped for it.
        var shownForms = new[] { canvas.toggleJE, canvas.toggleEJ, canvas.toggleSY, canvas.toggleAN, canvas.toggleEN }.Count(t => t!.GameObject.ActiveInHierarchy);
        Assert.Equal(forms, shownForms);
        if (forms > 0)
        {
            box.Host.TapIn(CanvasLevelSettingController.TemplateName, "ToggleEJ");
            // The default 1 makes a missing key fail, so this proves the tap was stored before
            // ButtonOk.
            Assert.Equal(0, HalvikPlayerPrefs.GetInt(MyConst.GetFormKey(category, 2), 1));
        }

        box.Host.TapIn(CanvasLevelSettingController.TemplateName, "Level3");
        box.Host.TapIn(CanvasLevelSettingController.TemplateName, "AutoSettingToggle");
        box.Host.TapIn(CanvasLevelSettingController.TemplateName, "FixSettingToggle");
        // Still the defaults: the level and the auto switch are pending until OK.
        Assert.Equal(0, HalvikPlayerPrefs.GetInt(levelKey, 0));
        Assert.Equal(-1, HalvikPlayerPrefs.GetInt(autoKey, -1));
        box.Host.TapIn(CanvasLevelSettingController.TemplateName, "ButtonOk");
        box.Host.Step();

        // Level3 is stored as 2, since the key counts from 0 and the canvas from 1. The changed
        // level also sets the accuracy count from 3 to 0.
        Assert.Equal((2, 0, 0, 1), (HalvikPlayerPrefs.GetInt(levelKey, -1), HalvikPlayerPrefs.GetInt(accuracyKey, -1), HalvikPlayerPrefs.GetInt(autoKey, -1), HalvikPlayerPrefs.GetInt(MyConst.GetFixLevelSettingKey(category), -1)));
        var row = box.Host.Shown(ScreenStudyLevelSettingController.TemplateName)!.FindInChildren("LevelCategory" + (int)category)!.GetComponent<LevelCategoryController>()!;
        Assert.Equal(StudyFactory.CreateFactory(category)!.GetLongLevelName(3), row.levelText!.Text);

        // OK without a new level must leave the accuracy count alone: 4 stays 4, and the stored
        // level 2 comes back as 3 on the canvas.
        HalvikPlayerPrefs.SetInt(accuracyKey, 4);
        TapLevel(box, category);
        box.Host.StepUntilShown(CanvasLevelSettingController.TemplateName);
        box.Host.Step();
        Assert.Equal(3, box.Host.Shown(CanvasLevelSettingController.TemplateName)!.GetComponent<CanvasLevelSettingController>()!.nowSelectedLevel);
        box.Host.TapIn(CanvasLevelSettingController.TemplateName, "ButtonOk");
        Assert.Equal((2, 4), (HalvikPlayerPrefs.GetInt(levelKey, -1), HalvikPlayerPrefs.GetInt(accuracyKey, -1)));
    }

    [Fact]
    public void TheCategoryCanvasFromTheHubStoresEachSwitchAtOnceAndItsCloseRecountsTheBadge()
    {
        using var box = new StudyScreenBox();
        var toeic = box.Questions(5, 1)[0];
        box.Due(toeic, 0, TimeSpan.FromHours(1));
        // Category 1 is on and category 5 is not, so the due question of category 5 is left out of
        // the badge.
        HalvikPlayerPrefs.SetInt("CategoryEnable1", 1);
        var hub = box.OpenHub();
        Assert.Equal("0", hub.badgeName);
        box.Host.TapIn(ScreenStudyController.TemplateName, "SelectCategoryButton");
        box.Host.StepUntilShown(CanvasStudyCategoryController.TemplateName);
        box.Host.Step();

        box.Host.TapIn(CanvasStudyCategoryController.TemplateName, "ToggleCategory5");
        box.Host.TapIn(CanvasStudyCategoryController.TemplateName, "ToggleCategory1");
        Assert.Equal((1, 0), (HalvikPlayerPrefs.GetInt("CategoryEnable5", -1), HalvikPlayerPrefs.GetInt("CategoryEnable1", -1)));
        box.Host.TapIn(CanvasStudyCategoryController.TemplateName, "GeneralToogle");
        Assert.Equal(0, HalvikPlayerPrefs.GetInt(CanvasStudyCategoryController.GeneralKey, -1));
        Assert.False(box.Host.Shown(CanvasStudyCategoryController.TemplateName)!.FindInChildren("GeneralGroup")!.ActiveSelf);
        box.Host.TapIn(CanvasStudyCategoryController.TemplateName, "ButtonOk");
        box.Host.Step();

        Assert.Null(box.Host.Shown(CanvasStudyCategoryController.TemplateName));
        // The hub was not reopened: closing the canvas made the same hub count again, now with
        // category 5 on.
        Assert.Equal("1", hub.badgeName);
    }

    [Fact]
    public void SwitchingTheWordRowOnWithEveryFormOffTurnsTheFormsBackOn()
    {
        using var box = new StudyScreenBox();
        foreach (var form in Enumerable.Range(1, 5)) HalvikUtil.SetBool(MyConst.GetFormKey(EnumCategory.Word, form), false);
        var row = new GameObject("Row").AddComponent<PartSelectCategoryRecordController>();
        row.category = EnumCategory.Word;

        row.ToggleButton();

        // The default false makes a missing key fail, so all five forms must have been stored as
        // on.
        Assert.All(Enumerable.Range(1, 5), f => Assert.True(HalvikUtil.GetBool(MyConst.GetFormKey(EnumCategory.Word, f), false)));
        Assert.True(HalvikUtil.GetBool("CategoryEnable1"));
        row.ToggleButton();
        Assert.False(HalvikUtil.GetBool("CategoryEnable1"));
    }
}
