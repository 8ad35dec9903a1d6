/*
 * Plays a device transfer from both ends: the sender registers its data and gets an id and a code,
 * and the receiver enters them in the dialogs. Send and Receive cover those two halves, and
 * PlayerDevice.On switches between the two folders in between, which also counts as a restart.
 * After a send, the transfer flag in the settings holds the sender at the title until the server's
 * state reply releases it or a cancel succeeds. The receiver sends a confirmation once the data is
 * in and quits after its answer. Server faults stand in for refusals and slow replies.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Home;
using Vocaria.Game.Net;
using Vocaria.Game.Services;

namespace Vocaria.Game.Tests.Net.Transfer;

/// <summary>A device transfer from profile A to profile B through the dialogs, against one local server.</summary>
public sealed class TransferTests : IAsyncLifetime
{
    private readonly PlayerDevice device = new();

    public Task InitializeAsync() => device.StartAsync();

    public async Task DisposeAsync() => await device.DisposeAsync();

    /// <summary>
    /// Returns the title object so that a test can look at its buttons again after later steps.
    /// </summary>
    private GameObject ShowTitle()
    {
        device.Game.Screens.ShowScreen("ScreenTop", null, true);
        device.Game.StepUntilShown("ScreenTop");
        return device.Game.Shown("ScreenTop")!;
    }

    /// <summary>
    /// Sends the open profile through the dialogs and reads the id and code from the result, as a
    /// player would. It needs a profile with an account id and leaves the device marked as handed
    /// over.
    /// </summary>
    private (string Id, string Code) Send()
    {
        device.Game.Confirms.ShowConfirm("ConfirmTransfer", true, true);
        device.Game.TapIn("ConfirmTransfer", "ButtonTo");
        device.Game.TapIn("ConfirmTransferTo", "ButtonTransfer");
        device.Until(() => device.Game.Shown("ConfirmTransferToSuccess") != null, "the send result");
        device.Game.Step();
        var result = device.Game.Shown("ConfirmTransferToSuccess")!;
        string Text(string name) => result.Transform.Find(name)!.GameObject.GetComponent<TextMesh>()!.Text;
        return (Text("IdText"), Text("PasswordText"));
    }

    /// <summary>
    /// Enters the id and then the code, and returns without waiting for a result. Callers wait
    /// through DialogTitle, which steps until the dialog is shown.
    /// </summary>
    private void Receive(string id, string code, string button = "ButtonFrom")
    {
        device.Game.Confirms.ShowConfirm("ConfirmTransfer", true, true);
        device.Game.TapIn("ConfirmTransfer", button);
        device.Enter(id);
        device.Enter(code);
    }

    [Fact]
    public void ATransferBlocksTheSenderUntilCancelledAndReplacesTheReceiversDataOnce()
    {
        HalvikPlayerPrefs.SetString("MARK", "profile A");
        var title = ShowTitle();
        var (id, code) = Send();
        Assert.Equal(device.UserId, id);
        Assert.Equal(TransferLogic.StoredCode.ToString(), code);
        // InRange includes both ends, so the limit is lowered by one to keep the limit itself out.
        Assert.InRange(int.Parse(code), TransferLogic.CodeMin, TransferLogic.CodeLimit - 1);
        Assert.True(HalvikUtil.GetBool(MyConst.PRE_KEY_TRANSFER_FLAG, false));
        // While the data is handed over, the title no longer offers another transfer.
        Assert.False(title.Transform.Find("ButtonTransfer")!.GameObject.ActiveSelf);
        // The code is a credential: protected storage holds it, the settings do not.
        Assert.False(HalvikPlayerPrefs.HasKey(MyConst.PRE_KEY_TRANSFER_FROM_PASSWORD));
        // Sending must leave the live database's index table in place.
        Assert.Contains("QuestionIndex", StorageManagerFacade.GetInst().dynamicDB.ExistTableList() ?? []);

        // The flag has to survive a restart, so the sender is stopped at the title again by the
        // next start's first touch.
        device.On(device.RootA);
        title = ShowTitle();
        device.Game.TapIn("ScreenTop", "ScreenTopStart");
        device.Until(() => device.Game.Shown("ConfirmTransferCancel") != null, "the pending transfer");
        Assert.NotNull(device.Game.Shown("ScreenTop"));
        device.Game.TapIn("ConfirmTransferCancel", "ButtonCancel");
        device.Until(() => device.Game.Shown("ConfirmTransferCancelSuccess") != null, "the cancel");
        // The fallback is true, so this passes only if the cancel stored false; a missing entry
        // would fail.
        Assert.False(HalvikUtil.GetBool(MyConst.PRE_KEY_TRANSFER_FLAG, true));
        Assert.True(title.Transform.Find("ButtonTransfer")!.GameObject.ActiveSelf);
        device.Game.TapIn("ConfirmTransferCancelSuccess", "OkButton");

        (id, code) = Send();
        device.On(device.RootB);
        // B's own account is noted before the receipt, to show afterwards that it was replaced by
        // A's.
        var (idB, passB) = (device.UserId, device.Password);
        Receive(id, code);
        Assert.Equal(LocalizeFacade.GetText(EnumLocalizeName.TransferLogic_ConfirmCommonDataLoadSuccessTitle), device.DialogTitle());
        Assert.Equal("profile A", HalvikPlayerPrefs.GetString("MARK", ""));
        Assert.Equal(id, device.UserId);
        Assert.NotEqual((idB, passB), (device.UserId, device.Password));
        // The confirmation goes out by itself, before the OK on the success dialog is tapped.
        device.Until(() => device.Requests("/TransferConfirm") == 1, "the confirmation");
        device.Game.TapIn("ConfirmCommon", "OkButton");
        device.Until(() => device.Quits == 1, "the quit");

        // The next start on the receiver keeps what came, nothing set aside.
        device.On(device.RootB);
        Assert.Equal(("profile A", id), (HalvikPlayerPrefs.GetString("MARK", ""), device.UserId));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(StorageManagerFacade.GetInst().dynamicDB.dataBasePath)!, "*damaged*"));

        // Back on the sender, the server now reports the data as received. The dialog offers no
        // way back and the flag stays set, so the old device remains blocked.
        device.On(device.RootA);
        ShowTitle();
        device.Game.TapIn("ScreenTop", "ScreenTopStart");
        device.Until(() => device.Game.Shown("ConfirmTransferAlready") != null, "the received dialog");
        Assert.True(HalvikUtil.GetBool(MyConst.PRE_KEY_TRANSFER_FLAG, false));
    }

    [Fact]
    public void AQuickYesAfterAReceiptQuitsOnlyOnceTheServerHasAnsweredTheConfirmation()
    {
        var (id, code) = Send();
        device.On(device.RootB);
        // The confirmation is held at the server until the test has seen the Yes wait for it: a delay
        // of the answer alone can be outlasted by a slow frame.
        var confirmation = new TaskCompletionSource();
        device.Server.Faults.PathPrefix = "/TransferConfirm";
        device.Server.Faults.Hold = confirmation.Task;
        Receive(id, code);
        // Called for its wait alone: the success dialog must be up before its button can be
        // tapped.
        device.DialogTitle();
        device.Game.TapIn("ConfirmCommon", "OkButton");
        // Thirty frames pass after the tap with the confirmation still held, enough for a quit
        // that did not wait to show up.
        device.Game.Step(30);
        Assert.Equal(0, device.Quits);
        confirmation.SetResult();
        device.Until(() => device.Quits == 1, "the quit after the confirmation");
    }

    [Fact]
    public void TheSendDialogWithoutAnAccountIdSendsNothing()
    {
        // The id is emptied in the settings and the cached instance is dropped as well, because an
        // instance still in memory would go on giving the old id.
        HalvikPlayerPrefs.SetString("UserInfoDaouserId", "");
        Vocaria.Game.Data.UserInfoDao.ClearInst();
        device.Game.Confirms.ShowConfirm("ConfirmTransfer", true, true);
        device.Game.TapIn("ConfirmTransfer", "ButtonTo");
        device.Game.TapIn("ConfirmTransferTo", "ButtonTransfer");
        Assert.Equal(ConfirmTransferToController.NoIdTitle, device.DialogTitle());
        // The frames give a request time to reach the recorder before the count is taken.
        device.Frames(30);
        Assert.Equal(0, device.Requests("/TransferRegister648"));
        Assert.False(HalvikUtil.GetBool(MyConst.PRE_KEY_TRANSFER_FLAG, false));
    }

    [Fact]
    public void AFailedCancelShowsOneNetworkErrorAndKeepsTheDeviceHandedOver()
    {
        Send();
        device.On(device.RootA);
        ShowTitle();
        device.Game.TapIn("ScreenTop", "ScreenTopStart");
        device.Until(() => device.Game.Shown("ConfirmTransferCancel") != null, "the pending transfer");
        // The fault covers the cancel call alone, so the state check before it got the server's
        // real answer.
        device.Server.Faults.PathPrefix = "/TransferCancel";
        device.Server.Faults.ReplaceBody = "-2";
        device.Game.TapIn("ConfirmTransferCancel", "ButtonCancel");
        device.Until(() => device.Game.Shown("ConfirmNetworkError") != null, "the network error");
        // A second error dialog from the same failure would appear within these frames and break
        // the count of one.
        device.Frames(10);
        Assert.Single(device.Game.Confirms.nowShownConfirm, c => c && c.Name.StartsWith("ConfirmNetworkError"));
        // The server did not confirm the cancel, so the device must still count as handed over.
        Assert.True(HalvikUtil.GetBool(MyConst.PRE_KEY_TRANSFER_FLAG, false));
    }

    /// <summary>
    /// Pairs a reply with the title expected for it. The title is an object because the two version
    /// rows hold literal text and the others a key that the test looks up. The last row is a reply
    /// with data that cannot be read as a payload.
    /// </summary>
    public static TheoryData<string, object> ReceiptRows => new()
    {
        { "6", "バージョンエラー" },
        { "7", "バージョンエラー" },
        { "-1", EnumLocalizeName.BackUpManager_ConfirmCommonNoRecordWrongPassTitle },
        { "-2", EnumLocalizeName.BackUpManager_ConfirmCommonNoRecordWrongPassTitle },
        { "5", EnumLocalizeName.BackUpManager_ConfirmCommonLowVerTitle },
        { "-3", EnumLocalizeName.BackUpManager_ConfirmCommonServerErrorTitle },
        { "2", EnumLocalizeName.TransferLogic_ConfirmCommonDoneNote },
        { "3", EnumLocalizeName.TransferLogic_ConfirmCommonCancelledFailedTitle },
        { "4", EnumLocalizeName.TransferLogic_ConfirmCommonCancelledFailedTitle },
        { "{\"prefData\":\"UEsDBA==\",\"dbDate\":\"%3Cnot a payload%3E\"}", EnumLocalizeName.BackUpManager_ConfirmCommonDataLoadFailTitle },
    };

    [Theory]
    [MemberData(nameof(ReceiptRows))]
    public void EachReceiptRefusalShowsItsDialogAndChangesNothing(string reply, object title)
    {
        HalvikPlayerPrefs.SetString("MARK", "mine");
        device.Server.Faults.PathPrefix = "/TransferRecieve648";
        device.Server.Faults.ReplaceBody = reply;
        // The reply is replaced, so this id and code need not belong to a real transfer.
        Receive("1234", "5678");
        Assert.Equal(title is EnumLocalizeName key ? LocalizeFacade.GetText(key) : title, device.DialogTitle());
        Assert.Equal("mine", HalvikPlayerPrefs.GetString("MARK", ""));
        device.Game.TapIn("ConfirmCommon", "OkButton");
        device.Game.Step();
        Assert.NotNull(device.Game.Shown("ConfirmTransfer"));
        // A confirmation tells the server that the data arrived, so a refused receipt must not
        // send one.
        Assert.Equal(0, device.Requests("/TransferConfirm"));
    }

    [Fact]
    public void TheOlderReceiveButtonTakesTheSettingsAsText()
    {
        // The ampersand and the space have a meaning of their own in form and URL encoding, so the
        // mark comes through whole only if the text form is encoded and decoded properly.
        HalvikPlayerPrefs.SetString("MARK", "a&b c");
        var (id, code) = Send();
        device.On(device.RootB);
        // The older button is shown only on iOS, so the platform is set before Receive opens the
        // menu.
        HalvikUtil.Platform = new PlatformOverride(HalvikUtil.IOS);
        Receive(id, code, "ButtonFromOld");
        Assert.Equal(LocalizeFacade.GetText(EnumLocalizeName.TransferLogic_ConfirmCommonDataLoadSuccessTitle), device.DialogTitle());
        Assert.Equal("a&b c", HalvikPlayerPrefs.GetString("MARK", ""));
        // The prefix finds calls to either receive path, and the exact comparison then proves that
        // the last one went to the older path without the number.
        Assert.Equal("/TransferRecieve", device.Server.Recorder.Requests.Last(r => r.Path.StartsWith("/TransferRecieve")).Path);
    }

    /// <summary>
    /// Gives the reply, whether the sender may go on, and the dialog expected, with null for none.
    /// Four replies release the sender, 1 offers the cancel, 2 reports the data as received, and 9
    /// stands for an answer that ends in the network error.
    /// </summary>
    public static TheoryData<string, bool, string?> StateRows => new()
    {
        { "-1", true, null },
        { "-2", true, null },
        { "3", true, null },
        { "4", true, null },
        { "1", false, "ConfirmTransferCancel" },
        { "2", false, "ConfirmTransferAlready" },
        { "9", false, "ConfirmNetworkError" },
    };

    [Fact]
    public void AFailedStateCheckKeepsTheTitleAndTheNextTouchAsksAgain()
    {
        // Setting the flag directly puts the device in the handed-over state without a real send,
        // so the first touch on the title asks for the state.
        HalvikUtil.SetBool(ScreenTopController.TransferFlag, true);
        device.Server.Faults.PathPrefix = "/TransferState";
        device.Server.Faults.ReplaceBody = "9";
        ShowTitle();
        device.Game.TapIn("ScreenTop", "ScreenTopStart");
        device.Until(() => device.Game.Shown("ConfirmNetworkError") != null, "the network error");
        Assert.NotNull(device.Game.Shown("ScreenTop"));
        // A failed check must not release the device, so the flag stays and the next touch asks
        // again.
        Assert.True(HalvikUtil.GetBool(ScreenTopController.TransferFlag, false));
        device.Game.TapIn("ConfirmNetworkError", "PopUpCommonYesOff");

        // This reply releases the sender: the same touch now leads on to the map and clears the
        // flag.
        device.Server.Faults.ReplaceBody = "4";
        device.Game.TapIn("ScreenTop", "ScreenTopStart");
        device.Game.StepUntilShown(Vocaria.Game.UI.ScreenManager.MapScreen);
        Assert.False(HalvikUtil.GetBool(ScreenTopController.TransferFlag, false));
    }

    [Theory]
    [MemberData(nameof(StateRows))]
    public void EachStateReplyReleasesTheSenderOrShowsItsDialog(string reply, bool mayGoOn, string? dialog)
    {
        device.Server.Faults.PathPrefix = "/TransferState";
        device.Server.Faults.ReplaceBody = reply;
        // Null means the callback has not come yet, which keeps a false answer apart from no
        // answer.
        bool? result = null;
        TransferLogic.GetState(ok => result = ok);
        device.Until(() => result != null, "the state check");
        device.Game.Step();
        Assert.Equal(mayGoOn, result);
        if (dialog != null) Assert.NotNull(device.Game.Shown(dialog));
        else Assert.DoesNotContain(device.Game.Confirms.nowShownConfirm, c => c && c.ActiveSelf);
    }

    [Fact]
    public void TheDevicePassStaysForTheInstallationAndIsRenewedForAnotherDevice()
    {
        var pass = DevicePassManager.GetDevicePass();
        Assert.InRange(pass, 1000, 9999);
        Assert.Equal(pass, Vocaria.Engine.DevicePrefs.GetInt(DevicePassManager.PrefsKeyOfDevicePass, -1));
        // A restart on the same installation must give the same pass.
        device.On(device.RootA);
        Assert.Equal(pass, DevicePassManager.GetDevicePass());

        // Another device's id next to a valid pass is what settings carried over to a new device
        // would look like. The next start must notice the difference and write this device's own
        // id.
        Vocaria.Engine.DevicePrefs.SetString(DevicePassManager.PrefsKeyOfDeviceId, "another device");
        Vocaria.Engine.DevicePrefs.SetInt(DevicePassManager.PrefsKeyOfDevicePass, pass);
        device.On(device.RootA);
        Assert.Equal(Vocaria.Engine.SystemInfo.DeviceUniqueIdentifier, Vocaria.Engine.DevicePrefs.GetString(DevicePassManager.PrefsKeyOfDeviceId, ""));
        // The renewed pass is checked for its four-digit range, not for being different from the
        // old one.
        Assert.InRange(DevicePassManager.GetDevicePass(), 1000, 9999);
        // The pass belongs to the device's own store and must not appear in the player settings,
        // which travel with a transfer.
        Assert.False(HalvikPlayerPrefs.HasKey(DevicePassManager.PrefsKeyOfDevicePass));
    }
}
