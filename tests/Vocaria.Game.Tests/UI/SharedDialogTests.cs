/*
 * Exercises the shared confirm, error and quit dialogs on a UiTestHost that xUnit creates anew for
 * each test and disposes afterwards. Most dialog tests open a template through ui.Confirms, assign
 * onYes or onNo, and press a button, either with ui.Step and ui.Tap or by calling the handler
 * directly. They read the outcome from nowShownConfirm, from a counter or from a list of what ran.
 * Some tests put recording delegates into static hooks such as UiHooks.QuitApp, so those must be
 * set before the button is pressed.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.UI;

public class SharedDialogTests : IDisposable
{
    private readonly UiTestHost ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// GetComponent comes back null if the template has no ConfirmCommon, and the test then fails
    /// at its first use of the dialog rather than here.
    /// </summary>
    private ConfirmCommon Open(string template) => ui.Confirms.ShowConfirm(template, true, true)!.GetComponent<ConfirmCommon>()!;

    private GameObject ButtonOf(Component dialog, string name) => dialog.Transform.Find(name)!.GameObject;

    [Fact]
    public void YesClosesTheDialogFirstThenRunsYes()
    {
        var dialog = Open("ConfirmCommonYesNo");
        // Starts as true so that the assertion also fails if onYes never runs.
        bool shownDuringYes = true;
        dialog.onYes = () => shownDuringYes = ui.Confirms.nowShownConfirm.Contains(dialog.GameObject);
        ui.Step();
        ui.Tap(ButtonOf(dialog, "PopUpCommonYesOff"));
        Assert.False(shownDuringYes);
        Assert.Empty(ui.Confirms.nowShownConfirm);
    }

    [Fact]
    public void NoRunsOnlyNo()
    {
        var dialog = Open("ConfirmCommonYesNo");
        var ran = new List<string>();
        dialog.onYes = () => ran.Add("yes");
        dialog.onNo = () => ran.Add("no");
        ui.Step();
        ui.Tap(ButtonOf(dialog, "PopUpCommonNoOff"));
        // Comparing the whole list proves that No ran exactly once and that Yes did not run beside
        // it.
        Assert.Equal(new[] { "no" }, ran);
    }

    [Fact]
    public void DontDismissKeepsTheDialogOnYesButOkStillCloses()
    {
        var dialog = Open("ConfirmCommon");
        int yes = 0;
        dialog.onYes = () => yes++;
        // Both buttons run onYes, so the count goes 1, then 2. DontDismiss only affects the Yes
        // handler; OkButton still takes the dialog off the shown list.
        dialog.DontDismiss();
        dialog.PopUpCommonYesOff();
        Assert.Equal(1, yes);
        Assert.Contains(dialog.GameObject, ui.Confirms.nowShownConfirm);
        dialog.OkButton();
        Assert.Equal(2, yes);
        Assert.DoesNotContain(dialog.GameObject, ui.Confirms.nowShownConfirm);
    }

    [Fact]
    public void APooledDialogHandedOutAgainHasNoActionsOfItsLastUse()
    {
        // With a pool of one, the second Open can only return the same dialog once Dismiss has
        // given it back. The Assert.Same below matters, since a fresh dialog would pass the stale
        // action check without proving anything.
        ui.Factory.Pool("ConfirmCommonYesNo", 1);
        var first = Open("ConfirmCommonYesNo");
        int staleNo = 0;
        first.onNo = () => staleNo++;
        ui.Confirms.Dismiss(first.GameObject);
        var again = Open("ConfirmCommonYesNo");
        Assert.Same(first, again);
        // No action is assigned after the reuse, so this press must also get through without an
        // onNo.
        again.PopUpCommonNoOff();
        Assert.Equal(0, staleNo);
    }

    [Fact]
    public void SetLogJoinsWordsWithUnderscores()
    {
        var dialog = Open("ConfirmCommon");
        dialog.SetLog("could not reach server");
        Assert.Equal("could_not_reach_server", dialog.logForMail);
    }

    [Fact]
    public void StaticShowClosesOtherDialogsAndShowsTheBlocker()
    {
        // Another dialog is open first, so the Assert.Single below proves that the static Show
        // closed it.
        ui.Confirms.ShowConfirm("ConfirmFinish", false, false);
        var c = ConfirmCommon.Show("タイトル", "本文です")!;
        Assert.Same(c.GameObject, Assert.Single(ui.Confirms.nowShownConfirm));
        Assert.True(ui.Confirms.blackOutHaftView!.ActiveSelf);
        Assert.Equal("タイトル", c.titleText!.Text);
        // Only part of the body is compared, which leaves room for other text or line breaks
        // around it.
        Assert.Contains("本文", c.noteText!.Text);
    }

    [Fact]
    public void QuitDialogNoKeepsTheAppAndYesQuits()
    {
        int quits = 0;
        UiHooks.QuitApp = () => quits++;
        var d = ui.Confirms.ShowConfirm("ConfirmFinish", true, true)!;
        ui.Step();
        ui.Tap(ButtonOf(d.Transform, "PopUpCommonNoOff"));
        // The first round ends with no dialog shown and no quit counted, so the single quit at the
        // end can only come from the Yes tap on the second dialog.
        Assert.Equal(0, quits);
        Assert.Empty(ui.Confirms.nowShownConfirm);
        d = ui.Confirms.ShowConfirm("ConfirmFinish", true, true)!;
        ui.Step();
        ui.Tap(ButtonOf(d.Transform, "PopUpCommonYesOff"));
        Assert.Equal(1, quits);
    }

    [Fact]
    public void SevenYearChoiceStoresTheBackgroundAndDropsTheStoredTitlePicture()
    {
        var folder = Vocaria.Game.Core.HalvikUtil.GetStorageBasePath();
        // WriteAllBytes fails when its folder is missing, so the folder is created first.
        Directory.CreateDirectory(folder);
        var picture = Path.Combine(folder, Vocaria.Game.Core.MyConst.IMAGE_TOP);
        File.WriteAllBytes(picture, new byte[] { 1, 2, 3 });
        var d = ui.Confirms.ShowConfirm("ConfirmFinish", true, true)!;
        d.GetComponent<ConfirmFinishController>()!.SevenYearButton();
        // The null default keeps a missing key from passing for a stored value.
        Assert.Equal("7year", Vocaria.Game.Core.HalvikPlayerPrefs.GetString(ConfirmFinishController.PK_TOPBACK, null));
        Assert.False(File.Exists(picture));
    }

    [Fact]
    public void NetworkErrorDialogKeepsItsOwnTextsWhenGivenNone()
    {
        // Null for all three arguments leaves the texts that the template brings along.
        var c = ErrorConfirms.ShowErrorConfirm(null, null, null)!;
        Assert.Equal("通信エラー", c.titleText!.Text);
        Assert.Contains("通信", c.noteText!.Text);
        c.PopUpCommonYesOff();
        Assert.Empty(ui.Confirms.nowShownConfirm);
    }

    [Fact]
    public void DownloadFailureDialogResetsOnYesAndQuitsOnNo()
    {
        var ran = new List<string>();
        ClientLog.ResetResTable = () => ran.Add("reset");
        UiHooks.QuitApp = () => ran.Add("quit");
        var c = ErrorConfirms.ShowErrorConfirmForReset("E1", "timeout")!;
        Assert.Equal(ClientLog.ResetTitle, c.titleText!.Text);
        // The postscript must end with the code, a line break and the message; text in front of
        // them is allowed.
        Assert.EndsWith("E1\ntimeout", c.postscriptText!.Text);
        Assert.True(c.postscriptText.GameObject.ActiveSelf);
        c.PopUpCommonYesOff();
        c = ErrorConfirms.ShowErrorConfirmForReset("E1", "timeout")!;
        c.PopUpCommonNoOff();
        // Each press gets its own dialog, and one list collects both hooks. Exactly reset then
        // quit shows that neither button ran the other's action.
        Assert.Equal(new[] { "reset", "quit" }, ran);
    }

    [Fact]
    public void ClientLogBreaksTheLineAfterEachObjectInTheMessage()
    {
        var record = ClientLog.BuildRecord(6, "6_card.id == 0", "{\"a\":1},{\"b\":2}");
        // The break goes in after the comma that follows a closing brace, and the comma itself
        // stays.
        Assert.Equal("{\"a\":1},\n{\"b\":2}", record["message"]);
        Assert.Equal("6", record["type"]);
        Assert.Equal("6_card.id == 0", record["tag"]);
        // Only the presence of these keys is checked, not their values.
        Assert.True(record.ContainsKey("userId") && record.ContainsKey("os") && record.ContainsKey("ver"));
    }
}
