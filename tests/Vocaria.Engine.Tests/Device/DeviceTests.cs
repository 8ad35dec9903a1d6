/*
 * Checks stored preferences, the device id, the system language and quitting. Preferences and
 * application settings are static, so the constructor points them at a new folder and Dispose puts
 * them back. A restart is imitated by DevicePrefs.Reload, which drops what is in memory and reads
 * the file again.
 */
using Vocaria.Engine;
using Vocaria.Engine.Testing;

namespace Vocaria.Engine.Tests.Device;

public sealed class DeviceTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "vocaria-device-" + Guid.NewGuid().ToString("N"));

    public DeviceTests()
    {
        // The path has to change before Reload, or the store would be read from the previous
        // folder.
        Application.PersistentDataPath = _dir;
        DevicePrefs.Reload();
    }

    public void Dispose()
    {
        // Reset comes before Reload so that the next test's store is not tied to the folder
        // deleted below.
        Application.Reset();
        DevicePrefs.Reload();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void DeviceKeysSurviveARestartAndKeepTheirTypesApart()
    {
        DevicePrefs.SetInt("count", 3);
        DevicePrefs.SetFloat("volume", 0.25f);
        DevicePrefs.SetString("name", "ことば");
        DevicePrefs.SetInt("name2", 1);
        // Setting a key again with another type replaces the old value, so after the reload name2
        // gives 0 as an int and its text as a string.
        DevicePrefs.SetString("name2", "now text");

        DevicePrefs.Reload();

        Assert.Equal(3, DevicePrefs.GetInt("count"));
        Assert.Equal(0.25f, DevicePrefs.GetFloat("volume"));
        Assert.Equal("ことば", DevicePrefs.GetString("name"));
        Assert.Equal(0, DevicePrefs.GetInt("name2"));
        Assert.Equal("now text", DevicePrefs.GetString("name2"));
        // A key holding a float does not answer an int request; the caller's default, 7, comes
        // back.
        Assert.Equal(7, DevicePrefs.GetInt("volume", 7));

        DevicePrefs.DeleteKey("count");
        DevicePrefs.Reload();
        Assert.False(DevicePrefs.HasKey("count"));
        Assert.True(DevicePrefs.HasKey("volume"));
    }

    /// <summary>
    /// Three kinds of damage: text that does not parse, valid JSON with a null where a value
    /// belongs, and a bare null.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"Strings\":{\"any\":null}}")]
    [InlineData("null")]
    public void DamagedStoreIsSetAsideAndTheStoreStartsEmpty(string content)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(DevicePrefs.FilePath, content);
        var sink = new RecordingLogSink();
        var previous = Log.Sink;
        Log.Sink = sink;
        try
        {
            Assert.Equal(5, DevicePrefs.GetInt("any", 5));
            // The damaged file is kept under a new name, and the store must then save and reload
            // normally.
            Assert.Single(Directory.GetFiles(_dir, DevicePrefs.FileName + ".bad-*"));
            Assert.True(sink.Contains(LogLevel.Warning, "could not be read"));
            DevicePrefs.SetInt("any", 1);
            DevicePrefs.Reload();
            Assert.Equal(1, DevicePrefs.GetInt("any"));
        }
        finally { Log.Sink = previous; }
    }

    [Fact]
    public void DeviceIdIsStableForTheDataFolderAndRemadeWhenDamaged()
    {
        var id = SystemInfo.DeviceUniqueIdentifier;
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, SystemInfo.DeviceUniqueIdentifier);

        // Lying inside _dir, this folder is removed by Dispose too.
        var other = Path.Combine(_dir, "other");
        Application.PersistentDataPath = other;
        var otherId = SystemInfo.DeviceUniqueIdentifier;
        Assert.NotEqual(id, otherId);

        File.WriteAllText(Path.Combine(other, SystemInfo.DeviceIdFileName), "garbage");
        Application.PersistentDataPath = _dir;
        Assert.Equal(id, SystemInfo.DeviceUniqueIdentifier);
        Application.PersistentDataPath = other;
        // Only the form is checked, since the id written in place of the garbage need not equal
        // the old one.
        Assert.Matches("^[0-9a-f]{32}$", SystemInfo.DeviceUniqueIdentifier);
    }

    [Theory]
    [InlineData("ja-JP", SystemLanguage.Japanese)]
    [InlineData("en-US", SystemLanguage.English)]
    [InlineData("fr-FR", SystemLanguage.Other)]
    public void SystemLanguageFollowsTheCulture(string culture, SystemLanguage expected)
    {
        // The culture is passed in, so the result does not depend on the machine's own language.
        Assert.Equal(expected, Application.FromCulture(new System.Globalization.CultureInfo(culture)));
    }

    [Fact]
    public void QuitStopsTheHostLoop()
    {
        var runner = new EngineHost(new Vocaria.Engine.Headless.HeadlessBackend());
        try
        {
            new GameObject("Quitter").AddComponent<QuitAfterFrames>().Frames = 3;
            // Run returns the number of frames it ran; the limit of 100 ends the loop even if Quit
            // had no effect.
            Assert.Equal(3, runner.Run(maxFrames: 100));
        }
        finally { runner.Dispose(); }
    }
}
