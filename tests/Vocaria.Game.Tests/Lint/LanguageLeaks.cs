using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Engine.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Tests.Lint;

/// <summary>
/// Labels that show the other language's text of a localisation row: under English a label whose
/// text is a row's Japanese, under Japanese one whose text is a row's English. Texts that read the
/// same in both ("OK", "HP") and texts that are some row's text in the label's own language as well
/// are no leak.
/// </summary>
public static class LanguageLeaks
{
    private static readonly Lazy<Dictionary<int, (string Japanese, string English)>> Rows = new(() =>
    {
        var table = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", LocalizeCSVParser.ResourceName + ".txt"));
        var jp = LocalizeCSVParser.Parse(table, LocalizeCSVParser.CSV_INDEX_ID, LocalizeCSVParser.CSV_INDEX_JP);
        var en = LocalizeCSVParser.Parse(table, LocalizeCSVParser.CSV_INDEX_ID, LocalizeCSVParser.CSV_INDEX_EN);
        return jp.ToDictionary(p => p.Key, p => (Normal(p.Value), Normal(en[p.Key])));
    });

    private static readonly Lazy<(Dictionary<string, string> Japanese, Dictionary<string, string> English)> ByText = new(() =>
    {
        var japanese = new Dictionary<string, string>(StringComparer.Ordinal);
        var english = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (id, (jp, en)) in Rows.Value)
        {
            if (jp == en) continue;
            japanese.TryAdd(jp, ((EnumLocalizeName)id).ToString());
            english.TryAdd(en, ((EnumLocalizeName)id).ToString());
        }
        return (japanese, english);
    });

    /// <summary>
    /// Texts shown as they stand in both languages, though a row's English reads the same: a
    /// language's own name on the buttons that switch to it, and the card stats' and sort order's
    /// short English titles ("Cost", "Next" beside "Lv" and "HP").
    /// </summary>
    public static readonly IReadOnlySet<string> SameInBoth = new HashSet<string>(StringComparer.Ordinal) { "English", "Cost", "Next" };

    /// <summary>
    /// Objects whose texts are no interface texts: the chat stamps are phrases the players send each
    /// other (in English, for learners), the same on every device whatever its language; a question and
    /// its choices are learning content (a Japanese meaning may be a word the table also has), and so are
    /// the card factory's letter choices, drawn from the word being spelt ("d" is no day counter), and the
    /// meaning of that word, drawn at random ("名前" is a word to learn there, not the name label).
    /// </summary>
    public static readonly IReadOnlyList<string> NotInterfaceText = ["PartTagComment(Clone)", "PopupTagComment(Clone)", "/SetQuestionView/Question", "/SetSelectionView/", "/WordGroup/Sellect", "/WordGroup/JapaneseText"];

    /// <summary>A label's text as compared: without surrounding blanks, one kind of line break.</summary>
    public static string Normal(string text) => text.ReplaceLineEndings("\n").Trim();

    /// <summary>The table's own text of a key in a language (<see cref="EnumLaungageSetting"/>), read from the shipped table, not the game.</summary>
    public static string Text(EnumLocalizeName key, int language) =>
        language == (int)EnumLaungageSetting.EN ? Rows.Value[(int)key].English : Rows.Value[(int)key].Japanese;

    /// <summary>The keys whose text in <paramref name="language"/> is <paramref name="text"/>.</summary>
    public static IEnumerable<EnumLocalizeName> KeysOf(string text, int language) =>
        Rows.Value.Where(r => (language == (int)EnumLaungageSetting.EN ? r.Value.English : r.Value.Japanese) == Normal(text)).Select(r => (EnumLocalizeName)r.Key);

    /// <summary>The key whose other-language text <paramref name="text"/> is, under <paramref name="language"/>; null when it is none.</summary>
    public static string? OtherLanguageKey(string text, int language)
    {
        var value = Normal(text);
        if (value.Length == 0 || SameInBoth.Contains(value)) return null;
        var (japanese, english) = ByText.Value;
        bool inEnglish = language == (int)EnumLaungageSetting.EN;
        var other = inEnglish ? japanese : english;
        var own = inEnglish ? english : japanese;
        return other.TryGetValue(value, out var key) && !own.ContainsKey(value) ? key : null;
    }

    /// <summary>Every active label under <paramref name="root"/> that shows the other language, as "path: text (key)".</summary>
    public static IEnumerable<string> Find(GameObject root, int language)
    {
        foreach (var (go, text) in Labels(root))
            if (OtherLanguageKey(text, language) is { } key && !NotInterfaceText.Any(LayoutScanner.PathOf(go, root).Contains))
                yield return $"{LayoutScanner.PathOf(go, root)}: \"{Normal(text).ReplaceLineEndings(" ")}\" (the {(language == (int)EnumLaungageSetting.EN ? "Japanese" : "English")} of {key})";
    }

    private static IEnumerable<(GameObject Go, string Text)> Labels(GameObject root)
    {
        if (!root.ActiveInHierarchy) yield break;
        var stack = new Stack<GameObject>();
        stack.Push(root);
        while (stack.Count > 0)
        {
            var go = stack.Pop();
            if (go.GetComponent<Text>() is { IsActiveAndEnabled: true } text) yield return (go, text.Value);
            else if (go.GetComponent<TextMesh>() is { IsActiveAndEnabled: true } mesh) yield return (go, mesh.Text);
            for (int i = go.ChildCount - 1; i >= 0; i--)
                if (go.GetChild(i) is { ActiveSelf: true, IsDestroyed: false } child) stack.Push(child);
        }
    }
}
