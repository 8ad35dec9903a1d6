/*
 * Turns study text into queued speech. SendTextToSpeech has SplitForSpeech clean and cut the text,
 * then hands the pieces in order to EasyTTSUtil, which passes them to the plug-in in use. Awake
 * gives the espeak plug-in its audio source and sets the voice, Update lets the plug-in play
 * finished pieces, and OnDestroy shuts it down. Volume and speed are read from the stored settings
 * at each send, while accent and engine reach the plug-in only through SetLocale.
 */
using System.Collections.Immutable;
using System.Text.RegularExpressions;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Services;

namespace Vocaria.Game.Study;

/// <summary>
/// Speech output of English text with the player's speech settings: the voice locale and engine,
/// a text cleaned for speech, cut into sentences and queued with the stored volume and speed.
/// It sits on the system object "SystemTextToSpeechManager" and carries the source the speech
/// plays through.
/// </summary>
public partial class TTSManager : SceneSingleton<TTSManager>
{
    public const string SystemObjectName = "SystemTextToSpeechManager";
    public const string BlankFiller = "bra bra bra";

    private static readonly ImmutableArray<string> Locales = ["en-US", "en-GB", "en-AU"];

    [GeneratedRegex(@"\(.+?\)")]
    private static partial Regex Aside();

    [GeneratedRegex(@"[\p{IsHiragana}\p{IsKatakana}\p{IsCJKUnifiedIdeographs}]+")]
    private static partial Regex Japanese();

    public override void Awake()
    {
        base.Awake();
        // A duplicate must leave here, or it would put its own source in place of the plug-in's
        // output.
        if (!ReferenceEquals(FindInstance(), this)) return;
        var output = GameObject.GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        if (EasyTTSUtil.Plugin is EspeakTextToSpeechPlugin espeak) espeak.Output = output;
        SetLocale();
    }

    public override void Update() => EasyTTSUtil.Plugin.Update();

    // The engine destroys its objects when the app quits; a duplicate that removed itself ends nothing.
    public override void OnDestroy()
    {
        if (HasInstance() && !ReferenceEquals(FindInstance(), this)) return;
        // After this the espeak plug-in queues nothing until SetLocale initialises it again.
        EasyTTSUtil.Stop();
    }

    public void Init() => SetLocale();

    /// <summary>
    /// Pieces already queued keep the voice they were added with. A stored index outside 0 to 2 is
    /// logged and falls back to en-US.
    /// </summary>
    public static void SetLocale()
    {
        int lang = HalvikPlayerPrefs.GetInt(MyConst.TTS_LANG, 0);
        string locale;
        if (lang >= 0 && lang < Locales.Length) locale = Locales[lang];
        else
        {
            DeviceLog.Log("eeror" + lang);
            locale = Locales[0];
        }
        var package = HalvikPlayerPrefs.GetString(MyConst.PREF_SELECTING_TTS_ENGINE_PKG, "");
        EasyTTSUtil.Initialize(locale, string.IsNullOrEmpty(package) ? null : package);
    }

    public static void StopSpeach() => EasyTTSUtil.StopSpeech();

    /// <summary>
    /// The name and package arrays are parallel, so the stored package's position picks the name.
    /// With no stored package, a null array or an unlisted package, the default engine's name is
    /// returned.
    /// </summary>
    public static string? GetEngineName()
    {
        var package = HalvikPlayerPrefs.GetString(MyConst.PREF_SELECTING_TTS_ENGINE_PKG, "");
        if (!string.IsNullOrEmpty(package))
        {
            var names = EasyTTSUtil.GetEngineNameArray();
            var packages = EasyTTSUtil.GetEnginePkgArray();
            if (names != null && packages != null)
            {
                int i = Array.IndexOf(packages, package);
                if (i >= 0 && i < names.Length) return names[i];
                DeviceLog.Log("not engingPkg:" + package);
            }
        }
        return EasyTTSUtil.GetDefaultEngineName();
    }

    public static void SaveEngine(int i)
    {
        var packages = EasyTTSUtil.GetEnginePkgArray();
        if (packages == null || i < 0 || i >= packages.Length)
        {
            DeviceLog.LogError("no engine at " + i);
            return;
        }
        HalvikPlayerPrefs.SetString(MyConst.PREF_SELECTING_TTS_ENGINE_PKG, packages[i]);
        SetLocale();
    }

