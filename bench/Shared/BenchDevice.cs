using Vocaria.Engine;
using Vocaria.Engine.Headless;
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Bench.Shared;

/// <summary>
/// A throwaway device for a headless benchmark: its own data and cache folders under the temporary
/// folder, the built-in files copied from the build's resources, the log kept out of the figures, and
/// everything the process shares put back and deleted when it is disposed.
/// </summary>
internal sealed class BenchDevice : IDisposable
{
    private readonly ILogSink previousSink;

    public BenchDevice(string benchName)
    {
        Folder = Path.Combine(Path.GetTempPath(), "vocaria-" + benchName + "-bench-" + Guid.NewGuid().ToString("N"));
        previousSink = Log.Sink;
        // Picture requests with no server and the sample's missing tables would only add noise to the timings.
        Log.Sink = new RecordingLogSink();
    }

    public string Folder { get; }

    /// <summary>Starts the game over on this device: the shipped databases (and, when asked, the texts) as its built-in files.</summary>
    public void Install(bool withTexts)
    {
        GameState.ResetAll();
        var resources = Path.Combine(AppContext.BaseDirectory, "Resources");
        var builtIn = Path.Combine(Folder, "builtin");
        Directory.CreateDirectory(builtIn);
        var names = withTexts
            ? new[] { LocalizeCSVParser.ResourceName + ".txt", StorageManagerFacade.StaticFileName, StorageManagerFacade.DynamicFileName }
            : new[] { StorageManagerFacade.StaticFileName, StorageManagerFacade.DynamicFileName };
        foreach (var name in names) File.Copy(Path.Combine(resources, name), Path.Combine(builtIn, name));
        EasyAndroidDataPath.SetRoot(Path.Combine(Folder, "data"), Path.Combine(Folder, "cache"));
        BuiltInFiles.Folder = builtIn;
    }

    /// <summary>The app's built-in picture sets (card frames, rarity marks) among the device's built-in files.</summary>
    public void InstallPictureSets()
    {
        var sets = Path.Combine(AppContext.BaseDirectory, "Resources", SpriteContainerManager.ResourceFolder);
        foreach (var from in Directory.GetDirectories(sets))
        {
            var to = Directory.CreateDirectory(Path.Combine(Folder, "builtin", SpriteContainerManager.ResourceFolder, Path.GetFileName(from))).FullName;
            foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
        }
    }

    /// <summary>
    /// Puts the content server's card icons on the device, as after the content download; false when the
    /// build has none beside the benchmark.
    /// </summary>
    public static bool PlaceServedIcons()
    {
        var served = Directory.GetDirectories(Path.Combine(AppContext.BaseDirectory, "ServerData", "files"))
            .Select(v => Path.Combine(v, "android", "sprite", "icon")).FirstOrDefault(Directory.Exists);
        if (served == null) return false;
        var to = Directory.CreateDirectory(HalvikUtil.GetStorageBasePath() + "/sprite/icon/").FullName;
        foreach (var file in Directory.GetFiles(served)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
        return true;
    }

    /// <summary>A headless engine with every template registered and the game's UI scene built and stepped once.</summary>
    public static EngineHost StartHeadlessUi()
    {
        var host = new EngineHost(new HeadlessBackend(), new EngineOptions { TargetFps = 0 });
        BuildUi(host);
        return host;
    }

    /// <summary>Every template registered and the game's UI scene built on the given engine, stepped once.</summary>
    public static void BuildUi(EngineHost host)
    {
        Templates.RegisterAll(typeof(UiSystemScene).Assembly);
        host.Engine.World.RunBuild(() => UiSystemScene.Build());
        host.Step(1f / 60);
    }

    public void Dispose()
    {
        Log.Sink = previousSink;
        StorageManagerFacade.Forget();
        GameState.ResetAll();
        BuiltInFiles.ResetFolder();
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
