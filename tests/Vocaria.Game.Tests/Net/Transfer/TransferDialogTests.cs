/*
 * Taps through the transfer menu, the backup menu and the text inputs on a host with generated
 * databases and no server. The constructor gives the profile a fixed id and password, which the
 * backup menu later has to show. Each test changes settings, stage state or platform first and
 * then shows the menu, because the expected look is that of a menu opened under those conditions.
 * Input and Type work on whichever shared input is on screen at the moment of the call.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Net.Transfer;

/// <summary>The transfer menu, the backup menu and the shared text inputs, driven by taps without a server.</summary>
public sealed class TransferDialogTests : IDisposable
{
    private readonly GameTestHost game = new(new GameTestHostOptions { Ui = true, Databases = GameDatabases.Generated });

    public TransferDialogTests()
    {
        var profile = UserInfoDao.GetInst();
        profile.userId = "1234567890";
        profile.password = 24680;
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looks the input up anew on each call, because the flow moves from the id to the password
    /// within one test. A missing input throws here instead of failing later on a null.
    /// </summary>
    private CanvasCommonInputController Input() =>
        game.Shown("CanvasCommonInput")?.GetComponent<CanvasCommonInputController>() ?? throw new InvalidOperationException("no input is shown");

    /// <summary>
    /// Returns what the field holds after typing, so a caller sees the text as the input's length
    /// limit left it.
    /// </summary>
    private string Type(string text)
    {
        var input = Input();
        game.Tap(input.inputField!.GameObject);
        game.Engine.TypeText(text);
        return input.inputField.Text;
    }

    [Fact]
    public void TheIdInputTakesFifteenCharactersThePasswordTenAndClosingReturnsToTheMenu()
    {
        var menu = game.Confirms.ShowConfirm("ConfirmTransfer", true, true)!;
        game.TapIn("ConfirmTransfer", "ButtonBackUp467");
        Assert.False(menu.ActiveSelf);
        // Nineteen digits are typed and the first fifteen stay. The password input below cuts
        // twelve digits to ten in the same way.
        Assert.Equal("123456789012345", Type("1234567890123456789"));
        // The subject tells the id step from the password step, and pressing OK on the first leads
        // to the second.
        Assert.Equal("backupNew", Input().subject);
        game.TapIn("CanvasCommonInput", "ButtonOk");
        game.Step();
        Assert.Equal("1234567890", Type("123456789012"));
        Assert.Equal("backupNewPass", Input().subject);
        game.TapIn("CanvasCommonInput", "ButtonClose");
        game.Step();
        Assert.True(menu.ActiveSelf);
        // Closing the input must also lift the block on clicks, or the menu would be visible but
        // dead to taps.
        Assert.False(game.Effects.IsDisableClick());
    }

    [Fact]
    public void AfterStageTenTheRestoreButtonsGiveWayToTheNoteAndTheOldReceiveShowsOnlyOnIos()
    {
        var menu = game.Confirms.ShowConfirm("ConfirmTransfer", true, true)!;
        Assert.True(menu.Transform.Find("BackUpGroup")!.GameObject.ActiveSelf);
        Assert.False(menu.Transform.Find("ButtonFromOld")!.GameObject.ActiveSelf);
        // The first menu is dismissed so that the next one is opened under the cleared stage and
        // the iOS platform set below.
        game.Confirms.Dismiss(menu);

        StageStateDao.GetInst().Put(new StageState { stageId = ConfirmTransferController.RestoreHiddenAfterStage, isClear = true });
        HalvikUtil.Platform = new PlatformOverride(HalvikUtil.IOS);
        menu = game.Confirms.ShowConfirm("ConfirmTransfer", true, true)!;
        Assert.False(menu.Transform.Find("BackUpGroup")!.GameObject.ActiveSelf);
        Assert.True(menu.Transform.Find("BackUpNote")!.GameObject.ActiveSelf);
        // Hidden in the first menu and shown in this one. The two ordinary transfer buttons below
        // stay available although the restore group is gone.
        Assert.True(menu.Transform.Find("ButtonFromOld")!.GameObject.ActiveSelf);
        Assert.True(menu.Transform.Find("ButtonFrom")!.GameObject.ActiveSelf);
        Assert.True(menu.Transform.Find("ButtonTo")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheBackupMenuShowsTheIdLineOnlyWhileTheSwitchIsOn()
    {
        var menu = game.PopUps.ShowPopUp("PopUpMenuBackUp", 1, false, true)!;
        game.Step();
        // Reads through the captured menu variable, so after the reassignment further down it
        // looks into the second menu.
        string Text(string name) => menu.Transform.Find(name)!.GameObject.GetComponent<TextMesh>()!.Text;
        Assert.Equal(LocalizeFacade.GetText(EnumLocalizeName.PopUpMenuBackUp_NoDataText), Text("DateText"));
        Assert.Equal("", Text("IdText"));
        Assert.False(menu.Transform.Find("IdNote")!.GameObject.ActiveSelf);

        game.TapIn("PopUpMenuBackUp", "ToggleBackUp");
        Assert.True(HalvikUtil.GetBool(MyConst.PREF_KEY_NEED_GPGS, false));
        // The line is built from the id and password set in the constructor, and was empty until
        // the switch was tapped.
        Assert.Equal("id:1234567890 pass:24680", Text("IdText"));
        Assert.True(menu.Transform.Find("IdNote")!.GameObject.ActiveSelf);

        var closed = 0;
        menu.GetComponent<PopUpMenuBackUpController>()!.onClose = () => closed++;
        game.TapIn("PopUpMenuBackUp", "ButtonClose");
        Assert.Equal(1, closed);

        // The stored stamp is shown as plain digits, in place of the no-data text seen while the
        // setting was missing.
        HalvikPlayerPrefs.SetInt(MyConst.PK_BACKUP_DATE_2, 20260302);
        menu = game.PopUps.ShowPopUp("PopUpMenuBackUp", 1, false, true)!;
        game.Step();
        Assert.Equal("20260302", Text("DateText"));
    }

    [Fact]
    public void KeepingTheNicknameHandsItOnWithoutCountingAChange()
    {
        HalvikPlayerPrefs.SetString(MyConst.PRE_KEY_USERNAME, "ゆう");
        var names = new List<string>();
        BackUpUtil.ShowNameInput(names.Add);
        game.Step();
        // OK without typing hands on the name the field was filled with, and the change count
        // stays at 0.
        game.TapIn("CanvasCommonInputName", "ButtonOk");
        Assert.Equal(["ゆう"], names);
        Assert.Equal(0, HalvikPlayerPrefs.GetInt(MyConst.PRE_KEY_USERNAME_CHANGE_COUNT, 0));

        var input = BackUpUtil.ShowNameInput(names.Add)!;
        game.Step();
        Assert.Equal(BackUpUtil.NamePrescription, input.prescriptionText!.Value);
        game.Tap(input.inputField!.GameObject);
        // Typing adds to the name already in the field, so one more character turns the
        // two-character name into three, and this real change is counted as 1.
        game.Engine.TypeText("き");
        game.TapIn("CanvasCommonInputName", "ButtonOk");
        Assert.Equal(["ゆう", "ゆうき"], names);
        Assert.Equal(("ゆうき", 1), (HalvikPlayerPrefs.GetString(MyConst.PRE_KEY_USERNAME, ""), HalvikPlayerPrefs.GetInt(MyConst.PRE_KEY_USERNAME_CHANGE_COUNT, 0)));
    }
}
