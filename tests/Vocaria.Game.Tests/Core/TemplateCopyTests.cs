/*
 * Checks when the storage facade copies a template over its working database and when it leaves
 * the file alone. Templates() writes three templates and a stamp, and Start() plays one app run:
 * it opens the facade, reads one value from each database, lets an optional action write, and
 * forgets the facade. The stamp tests chain several starts, so the tuple a start returns shows
 * what earlier runs left behind.
 */
using Vocaria.Game.Core;

namespace Vocaria.Game.Tests.Core;

public class TemplateCopyTests : IDisposable
{
    private readonly CoreSandbox box = new();

    public void Dispose() => box.Dispose();

    private void Templates()
    {
        box.WriteTemplate(StorageManagerFacade.StaticFileName, "CREATE TABLE Card (id INTEGER PRIMARY KEY, name TEXT)", "INSERT INTO Card VALUES (1, 'template')");
        box.WriteTemplate(StorageManagerFacade.DynamicFileName, StageState.Create);
        box.WriteTemplate(StorageManagerFacade.PrefFileName, "CREATE TABLE IntPref (key TEXT PRIMARY KEY, value INTEGER)");
        box.WriteStamp("v1");
    }

    /// <summary>One start of the app: the facade opens its three files; each keeps a row written in an earlier start or not.</summary>
    private (string master, int stages, int prefs) Start(Action<StorageManagerFacade>? duringRun = null)
    {
        var f = StorageManagerFacade.Open();
        // Read before duringRun is invoked, so the tuple tells what this start found on opening,
        // not what it wrote.
        var seen = (f.staticDB.ExecuteSelectStringSingle("Select name From Card where id = 1")!,
            f.dynamicDB.ExecuteSelectIntSingle("Select count(*) From StageState"),
            f.GetIntPref("P", 0));
        duringRun?.Invoke(f);
        StorageManagerFacade.Forget();
        return seen;
    }

    private static void PlayerPlays(StorageManagerFacade f)
    {
        f.staticDB.ExecuteNonQuery("UPDATE Card SET name = 'patched' WHERE id = 1");
        f.Put(new StageState { stageId = 1 });
        f.SetIntPref("P", 7);
    }

    [Fact]
    public void AFreshInstallCopiesEveryTemplateOnceAndKeepsWhatTheFirstRunWrote()
    {
        Templates();
        Assert.Equal(("template", 0, 0), Start(PlayerPlays));
        Assert.Equal(("patched", 1, 7), Start());
        Assert.Equal(("patched", 1, 7), Start());
        Assert.Equal("v1", Vocaria.Engine.DevicePrefs.GetString("EasySQLiteManager_TavelinStatic.bytesTimeStamp"));
    }

    [Fact]
    public void ANewMasterStampReplacesOnlyTheMasterDatabase()
    {
        Templates();
        Start(PlayerPlays);
        box.WriteStamp("v2");
        // Stamp v2 differs from the stored v1, so only the Card row falls back to 'template'.
        // PlayerPlays then puts stage 1 a second time, and the next start still counts one row, so
        // Put replaces by key.
        Assert.Equal(("template", 1, 7), Start(PlayerPlays));
        Assert.Equal(("patched", 1, 7), Start());
    }

    [Fact]
    public void AnUnreadableTemplateLeavesTheWorkingFileAndStoresNoStamp()
    {
        Templates();
        Start(PlayerPlays);
        // Without a stored stamp the copy is due again, and without the template it can't succeed.
        // Both steps are needed: a matching stamp alone would already keep the 'patched' row.
        Vocaria.Engine.DevicePrefs.DeleteKey("EasySQLiteManager_TavelinStatic.bytesTimeStamp");
        File.Delete(Path.Combine(box.BuiltIn, StorageManagerFacade.StaticFileName));

        Assert.Equal("patched", Start().master);
        Assert.False(Vocaria.Engine.DevicePrefs.HasKey("EasySQLiteManager_TavelinStatic.bytesTimeStamp"));
    }

    [Fact]
    public void AlwaysCopiesAtEveryCreation()
    {
        box.WriteTemplate("A.bytes", "CREATE TABLE T (v INTEGER)");
        var first = new EasySQLiteManager("A.bytes", EnumAndroidPathSetting.PersistentInternal, EnumRefreshSetting.Always);
        first.ExecuteNonQuery("INSERT INTO T VALUES (1)");
        var second = new EasySQLiteManager("A.bytes", EnumAndroidPathSetting.PersistentInternal, EnumRefreshSetting.Always);
        // The row written through the first manager is gone, because creating the second one
        // copied the empty template again.
        Assert.Equal(0, second.ExecuteSelectIntSingle("Select count(*) From T"));
    }

    [Fact]
    public void TheShippedTemplatesOpenAsTheThreeDatabases()
    {
        // Templates() isn't called here, so the Card rows counted below can't come from this
        // test's setup.
        BuiltInFiles.ResetFolder();
        var facade = StorageManagerFacade.Open();

        Assert.Contains("Card", facade.staticDB.ExistTableList()!);
        Assert.True(facade.staticDB.ExecuteSelectIntSingle("Select count(*) From Card") > 0);
        Assert.NotNull(facade.dynamicDB.ExistTableList());
        Assert.Equal(new[] { "FloatPref", "IntPref", "StringPref" }, facade.prefDB.ExistTableList()!.Order());
        Assert.NotEqual("", Vocaria.Engine.DevicePrefs.GetString(facade.staticDB.TimeStampKey));
        Assert.StartsWith(box.DataFolder, facade.staticDB.GetDataBasePath());
    }
}
