using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Study;

/// <summary>Looks a word up in an online English-Japanese dictionary.</summary>
public static class StudyLogic
{
    /// <summary>The settings key of the dictionary's base address; empty (the default) means no dictionary.</summary>
    public const string PK_DICTIONARY_BASE_URL = "PK_DICTIONARY_BASE_URL";

    public const string DictionaryPath = "/content/";

    // Marks of the word lists that are not part of the word looked up.
    private static readonly System.Collections.Immutable.ImmutableArray<string> Removed = ["(", ")", "…", "/", "／", "～", "~"];

    /// <summary>Opens the system browser on the dictionary's page of the word (the caller object is not used).</summary>
    public static void OpenDictionary(string? word, object? caller = null)
    {
        var url = GetDictionaryUrl(word);
        if (url != null) UiHooks.OpenUrl(url);
    }

    /// <summary>
    /// The dictionary page of a word: the base address, "/content/" and the escaped word. Null (after a
    /// log line) without a dictionary, or when the address is not http or https, so that nothing else
    /// reaches the system's opener.
    /// </summary>
    public static string? GetDictionaryUrl(string? word)
    {
        var baseUrl = HalvikPlayerPrefs.GetString(PK_DICTIONARY_BASE_URL, string.Empty);
        if (string.IsNullOrEmpty(baseUrl))
        {
            DeviceLog.Log("no dictionary address: " + word);
            return null;
        }
        var url = baseUrl.TrimEnd('/') + DictionaryPath + Uri.EscapeDataString(CleanWord(word));
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            DeviceLog.LogError("dictionary address refused: not http or https");
            return null;
        }
        return url;
    }

    /// <summary>The word without the list marks and without its first bracketed note.</summary>
    public static string CleanWord(string? word)
    {
        var text = word ?? string.Empty;
        foreach (var mark in Removed) text = text.Replace(mark, string.Empty, StringComparison.Ordinal);
        var open = text.IndexOf('[', StringComparison.Ordinal);
        var close = text.IndexOf(']', StringComparison.Ordinal);
        if (open >= 0 && close >= 0)
        {
            // The characters from the first "[" through the first "]"; a "]" before the "[" cuts nothing.
            if (close > open) text = text.Remove(open, close - open + 1);
        }
        return text;
    }
}