    public static int CountChar(string s, char c)
    {
        int n = 0;
        foreach (var ch in s)
            if (ch == c) n++;
        return n;
    }

    public void SendTextToSpeech(string? text, string? answer, float pitch)
    {
        if (!HalvikUtil.GetBool(MyConst.TTS_ENABLE, true) || string.IsNullOrEmpty(text)) return;
        var pieces = SplitForSpeech(text, answer);
        // Both settings have a floor of 0.1, so a stored volume of 0 does not mute. The bridge
        // doubles the speed: the default 0.5 reaches the plug-in as 1.
        float speed = Math.Max(HalvikPlayerPrefs.GetFloat(MyConst.TTS_SPEED, 0.5f), 0.1f);
        float volume = Math.Max(HalvikPlayerPrefs.GetFloat(MyConst.TTS_VOLUME, 1.0f), 0.1f);
        foreach (var raw in pieces)
        {
            // "Stop.!" is cut into "Stop." and "!"; the second loses its mark, becomes empty and
            // is skipped by the bridge.
            var piece = raw.Length > 0 && raw[0] is ',' or '.' or '!' or '?' ? raw[1..] : raw;
            try
            {
                EasyTTSUtil.SpeechAdd(piece, volume, speed, pitch);
            }
            catch (Exception e)
            {
                CrashReporter.RecordException(e);
            }
        }
    }

    /// <summary>The text cleaned for speech and cut into its pieces (before a piece's leading mark is dropped).</summary>
    public static string[] SplitForSpeech(string text, string? answer)
    {
        // One pass turns "...." into "..", so each pair is replaced until none is left; otherwise
        // every extra full stop would cut a piece of its own.
        foreach (var doubled in new[] { ",,", "..", "??", "!!" })
        {
            var single = doubled[..1];
            while (text.Contains(doubled, StringComparison.Ordinal)) text = text.Replace(doubled, single, StringComparison.Ordinal);
        }
        // The matches come from the text as it was before the loop, so removing one does not
        // disturb the next. An aside without Japanese stays and loses only its parentheses below.
        foreach (Match m in Aside().Matches(text))
        {
            if (Japanese().IsMatch(m.Value)) text = text.Replace(m.Value, "", StringComparison.Ordinal);
        }
        // Order matters: real brackets go first so that "]" can mark the cuts, and newlines become
        // spaces before "! " and "? " are looked for. "Hi! Bye. Ok" gives "Hi!", "Bye." and " Ok".
        text = text.Replace("\n", " ", StringComparison.Ordinal)
            .Replace("[", "", StringComparison.Ordinal)
            .Replace("]", "", StringComparison.Ordinal)
            .Replace("(", "", StringComparison.Ordinal)
            .Replace(")", "", StringComparison.Ordinal)
            .Replace(".", ".]", StringComparison.Ordinal)
            .Replace("! ", "!]", StringComparison.Ordinal)
            .Replace("? ", "?]", StringComparison.Ordinal)
            .Replace("♪", "", StringComparison.Ordinal)
            .Replace("-", " ", StringComparison.Ordinal);
        // The count covers the whole text, so the blank is filled only when all underscores sit in
        // one run: "I ___ it" is filled, "_ or _" is not. The answer goes in after the cuts are
        // marked, so its full stops make no new pieces.
        int n = CountChar(text, '_');
        if (n > 0) text = FillBlank(text, n, answer ?? BlankFiller);
        if (text == "A") text = "a";
        return text.Split(']');
    }

    // Only a run of exactly n underscores is the blank; longer or shorter runs stay as they are.
    private static string FillBlank(string text, int n, string answer)
    {
        var sb = new System.Text.StringBuilder(text.Length + answer.Length);
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] != '_')
            {
                sb.Append(text[i++]);
                continue;
            }
            int start = i;
            while (i < text.Length && text[i] == '_') i++;
            if (i - start == n) sb.Append(answer);
            else sb.Append('_', i - start);
        }
        return sb.ToString();
    }
}
