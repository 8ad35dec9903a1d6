/*
 * Stands in for a speech engine by writing its calls as text into one list, so tests can compare
 * both content and order.
 */
using Vocaria.Game.Study;

namespace Vocaria.Game.Tests.Study.Speech;

/// <summary>A speech plug-in that records its calls and offers the engines it is given.</summary>
public sealed class FakeSpeechPlugin : ITextToSpeechPlugin
{
    public readonly List<string> Calls = new();
    public string[]? Names;
    public string[]? Packages;

    public void initialize(string locale, string? enginePkg) => Calls.Add("initialize:" + locale + ":" + enginePkg);

    /// <summary>
    /// Volume, rate and pitch are left out of the entry, so comparisons depend on the text alone.
    /// </summary>
    public void speechAdd(string text, float volume, float rate, float pitch) => Calls.Add("speechAdd:" + text);

    public void stop() => Calls.Add("stop");

    public void shotDown() => Calls.Add("shotDown");

    public void openTTSSetting() => Calls.Add("openTTSSetting");

    public string[]? getEngineNameArray() => Names;

    public string[]? getEnginePkgArray() => Packages;

    public string? getDefaultEngineName() => "default engine";

    /// <summary>
    /// Left unrecorded, so it adds no entries between the calls under test.
    /// </summary>
    public void Update() { }
}
