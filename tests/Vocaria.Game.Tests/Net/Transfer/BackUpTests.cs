/*
 * Drives the automatic backup and the restore through the game's own managers and dialogs, with
 * one PlayerDevice switching between the folders of profiles A and B. Results are judged by the
 * requests the server recorded, the settings, the databases and the dialogs shown. An upload runs
 * across frames, so a test starts it and then steps until BackUpManager.isSaving is false again.
 * Server faults replace the reply for one path prefix to play a refusal. xUnit makes a new
 * instance for each test, so devices and request counts are not shared between tests.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Services;

namespace Vocaria.Game.Tests.Net.Transfer;

/// <summary>The automatic backup of profile A and its restore on profile B, against one local server.</summary>
public sealed class BackUpTests : IAsyncLifetime
{
    private readonly PlayerDevice device = new();

    public Task InitializeAsync() => device.StartAsync();

    public async Task DisposeAsync() => await device.DisposeAsync();

    /// <summary>
    /// Runs one check and waits for the upload it may start. The 90 frames come first because
    /// isSaving is still false until an upload begins, and the wait would then end at once.
    /// </summary>
    private void CheckAndSettle()
    {
        BackUpManager.Check();
        device.Frames(90);
        device.Until(() => !BackUpManager.isSaving, "the upload");
        device.Frames(2);
    }

    /// <summary>
    /// A missing table list counts as empty, and both index tables must be there for a true result.
    /// </summary>
    private static bool HasIndexes() =>
        (StorageManagerFacade.GetInst().dynamicDB.ExistTableList() ?? []) is var t && t.Contains("QuestionIndex") && t.Contains("SegmentIndex");

    [Fact]
    public void TheAutomaticBackupUploadsOncePerLocalDayAndRetriesARefusalAtTheNextStart()
    {
        // The backup switch has not been turned on yet, so the check must send nothing.
        CheckAndSettle();
        Assert.Equal(0, device.Requests("/BackUpRegister648"));

        HalvikUtil.SetBool(MyConst.PREF_KEY_NEED_GPGS, true);
        device.Server.Faults.PathPrefix = "/BackUpRegister648";
        device.Server.Faults.ReplaceBody = "-3";
        CheckAndSettle();
        // The refused upload reached the server, hence one request, but its date stays 0. That
        // unset date is what leaves the backup due at the next start.
        Assert.Equal((1, 0), (device.Requests("/BackUpRegister648"), HalvikPlayerPrefs.GetInt(MyConst.PK_BACKUP_DATE_2, 0)));

        device.Server.Faults.Reset();
        device.On(device.RootA);
        CheckAndSettle();
        // One refused and one accepted upload make two. The date now equals today's stamp.
        Assert.Equal(2, device.Requests("/BackUpRegister648"));
        Assert.Equal(BackUpManager.GetStamp(), HalvikPlayerPrefs.GetInt(MyConst.PK_BACKUP_DATE_2, 0));

        // A restart on the same day finds that stamp in the settings, so the count stays at two.
        device.On(device.RootA);
        CheckAndSettle();
        Assert.Equal(2, device.Requests("/BackUpRegister648"));

        // Moving the game clock on by a day makes the stored stamp old, and a check without a
        // restart is enough for the third upload.
        device.Game.Clock.Advance(TimeSpan.FromDays(1));
        CheckAndSettle();
        Assert.Equal(3, device.Requests("/BackUpRegister648"));
        Assert.False(device.Game.Effects.isShownLoading());
    }

    [Fact]
    public void TheUploadLeavesTheLiveIndexesAndSendsACopyWithoutThemThatCarriesThePassword()
    {
        HalvikUtil.SetBool(MyConst.PREF_KEY_NEED_GPGS, true);
        Assert.True(HasIndexes());
        // Check is called directly here, not through CheckAndSettle, because the indexes have to
        // be looked at before, during and after the upload.
        BackUpManager.Check();
        device.Until(() => BackUpManager.isSaving, "the upload's start");
        Assert.True(HasIndexes());
        device.Until(() => !BackUpManager.isSaving, "the upload");
        Assert.True(HasIndexes());

        var form = device.LastForm("/BackUpRegister648");
        // Comparing the keys as a list fixes their order in the form as well as their names.
        Assert.Equal(["prefData", "dbData", "userId", "password", "ver", "totalEx"], form.Keys.ToArray());
        var tables = PlayerDevice.Tables(TransferLogic.GetByteFromBase64String(form["dbData"]));
        Assert.Contains("CardOnHand", tables);
        Assert.DoesNotContain("QuestionIndex", tables);
        Assert.DoesNotContain("SegmentIndex", tables);

        // The uploaded settings are written out as a database file of their own, so the password
        // can be read from them with a query and compared with the device's.
        var settings = Path.Combine(device.Game.Root, "uploaded-settings.db");
        File.WriteAllBytes(settings, TransferLogic.GetByteFromBase64String(form["prefData"]));
        Assert.Equal([device.Password.ToString()], PlayerDevice.Column(settings, "SELECT value FROM IntPref WHERE key='UserInfoDaopassword'"));
        // The device's own settings still hold no password.
        Assert.False(HalvikPlayerPrefs.HasKey(UserInfoDao.PasswordEntry));
    }

    [Fact]
    public void ANewCardUploadsOnlyWhileAutomaticBackupIsOnAndLeavesAnotherFlowsOverlay()
    {
        // The test puts up the loading overlay itself, in the place of another flow. The upload
        // must not take it down when it ends, which the last assertion checks.
        device.Game.Effects.ShowLoadingWithoutAnim();
        BackUpManager.SaveAfterNewCard();
        device.Frames(10);
        Assert.False(BackUpManager.isSaving);

        HalvikUtil.SetBool(MyConst.PREF_KEY_NEED_GPGS, true);
        BackUpManager.SaveAfterNewCard();
        // The second call comes while the first upload is under way and must not add a request.
        // The 30 frames after the wait give a second upload time to show itself in the count.
        BackUpManager.SaveAfterNewCard();
        device.Until(() => !BackUpManager.isSaving, "the upload");
        device.Frames(30);
        Assert.Equal(1, device.Requests("/BackUpRegister648"));
        Assert.True(device.Game.Effects.isShownLoading());
    }

    public static TheoryData<string> RestoreButtons => new() { "ButtonBackUp468", "ButtonBackUp467", "ButtonBackUpOld" };

    [Theory]
    [MemberData(nameof(RestoreButtons))]
    public void ProfileBRestoresProfileABackupByIdAndPasswordWithEachButton(string button)
    {
        HalvikPlayerPrefs.SetString("MARK", "profile A");
        HalvikPlayerPrefs.SetFloat("MARKF", 0.25f);
        StorageManagerFacade.GetInst().dynamicDB.ExecuteNonQuery("INSERT INTO CardOnHand (id, cardId, level, ex) VALUES (777, 5, 3, 0)");
        // Taken before the switch to B, because UserId and Password read whichever profile is open
        // at the time.
        var (idA, passA) = (device.UserId, device.Password);
        // Save is called directly, so the upload does not depend on the backup switch or on the
        // date of the last one.
        BackUpManager.Save();
        device.Until(() => !BackUpManager.isSaving, "the upload");

        device.On(device.RootB);
        // B has an account of its own, so finding A's id after the restore proves that it was
        // replaced.
        Assert.NotEqual(idA, device.UserId);
        // The path is kept now because the restore is expected to remove this file.
        var master = StorageManagerFacade.GetInst().staticDB.dataBasePath!;
        device.Game.Confirms.ShowConfirm("ConfirmTransfer", true, true);
        device.Game.TapIn("ConfirmTransfer", button);
        device.Enter(idA);
        device.Enter(passA.ToString());

        Assert.Equal(LocalizeFacade.GetText(EnumLocalizeName.BackUpManager_ConfirmCommonDataLoadSuccessTitle), device.DialogTitle());
        Assert.Equal(("profile A", 0.25f), (HalvikPlayerPrefs.GetString("MARK", ""), HalvikPlayerPrefs.GetFloat("MARKF", 0)));
        Assert.Equal((idA, passA), (device.UserId, device.Password));
        Assert.False(HalvikPlayerPrefs.HasKey(UserInfoDao.PasswordEntry));
        // The fallback of 9 tells a stored 0 from a missing entry: had the restore merely dropped
        // these keys, the result would be 9 and the test would fail.
        Assert.Equal((0, 0, 0), (HalvikPlayerPrefs.GetInt("PK_FINISH_DB_UPDATE", 9), HalvikPlayerPrefs.GetInt("PK_NOW_RES_VER", 9), HalvikPlayerPrefs.GetInt("GameFlagDudavStudyplus", 9)));
        Assert.False(File.Exists(master));
        Assert.Equal(1, StorageManagerFacade.GetInst().dynamicDB.ExecuteSelectIntSingle("SELECT count(*) FROM CardOnHand WHERE id=777"));

        // The restore itself does not quit the app. The quit comes with the OK on the success
        // dialog.
        Assert.Equal(0, device.Quits);
        device.Game.TapIn("ConfirmCommon", "OkButton");
        Assert.Equal(1, device.Quits);

        // The next start takes the restored pair as it is, nothing set aside.
        device.On(device.RootB);
        Assert.Equal(1, StorageManagerFacade.GetInst().dynamicDB.ExecuteSelectIntSingle("SELECT count(*) FROM CardOnHand WHERE id=777"));
        Assert.Equal(("profile A", idA), (HalvikPlayerPrefs.GetString("MARK", ""), device.UserId));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(StorageManagerFacade.GetInst().dynamicDB.dataBasePath)!, "*damaged*"));
    }

    /// <summary>
    /// Pairs a server reply with the title it must bring up. Both -1 and -2 lead to the same title,
    /// and the last row is no code but a reply with data that cannot be loaded.
    /// </summary>
    public static TheoryData<string, EnumLocalizeName> RefusalRows => new()
    {
        { "-1", EnumLocalizeName.BackUpManager_ConfirmCommonNoRecordWrongPassTitle },
        { "-2", EnumLocalizeName.BackUpManager_ConfirmCommonNoRecordWrongPassTitle },
        { "5", EnumLocalizeName.BackUpManager_ConfirmCommonLowVerTitle },
        { "-3", EnumLocalizeName.BackUpManager_ConfirmCommonServerErrorTitle },
        { "2", EnumLocalizeName.BackUpManager_ConfirmCommonDoneTitle },
        { "6", EnumLocalizeName.BackUpManager_ConfirmCommonLockTitle },
        { "{\"dbData\":\"AAAA\",\"prefData\":\"AAAA\"}", EnumLocalizeName.BackUpManager_ConfirmCommonDataLoadFailTitle },
    };

    [Theory]
    [MemberData(nameof(RefusalRows))]
    public void EachRestoreRefusalShowsItsDialogChangesNothingAndBringsBackTheMenu(string reply, EnumLocalizeName title)
    {
        HalvikPlayerPrefs.SetString("MARK", "mine");
        var menu = device.Game.Confirms.ShowConfirm("ConfirmTransfer", true, true);
        // The reply is replaced whatever is typed, so the id and password entered below need not
        // exist.
        device.Server.Faults.PathPrefix = "/BackUpRecieve648";
        device.Server.Faults.ReplaceBody = reply;
        device.Game.TapIn("ConfirmTransfer", "ButtonBackUp468");
        device.Enter("1234");
        device.Enter("5678");

        Assert.Equal(LocalizeFacade.GetText(title), device.DialogTitle());
        Assert.Equal("mine", HalvikPlayerPrefs.GetString("MARK", ""));
        // The fallback is 1 and a completed restore stores 0 here, as the test above shows, so
        // reading 1 means the restore did not touch the flag.
        Assert.Equal(1, HalvikPlayerPrefs.GetInt("PK_FINISH_DB_UPDATE", 1));
        device.Game.TapIn("ConfirmCommon", "OkButton");
        device.Game.Step();
        // The same menu object that was hidden for the input is active again, not a new copy of
        // it.
        Assert.True(menu!.ActiveSelf);
        Assert.Equal(0, device.Quits);
    }

    [Theory]
    [InlineData("https://game.vocaria.invalid", true)]
    [InlineData("http://127.0.0.1:5080", true)]
    [InlineData("http://[::1]:5080", true)]
    [InlineData("http://game.vocaria.invalid", false)]
    [InlineData("http://10.0.0.2:5080", false)]
    [InlineData("ftp://127.0.0.1", false)]
    public void PlayerDataGoesOnlyOverHttpsOrToTheLoopback(string baseUrl, bool allowed) =>
        Assert.Equal(allowed, PlayerDataServer.IsAllowed(baseUrl));

    [Fact]
    public void ARefusedAddressFailsAsANetworkErrorBeforeAnythingIsSent()
    {
        // The address is changed after the start, since the start had to reach the local server to
        // get its account.
        MyConst.SetServerBaseAddress("http://game.vocaria.invalid");
        // The start's event banners may still be arriving from the local server; only a backup call counts.
        var before = device.Requests(MyConst.URL_BACKUP_RECIEVE_648);
        device.Game.Confirms.ShowConfirm("ConfirmTransfer", true, true);
        device.Game.TapIn("ConfirmTransfer", "ButtonBackUp468");
        device.Enter(device.UserId);
        device.Enter(device.Password.ToString());
        device.Until(() => device.Game.Shown("ConfirmNetworkError") != null, "the network error");
        Assert.Equal(before, device.Requests(MyConst.URL_BACKUP_RECIEVE_648));
    }
}
