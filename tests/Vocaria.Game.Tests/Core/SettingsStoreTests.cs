/*
 * Checks HalvikPlayerPrefs, the cached settings store, against the rows the storage facade keeps
 * below it. Reads fill the cache and writes go to both, so the tests call Clear or LoadCache
 * whenever the stored rows, not the cache, must give the answer. The second half covers export and
 * restore: GetAllPrefs gives a JSON text with three sections, and SavePrefs replaces the stored
 * settings with such a text. A restore can end in three ways: true, false with the old rows kept,
 * or a FormatException before anything is written.
 */
using System.Text.Json;
using Vocaria.Game.Core;

namespace Vocaria.Game.Tests.Core;

public class SettingsStoreTests : IDisposable
{
    private readonly CoreSandbox box = new();
    private readonly LogCapture log = new();
    private readonly StorageManagerFacade facade;

    public SettingsStoreTests()
    {
        // Opened before each test, because the static store reads and writes through the open
        // facade.
        facade = box.OpenFacade();
    }

    public void Dispose()
    {
        log.Dispose();
        box.Dispose();
    }

    [Fact]
    public void AKeyIsReadWithTheDefaultOfItsFirstReadUntilTheCacheIsCleared()
    {
        // The first read finds no row and caches its default 5, so the second read ignores its own
        // default 7. Only after Clear does 7 apply.
        Assert.Equal(5, HalvikPlayerPrefs.GetInt("k", 5));
        Assert.Equal(5, HalvikPlayerPrefs.GetInt("k", 7));
        HalvikPlayerPrefs.Clear();
        Assert.Equal(7, HalvikPlayerPrefs.GetInt("k", 7));
    }

    [Fact]
    public void AReadBeforeTheStorageOpensLeavesTheStoredValueToBeSeenOnceItOpens()
    {
        // These rows go in through the facade. After Forget and Clear the store has neither an
        // open storage nor cached values to answer from.
        facade.SetIntPref("i", 4);
        facade.SetFloatPref("f", 0.25f);
        facade.SetStringPref("s", "x");
        StorageManagerFacade.Forget();
        HalvikPlayerPrefs.Clear();

        // With no storage open each read answers its default, but must not cache it: if it did,
        // the same reads after Open would still give 1, 0.5 and "d" instead of the stored values.
        Assert.Equal(1, HalvikPlayerPrefs.GetInt("i", 1));
        Assert.Equal(0.5f, HalvikPlayerPrefs.GetFloat("f", 0.5f));
        Assert.Equal("d", HalvikPlayerPrefs.GetString("s", "d"));

        StorageManagerFacade.Open();
        Assert.Equal(4, HalvikPlayerPrefs.GetInt("i", 1));
        Assert.Equal(0.25f, HalvikPlayerPrefs.GetFloat("f", 0.5f));
        Assert.Equal("x", HalvikPlayerPrefs.GetString("s", "d"));
    }

    [Fact]
    public void WritingTheCachedValueWritesNoRow()
    {
        // The read caches 0. Setting 0 then looks like no change, so no row is written, whereas 1
        // differs and is stored. The last read, after Clear, shows that the 1 came from the row.
        HalvikPlayerPrefs.GetInt("k", 0);
        HalvikPlayerPrefs.SetInt("k", 0);
        Assert.False(HalvikPlayerPrefs.HasKey("k"));
        HalvikPlayerPrefs.SetInt("k", 1);
        Assert.True(HalvikPlayerPrefs.HasKey("k"));
        HalvikPlayerPrefs.Clear();
        Assert.Equal(1, HalvikPlayerPrefs.GetInt("k", 0));
    }

    [Fact]
    public void DeletingAKeyLeavesTheCacheAndRemovesEveryKindOfRow()
    {
        // One key can have an integer row and a text row at once, and deleting it removes both.
        // The cached 3 is still answered until Clear, after which the defaults apply.
        HalvikPlayerPrefs.SetInt("k", 3);
        HalvikPlayerPrefs.SetString("k", "three");
        HalvikPlayerPrefs.DeleteKey("k");

        Assert.False(HalvikPlayerPrefs.HasKey("k"));
        Assert.Equal(3, HalvikPlayerPrefs.GetInt("k", 0));
        HalvikPlayerPrefs.Clear();
        Assert.Equal(0, HalvikPlayerPrefs.GetInt("k", 0));
        Assert.Equal("d", HalvikPlayerPrefs.GetString("k", "d"));
    }

