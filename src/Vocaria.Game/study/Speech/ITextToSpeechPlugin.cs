namespace Vocaria.Game.Study;

/// <summary>The speech plug-in's methods as the bridge calls them (names as the plug-in knows them).</summary>
public interface ITextToSpeechPlugin
{
    void initialize(string locale, string? enginePkg);

    void speechAdd(string text, float volume, float rate, float pitch);

    void stop();

    void shotDown();

    void openTTSSetting();

    string[]? getEngineNameArray();

    string[]? getEnginePkgArray();

    string? getDefaultEngineName();

    /// <summary>Once a frame on the main thread: plays what the worker has made ready.</summary>
    void Update();
}
