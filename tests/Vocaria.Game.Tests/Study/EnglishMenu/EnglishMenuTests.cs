/*
 * Drives the study settings pop-up through the UI host and checks what it leaves in the user
 * database and the stored settings. The constructor seeds marks that are all set, Open shows the
 * pop-up and returns its controller, and the tests then tap buttons by name. A tap is followed by
 * host steps before the result is read, so that the pop-up gets its turn to react. Mark results
 * are read back with SQL through Marks, the language through LocalizeFacade and the study-log link
 * through HalvikUtil.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Study.EnglishMenu;

/// <summary>The study settings pop-up on a real user database: mark resets, the language and the study-log link.</summary>
public sealed class EnglishMenuTests : IDisposable
{
    private readonly StudyBox box = new("vocaria-english-", ui: true);

    public EnglishMenuTests()
    {
        // Every flag starts at 1, and there are two question rows, so a reset that touches the
        // wrong column or only one row shows up in Marks.
        box.User("INSERT INTO QuestionState (id, category, testId, formId, masterFlag, starFlag) VALUES ('1_1_1', 1, 1, 1, 1, 1), ('1_2_1', 1, 2, 1, 1, 1)");
        box.User("INSERT INTO SegmentState (id, categoryId, segmentId, masterFlag, starFlag) VALUES ('1_1', 1, 1, 1, 1)");
    }

    public void Dispose() => box.Dispose();

    private PopUpMenuEnglishController Open()
    {
        box.Host.PopUps.ShowPopUp(PopUpMenuEnglishController.TemplateName, 1, false, true);
        box.Host.StepUntilShown(PopUpMenuEnglishController.TemplateName);
        box.Host.Step(2);
        return box.Host.Shown(PopUpMenuEnglishController.TemplateName)!.GetComponent<PopUpMenuEnglishController>()!;
    }

    /// <summary>
    /// Gives six digits in a fixed order: masterFlag of both questions, starFlag of both questions,
    /// then masterFlag and starFlag of the one segment. UNION ALL is needed because a plain UNION
    /// would merge equal values and shorten the list.
    /// </summary>
    private string Marks() =>
        string.Join(" ", box.Facade.dynamicDB.ExecuteSelectInt("SELECT masterFlag FROM QuestionState UNION ALL SELECT starFlag FROM QuestionState UNION ALL SELECT masterFlag FROM SegmentState UNION ALL SELECT starFlag FROM SegmentState")!);

    /// <summary>
    /// The last argument is the Marks text after a confirmed reset. For ButtonFavoriteQuestion it
    /// is "1 1 0 0 1 1": only the third and fourth digits, the question stars, drop to 0.
    /// </summary>
    [Theory]
    [InlineData("ButtonMasterQuestion", PopUpMenuEnglishController.MasterQuestionNote, "0 0 1 1 1 1")]
    [InlineData("ButtonFavoriteQuestion", PopUpMenuEnglishController.FavoriteQuestionNote, "1 1 0 0 1 1")]
    [InlineData("ButtonMasterSegment", PopUpMenuEnglishController.MasterSegmentNote, "1 1 1 1 0 1")]
    [InlineData("ButtonFavoriteSegment", PopUpMenuEnglishController.FavoriteSegmentNote, "1 1 1 1 1 0")]
    public void EachResetAsksAndClearsOnlyItsOwnMarks(string button, string note, string after)
    {
        var menu = Open();
        box.Host.TapIn(PopUpMenuEnglishController.TemplateName, "ButtonNext");
        Assert.Equal(2, menu.nowPage);

        box.Host.TapIn(PopUpMenuEnglishController.TemplateName, button);
        box.Host.StepUntilShown(PopUpMenuEnglishController.ResetConfirm);
        var dialog = box.Host.Shown(PopUpMenuEnglishController.ResetConfirm)!.GetComponent<ConfirmCommon>()!;
        Assert.Equal(note, dialog.noteText!.Text);
        // Answering No comes first, to show that neither the tap nor the dialog itself writes
        // anything.
        box.Host.TapIn(PopUpMenuEnglishController.ResetConfirm, "PopUpCommonNoOff");
        box.Host.Step();
        Assert.Equal("1 1 1 1 1 1", Marks());

        box.Host.TapIn(PopUpMenuEnglishController.TemplateName, button);
        box.Host.StepUntilShown(PopUpMenuEnglishController.ResetConfirm);
        box.Host.TapIn(PopUpMenuEnglishController.ResetConfirm, "PopUpCommonYesOff");
        box.Host.Step();
        Assert.Equal(after, Marks());
    }

    [Fact]
    public void OpeningInEnglishKeepsEnglishAndAPickChangesTheLanguage()
    {
        // Set before Open, so that the pop-up has to start from English (radio 1) and must not
        // write another language back while it sets up its radios.
        LocalizeFacade.ChangeSetting((int)EnumLaungageSetting.EN);
        var menu = Open();
        Assert.Equal((int)EnumLaungageSetting.EN, LocalizeFacade.GetSetting());
        Assert.True(menu.langSetting!.radio[1].isOn);
        Assert.False(menu.langSetting.radio[0].isOn);

        box.Host.TapIn(PopUpMenuEnglishController.TemplateName, "Radio0");
        Assert.Equal((int)EnumLaungageSetting.JP, LocalizeFacade.GetSetting());
        Assert.True(menu.langSetting.radio[0].isOn);
    }

    [Fact]
    public void TheStudyLogLinkTurnsOnOnlyWhenTheServiceReportsItAndOffWithoutAsking()
    {
        var menu = Open();
        Assert.Same(menu.studyplusToggleOff, menu.studyplusToggle!.Sprite);

        box.Host.TapIn(PopUpMenuEnglishController.TemplateName, "StudyplusToggleButton");
        box.Host.StepUntilShown(PopUpMenuEnglishController.ConnectConfirm);
        box.Host.TapIn(PopUpMenuEnglishController.ConnectConfirm, "PopUpCommonYesOff");
        box.Host.Step();
        // Yes in the dialog only starts the connection; the setting stays off until the service
        // answers.
        Assert.False(HalvikUtil.GetBool(MyConst.onStudyplus, false));

        var receiver = menu.GameObject.GetComponentInChildren<MyEasyStudyplusManager>()!;
        // Calling the receiver directly plays the service's answer. A code other than DidConnect
        // must leave the setting off.
        receiver.OnNotifyCode("studyplusDidFail");
        Assert.False(HalvikUtil.GetBool(MyConst.onStudyplus, false));
        receiver.OnNotifyCode(MyEasyStudyplusManager.DidConnect);
        Assert.True(HalvikUtil.GetBool(MyConst.onStudyplus, false));
        Assert.Same(menu.studyplusToggleOn, menu.studyplusToggle.Sprite);

        // Switching off takes effect at once, so no confirm dialog may be showing afterwards.
        box.Host.TapIn(PopUpMenuEnglishController.TemplateName, "StudyplusToggleButton");
        box.Host.Step();
        Assert.False(HalvikUtil.GetBool(MyConst.onStudyplus, false));
        Assert.Null(box.Host.Shown(PopUpMenuEnglishController.ConnectConfirm));
        Assert.Same(menu.studyplusToggleOff, menu.studyplusToggle.Sprite);
    }

    [Fact]
    public void TheKeysAreEmptyUntilConfiguredAndAmazonTakesTheOtherPair()
    {
        Assert.Equal((string.Empty, string.Empty), StudyplusSettings.Current());
        StudyplusSettings.AndroidConsumerKey = "A";
        StudyplusSettings.ConsumerKey = "B";
        // Only the key half of the pair is compared: "android" reads AndroidConsumerKey, "amazon"
        // reads ConsumerKey.
        Assert.Equal("A", StudyplusSettings.ForPlatform("android").key);
        Assert.Equal("B", StudyplusSettings.ForPlatform("amazon").key);
    }
}