    [Fact]
    public void ANullTextIsStoredAsEmptyText()
    {
        // The cache keeps the null as it was given while the row holds empty text. The answer
        // therefore changes from null to "" once LoadCache reads the rows again.
        HalvikPlayerPrefs.SetString("s", null);
        Assert.Null(HalvikPlayerPrefs.GetString("s", "d"));
        HalvikPlayerPrefs.LoadCache();
        Assert.Equal("", HalvikPlayerPrefs.GetString("s", "d"));
    }

    [Fact]
    public void LoadCacheReadsEveryStoredRowSoLaterReadsIgnoreTheirDefault()
    {
        facade.SetIntPref("i", 4);
        facade.SetFloatPref("f", 0.25f);
        facade.SetStringPref("s", "x");
        HalvikPlayerPrefs.LoadCache();
        // Removing the integer rows behind the store's back means that the 4 read below can only
        // come from what LoadCache put in the cache.
        facade.prefDB.ExecuteNonQuery("DELETE FROM IntPref");

        Assert.Equal(4, HalvikPlayerPrefs.GetInt("i", 0));
        Assert.Equal(0.25f, HalvikPlayerPrefs.GetFloat("f", 0));
        Assert.Equal("x", HalvikPlayerPrefs.GetString("s", ""));
        Assert.Equal(4, HalvikPlayerPrefs.GetIntMap()["i"]);
    }

    [Fact]
    public void ExportThenRestoreGivesBackEveryValueApostrophesIncluded()
    {
        // Holds the characters that could break SQL quoting, JSON or the text encoding: an
        // apostrophe, quotes, an ampersand, a percent sign, a plus, a slash and a letter outside
        // ASCII.
        HalvikPlayerPrefs.SetString("NAME", "it's a \"test\" & 100% +ok/ö");
        HalvikPlayerPrefs.SetString("EMPTY", "");
        HalvikPlayerPrefs.SetInt("COUNT", -12);
        HalvikPlayerPrefs.SetFloat("RATE", 0.1f);
        var export = HalvikPlayerPrefs.GetAllPrefs();

        using (var doc = JsonDocument.Parse(export))
        {
            // The names and order of the three sections are part of the export format.
            Assert.Equal(new[] { "stringDic", "intDic", "floatDic" }, doc.RootElement.EnumerateObject().Select(p => p.Name));
            // Texts are form-encoded with lower-case hex: a space becomes +, so a real plus has to
            // become %2b, and ö becomes its two UTF-8 bytes, %c3%b6.
            Assert.Equal("it%27s+a+%22test%22+%26+100%25+%2bok%2f%c3%b6", doc.RootElement.GetProperty("stringDic").GetProperty("NAME").GetString());
        }

        // Wipes the settings first, so that the values read below must have come out of the export
        // text.
        HalvikPlayerPrefs.DeleteAll();
        HalvikPlayerPrefs.SavePrefs(export);

        Assert.Equal("it's a \"test\" & 100% +ok/ö", HalvikPlayerPrefs.GetString("NAME", "d"));
        Assert.Equal("", HalvikPlayerPrefs.GetString("EMPTY", "d"));
        Assert.Equal(-12, HalvikPlayerPrefs.GetInt("COUNT", 0));
        Assert.Equal(0.1f, HalvikPlayerPrefs.GetFloat("RATE", 0));
    }

    [Fact]
    public void RestoreDropsPlainApostrophesAndSkipsBadEntriesWithTheirLogLines()
    {
        // Numbers may arrive as text, as in "12" and "1.5". "twelve" does not parse and
        // 99999999999 is above the int limit of 2147483647, so these two are skipped while the
        // rest is stored.
        HalvikPlayerPrefs.SavePrefs("""
            {"stringDic":{"A":"it's","N":null,"B":"ok"},
             "intDic":{"I":"12","BAD":"twelve","BIG":"99999999999"},
             "floatDic":{"F":"1.5"}}
            """);

        Assert.Equal("its", HalvikPlayerPrefs.GetString("A", "d"));
        Assert.Equal("ok", HalvikPlayerPrefs.GetString("B", "d"));
        Assert.False(HalvikPlayerPrefs.HasKey("N"));
        // The null entry "N" logs these three lines, in this order. Take(3) leaves room for the
        // lines of the bad integers after them.
        Assert.Equal(new[] { "sDic.ContainsKey (key)False", "keyN", "stringDic [key]" }, log.Errors.Take(3));
        Assert.Equal(12, HalvikPlayerPrefs.GetInt("I", 0));
        Assert.False(HalvikPlayerPrefs.HasKey("BAD"));
        Assert.False(HalvikPlayerPrefs.HasKey("BIG"));
        Assert.Equal(1.5f, HalvikPlayerPrefs.GetFloat("F", 0));
    }

