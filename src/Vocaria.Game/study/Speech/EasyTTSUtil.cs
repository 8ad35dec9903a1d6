using Vocaria.Game.Core;

namespace Vocaria.Game.Study;

/// <summary>The static bridge to the speech plug-in: each call names the plug-in method it reaches.</summary>
public static class EasyTTSUtil
{
    public const string PluginClassName = "com.halvik.plugin.EasyTTSUtil";

    private static readonly EspeakTextToSpeechPlugin DefaultPlugin = new();

    private static ITextToSpeechPlugin plugin = DefaultPlugin;

    /// <summary>The plug-in in use; tests put a fake in its place.</summary>
    public static ITextToSpeechPlugin Plugin
    {
        get => plugin;
        set => plugin = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static void Initialize(string locale, string? enginePkg) => plugin.initialize(locale, enginePkg);

    public static void SpeechAdd(string? text, float volume, float speed, float pitch)
    {
        if (string.IsNullOrEmpty(text)) return;
        plugin.speechAdd(text, volume, 2 * speed, pitch);
    }

    public static void StopSpeech() => plugin.stop();

    public static void Stop() => plugin.shotDown();

    public static void OpenTTSSetting() => plugin.openTTSSetting();

    public static string[]? GetEngineNameArray() => plugin.getEngineNameArray();

    public static string[]? GetEnginePkgArray() => plugin.getEnginePkgArray();

    public static string? GetDefaultEngineName() => plugin.getDefaultEngineName();

    // A fresh start ends any child of the plug-in before a new one takes its place.
    [ResetsGameState]
    private static void ResetGameState()
    {
        // The reset lint may leave the slot empty before it runs.
        plugin?.shotDown();
        DefaultPlugin.Reset();
        plugin = DefaultPlugin;
    }
}
