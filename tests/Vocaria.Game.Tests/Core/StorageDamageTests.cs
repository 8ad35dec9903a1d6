/*
 * Damages one storage file at a time on a simulated device and checks how the next start through
 * StorageManagerFacade.Open recovers. A test calls Device first, then usually PlayTwoStarts to
 * leave known rows, settings and a last good copy behind, then Damage, and then opens the facade
 * again. The known values (GOLD 500, PASS pw, master version 5, the note 'kept') show afterwards
 * what was restored and what was reset. Notices about lost data are checked both as dialogs on
 * screen and as entries still pending.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Core;

/// <summary>
/// Each of the storage files damaged the ways a player's machine damages them, then the game started
/// through the facade: nothing throws, the damaged file is set aside and replaced, what was still
/// readable is kept, and the player is told where data was lost.
/// </summary>
public sealed class StorageDamageTests : IDisposable
{
    private GameTestHost host = null!;
    private LogCapture log = null!;

    public void Dispose()
    {
        // Both can still be null here, since a test may return before it calls Device, as the file
        // mode test does on Windows.
        log?.Dispose();
        host?.Dispose();
    }

    // The device of the test, with the dialogs up unless asked otherwise. The log is listened to once
    // the host has made its fresh start, which drops every listener.
    private void Device(bool ui = true, bool systemScene = true)
    {
        host = new GameTestHost(new GameTestHostOptions { Ui = ui, SystemScene = systemScene });
        log = new LogCapture();
    }

    /// <summary>
    /// Four files times six kinds of damage, plus the null value case, give 25 rows.
    /// </summary>
    public static readonly TheoryData<string, string> Cases = Table();

    private static TheoryData<string, string> Table()
    {
        var data = new TheoryData<string, string>();
        foreach (var file in new[] { StorageManagerFacade.StaticFileName, StorageManagerFacade.DynamicFileName, StorageManagerFacade.PrefFileName, DevicePrefs.FileName })
            foreach (var damage in new[] { "deleted", "emptied", "cut in half", "header overwritten", "random bytes inside", "a directory in its place" })
                data.Add(file, damage);
        // This damage is JSON text, so it fits the device preferences file and not the databases.
        data.Add(DevicePrefs.FileName, "a null value");
        return data;
    }

    private string PathOf(string file) => Path.Combine(host.DataFolder, file);

    // Two starts with the player's data written between them, so the second leaves a last good copy holding it.
    private void PlayTwoStarts()
    {
        // The builtin time stamp has to exist before the first Open, along with the templates the
        // databases are created from.
        File.WriteAllText(Path.Combine(host.BuiltIn, EasySQLiteManager.TimeStampResourceName + ".txt"), "v1");
        host.WriteTemplate(StorageManagerFacade.StaticFileName, "CREATE TABLE Card (id INTEGER PRIMARY KEY, name TEXT)", "INSERT INTO Card VALUES (1, 'Aki')");
        host.WriteTemplate(StorageManagerFacade.DynamicFileName, "CREATE TABLE Note (id INTEGER PRIMARY KEY, text TEXT)");
        host.WriteTemplate(StorageManagerFacade.PrefFileName,
            "CREATE TABLE IntPref (key TEXT PRIMARY KEY, value INTEGER)",
            "CREATE TABLE FloatPref (key TEXT PRIMARY KEY, value REAL)",
            "CREATE TABLE StringPref (key TEXT PRIMARY KEY, value TEXT)");
        var facade = StorageManagerFacade.Open();
        facade.SetIntPref("GOLD", 500);
        facade.SetStringPref("PASS", "pw");
        // A marker for the later checks: 5 means the master data was kept, 0 that it has to be
        // fetched again.
        facade.SetIntPref(StorageManagerFacade.MasterVersionKey, 5);
        facade.dynamicDB.ExecuteNonQuery("INSERT INTO Note VALUES (1, 'kept')");
        facade.staticDB.ExecuteNonQuery("INSERT INTO Card VALUES (2, 'synced')");
        // The first start wrote the values; the second one opens the files with those values in
        // them and so leaves a last good copy that holds them. The closing Restart leaves the
        // device ready for a test to damage a file before the third start.
        Restart();
        StorageManagerFacade.Open();
        Restart();
    }

    // The next run of the game on this device, its log listened to anew: a fresh start has no listeners.
    private void Restart()
    {
        host.Restart();
        log.Dispose();
        log = new LogCapture();
    }

    private void Damage(string file, string damage)
    {
        var path = PathOf(file);
        // Read before the switch, so the file must already exist as a plain file whichever damage
        // is chosen.
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "deleted":
                File.Delete(path);
                break;
            case "emptied":
                File.WriteAllBytes(path, Array.Empty<byte>());
                break;
            case "cut in half":
                File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
                break;
            case "header overwritten":
                // An SQLite database header is 100 bytes long; the Min keeps a shorter file from
                // overrunning the array.
                Array.Fill(bytes, (byte)0x5A, 0, Math.Min(100, bytes.Length));
                File.WriteAllBytes(path, bytes);
                break;
            case "random bytes inside":
                // Past the first page of a database, over the header of the first table's page.
                var start = bytes.Length > 4096 ? 4096 : bytes.Length / 3;
                // The fixed seed writes the same bytes on every run, so a failure can be repeated.
                // The length is clipped to the end of the file.
                new Random(7).NextBytes(bytes.AsSpan(start, Math.Min(256, bytes.Length - start)));
                File.WriteAllBytes(path, bytes);
                break;
            case "a directory in its place":
                File.Delete(path);
                // The inner folder makes the directory non-empty, so neither a file delete nor a
                // non-recursive directory delete can remove it.
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
            case "a null value":
                // The JSON parses and has its three sections, but the stamp of the master database
                // is null, so the damage lies in a value and not in the syntax.
                File.WriteAllText(path, "{\"Ints\":{},\"Floats\":{},\"Strings\":{\"" + StampKey + "\":null}}");
                break;
        }
    }

    /// <summary>
    /// The device preferences key for the master database's time stamp; it has to match the key the
    /// game builds, or the null value case would hit an entry nobody reads.
    /// </summary>
    private const string StampKey = "EasySQLiteManager_" + StorageManagerFacade.StaticFileName + "TimeStamp";

    [Theory]
    [MemberData(nameof(Cases))]
    public void ADamagedFileIsSetAsideAndReplacedAndThePlayerToldWhatWasLost(string file, string damage)
    {
        Device();
        PlayTwoStarts();
        Damage(file, damage);

        var facade = StorageManagerFacade.Open();
        // Gives the dialogs a frame to come up before they are counted.
        host.Step();

        // Losing the user database is the one loss in this table that the player is told about:
        // settings have a last good copy and master data comes from its template.
        var userLost = file == StorageManagerFacade.DynamicFileName;
        var shown = host.Confirms.nowShownConfirm.Select(c => c.GetComponent<ConfirmCommon>()!.titleText!.Text).ToList();
        Assert.Equal(userLost ? new[] { StorageManagerFacade.UserDataLostTitle } : Array.Empty<string>(), shown);
        Assert.Empty(StorageManagerFacade.PendingNotices);

        // The settings come back from their last good copy; the user data whenever its file was not hit.
        Assert.Equal((500, "pw"), (facade.GetIntPref("GOLD", 0), facade.GetStringPref("PASS", "")));
        // A recreated Note table has no row 1, so the list is empty and FirstOrDefault gives null.
        Assert.Equal(userLost ? null : "kept", facade.dynamicDB.ExecuteSelectString("SELECT text FROM Note WHERE id = 1")!.FirstOrDefault());
        Assert.Equal("Aki", facade.staticDB.ExecuteSelectStringSingle("SELECT name FROM Card WHERE id = 1"));
        // Damage to the device preferences counts too, because the master database's stamp is kept
        // there. The fallback of -1 tells a stored 0 from a missing key.
        var masterReplaced = file is StorageManagerFacade.StaticFileName or DevicePrefs.FileName;
        Assert.Equal(masterReplaced ? 0 : 5, facade.GetIntPref(StorageManagerFacade.MasterVersionKey, -1));

        // A deleted file leaves nothing to set aside; the other kinds must leave exactly one
        // entry, under a suffix that differs for the device preferences.
        if (damage != "deleted")
        {
            var aside = Directory.EnumerateFileSystemEntries(host.DataFolder, file + (file == DevicePrefs.FileName ? ".bad-*" : EasySQLiteManager.DamagedSuffix + "*"));
            Assert.Single(aside);
        }
        if (file != DevicePrefs.FileName)
            Assert.Contains(log.Errors, e => e.Contains(file + " is damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void DamagedSettingsWithoutALastGoodCopyAreRecreatedAndThePlayerIsTold()
    {
        Device();
        PlayTwoStarts();
        // Without this copy the emptied settings cannot be restored, which leads to the recreate
        // path and its own notice.
        File.Delete(StorageManagerFacade.LastGoodSettingsPath());
        Damage(StorageManagerFacade.PrefFileName, "emptied");

        var facade = StorageManagerFacade.Open();

        var shown = host.Confirms.nowShownConfirm.Single().GetComponent<ConfirmCommon>()!;
        Assert.Equal((StorageManagerFacade.SettingsLostTitle, StorageManagerFacade.SettingsLostNote), (shown.titleText!.Text, shown.noteText!.Text));
        // The 0 is the fallback passed in, so the earlier 500 is gone, while the user database
        // below is untouched.
        Assert.Equal(0, facade.GetIntPref("GOLD", 0));
        Assert.Equal("kept", facade.dynamicDB.ExecuteSelectStringSingle("SELECT text FROM Note WHERE id = 1"));
    }

    [Fact]
    public void AnEmptySettingsFileBeforeTheFirstStartIsAFirstLaunch()
    {
        Device(ui: false);
        host.WriteTemplate(StorageManagerFacade.StaticFileName, "CREATE TABLE Card (id INTEGER PRIMARY KEY, name TEXT)");
        host.WriteTemplate(StorageManagerFacade.DynamicFileName, "CREATE TABLE Note (id INTEGER PRIMARY KEY, text TEXT)");
        Directory.CreateDirectory(host.DataFolder);
        // A zero-length settings file with no earlier start holds no lost data, so it must raise
        // neither a notice nor a damage error.
        File.WriteAllBytes(PathOf(StorageManagerFacade.PrefFileName), Array.Empty<byte>());

        var facade = StorageManagerFacade.Open();

        Assert.Empty(StorageManagerFacade.PendingNotices);
        Assert.DoesNotContain(log.Errors, e => e.Contains("is damaged", StringComparison.Ordinal));
        facade.SetIntPref("GOLD", 1);
        Assert.Equal(1, facade.GetIntPref("GOLD", 0));
    }

    [Fact]
    public void ANoticeFromBeforeTheDialogsExistIsShownOnceTheyAreUp()
    {
        Device(systemScene: false);
        PlayTwoStarts();
        Damage(StorageManagerFacade.DynamicFileName, "header overwritten");

        StorageManagerFacade.Open();
        host.Step(3);
        // With no system scene the notice must wait in the list, even after several frames.
        Assert.Single(StorageManagerFacade.PendingNotices);

        // Once the dialogs exist, stepping shows the waiting notice and takes it off the list, so
        // it does not appear twice.
        UiSystemScene.Build();
        host.Step(2);
        var shown = host.Confirms.nowShownConfirm.Single().GetComponent<ConfirmCommon>()!;
        Assert.Equal(StorageManagerFacade.UserDataLostTitle, shown.titleText!.Text);
        Assert.Empty(StorageManagerFacade.PendingNotices);

        shown.PopUpCommonYesOff();
        host.Step(3);
        Assert.Empty(host.Confirms.nowShownConfirm);
    }

    [Fact]
    public void SettingsFilesAndTheirFolderAreTheUsersOnly()
    {
        // File.GetUnixFileMode is not supported on Windows and would throw there.
        if (OperatingSystem.IsWindows()) return;
        Device(ui: false);
        PlayTwoStarts();
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(host.DataFolder));
        foreach (var file in new[] { StorageManagerFacade.PrefFileName, StorageManagerFacade.PrefFileName + StorageManagerFacade.LastGoodSuffix, DevicePrefs.FileName })
            Assert.Equal(EasySQLiteManager.UserOnlyFile, File.GetUnixFileMode(PathOf(file)));
    }
}