    [Fact]
    public void RestoreWithoutFloatsFailsBeforeWritingAndKeepsTheOldSettings()
    {
        HalvikPlayerPrefs.SetInt("OLD", 7);
        Assert.Throws<FormatException>(() => HalvikPlayerPrefs.SavePrefs("""{"stringDic":{"S":"a"},"intDic":{"I":1}}"""));
        Assert.False(HalvikPlayerPrefs.HasKey("S"));
        Assert.False(HalvikPlayerPrefs.HasKey("I"));
        // Read through the facade, so the 7 comes from the row and not from the cache.
        Assert.Equal(7, facade.GetIntPref("OLD", 0));
    }

    [Fact]
    public void ARestoreReplacesEveryRowAndARestoreThatCannotBeStoredKeepsTheOldRows()
    {
        HalvikPlayerPrefs.SetInt("GOLD", 500);
        HalvikPlayerPrefs.SetString("PASS", "secret-old");
        // GOLD is missing from the restored text and so disappears: a restore replaces the
        // settings and does not merge into them.
        Assert.True(HalvikPlayerPrefs.SavePrefs("""{"stringDic":{"PASS":"secret-new"},"intDic":{"LEVEL":3},"floatDic":{}}"""));
        Assert.False(HalvikPlayerPrefs.HasKey("GOLD"));
        Assert.Equal(("secret-new", 3), (HalvikPlayerPrefs.GetString("PASS", ""), HalvikPlayerPrefs.GetInt("LEVEL", 0)));

        // A table the restore cannot write to makes the whole restore fail, the delete included.
        facade.prefDB.ExecuteNonQuery("DROP TABLE FloatPref");
        // A storage failure gives false, not an exception. Both old values must still be readable
        // afterwards.
        Assert.False(HalvikPlayerPrefs.SavePrefs("""{"stringDic":{},"intDic":{},"floatDic":{"F":1.5}}"""));
        Assert.Equal(("secret-new", 3), (HalvikPlayerPrefs.GetString("PASS", ""), HalvikPlayerPrefs.GetInt("LEVEL", 0)));
    }

    [Fact]
    public void RepeatedKeysAndBadEntriesAreLoggedWithoutTheirValues()
    {
        // The table is rebuilt without a unique key, so that PASS can have two rows and LoadCache
        // meets a duplicate.
        facade.prefDB.ExecuteNonQuery("DROP TABLE StringPref");
        facade.prefDB.ExecuteNonQuery("CREATE TABLE StringPref (key TEXT, value TEXT)");
        facade.prefDB.ExecuteNonQuery("INSERT INTO StringPref VALUES ('PASS', 'hunter2-a'), ('PASS', 'hunter2-b')");
        HalvikPlayerPrefs.LoadCache();
        // Repeats PASS inside the JSON and gives N a text that is not a number. Every value
        // contains "hunter2", so one search over the log covers all of them.
        HalvikPlayerPrefs.SavePrefs("""{"stringDic":{"PASS":"hunter2-c","PASS":"hunter2-d"},"intDic":{"N":"hunter2-e"},"floatDic":{}}""");

        // The key has to appear in the log, or the check that no value appears would pass even if
        // nothing had been logged.
        Assert.Contains(log.Lines, l => l.Text.Contains("PASS", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains("hunter2", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first text has an array as its root, the second an array in place of intDic. The second
    /// also carries a valid S, which must not have been written by the time the error is found.
    /// </summary>
    [Theory]
    [InlineData("[1,2]")]
    [InlineData("""{"stringDic":{"S":"a"},"intDic":[],"floatDic":{}}""")]
    public void RestoreOfAMalformedExportFailsBeforeWriting(string json)
    {
        Assert.Throws<FormatException>(() => HalvikPlayerPrefs.SavePrefs(json));
        Assert.False(HalvikPlayerPrefs.HasKey("S"));
    }
}
