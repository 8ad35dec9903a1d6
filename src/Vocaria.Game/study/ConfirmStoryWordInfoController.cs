using Vocaria.Game.Core;
using System.Text;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Graphics;
using Vocaria.Game.UI;

namespace Vocaria.Game.Study;

/// <summary>
/// The word-information dialog "ConfirmStoryWordInfo", opened over story and question texts when a
/// word is tapped; one at a time.
/// </summary>
public class ConfirmStoryWordInfoController : Behaviour
{
    public const string TemplateName = "ConfirmStoryWordInfo";
    public const string RedOpen = "<color=red>";
    public const string ColorClose = "</color>";

    private static GameObject? s_open;

    public TextMesh? wordText;

    public static bool IsOpen => s_open && s_open!.ActiveInHierarchy;

    public static void ShowWordInfo(string wordText, float x, float y, float width, float height, TextMesh textMesh)
    {
        if (IsOpen) return;
        var inst = ConfirmManager.Instance?.ShowConfirm(TemplateName, false, false);
        if (inst == null) return;
        s_open = inst;
        var c = inst.GetComponent<ConfirmStoryWordInfoController>();
        if (c?.wordText) c!.wordText!.Text = wordText;
        var p = inst.Transform.Position;
        inst.Transform.Position = new System.Numerics.Vector3(x + width * 0.5f, y + height, p.Z);
    }

    [TemplateBuilder(TemplateName)]
    public static void Build(GameObject root)
    {
        UiBuild.Sheet(root, "Frame", UiArt.Panel, 372, 132, UiPalette.PanelEdge, 0, 0, 1);
        UiBuild.Sheet(root, "Panel", UiArt.Panel, 360, 120, UiPalette.Panel, 0, 0, 0);
        UiBuild.Collider(root, 360, 120, 2);
        var c = root.AddComponent<ConfirmStoryWordInfoController>();
        c.wordText = UiBuild.Label(root, "WordText", "", 34, UiPalette.WordText, 0, 0, -1);
    }

    public static void CloseWordInfo()
    {
        if (!IsOpen) return;
        ConfirmManager.Instance?.Dismiss(s_open);
        s_open = null;
    }

    public static void ChangeColor(string wordText, TextMesh textMesh) => textMesh.Text = Highlight(wordText, textMesh.Text);

    /// <summary>
    /// The text with a blank wherever a Latin letter meets a character of another script (Japanese
    /// before all), so that the English words of a mixed text stand alone and can be tapped.
    /// </summary>
    public static string ConvertSearchableText(string text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? string.Empty;
        var sb = new StringBuilder(text.Length + 8);
        sb.Append(text[0]);
        for (int i = 1; i < text.Length; i++)
        {
            char before = text[i - 1], after = text[i];
            if ((IsLatinLetter(before) && IsOtherScript(after)) || (IsOtherScript(before) && IsLatinLetter(after)))
                sb.Append(' ');
            sb.Append(after);
        }
        return sb.ToString();
    }

    private static bool IsLatinLetter(char c) => char.IsLetter(c) && IsLatinSide(c);

    private static bool IsOtherScript(char c) => !char.IsWhiteSpace(c) && !IsLatinSide(c);

    // Latin letters with their accents and phonetic marks, and the punctuation English text uses
    // (typographic quotes and dashes): a blank inside "ˈæpəl" or before "’s" would break the word.
    private static bool IsLatinSide(char c) =>
        c <= '\u036F'
        || (c >= '\u1D00' && c <= '\u1EFF')
        || (c >= '\u2000' && c <= '\u206F')
        || (c >= '\u2C60' && c <= '\u2C7F')
        || (c >= '\uA720' && c <= '\uA7FF')
        || (c >= '\uAB30' && c <= '\uAB6F');

    /// <summary>
    /// Wraps every occurrence of the word in red, after removing earlier highlights; a word that only
    /// occurs across line breaks is matched with the breaks taken out and they are put back after.
    /// </summary>
    public static string Highlight(string wordText, string text)
    {
        var plain = (text ?? string.Empty).Replace(RedOpen, string.Empty).Replace(ColorClose, string.Empty);
        if (string.IsNullOrEmpty(wordText)) return plain;
        if (plain.Contains(wordText, StringComparison.Ordinal))
        {
            return plain.Replace(wordText, RedOpen + wordText + ColorClose, StringComparison.Ordinal);
        }
        var breaks = new List<int>();
        var flat = new StringBuilder();
        for (int i = 0; i < plain.Length; i++)
        {
            if (plain[i] == '\n') breaks.Add(flat.Length);
            else flat.Append(plain[i]);
        }
        var flatText = flat.ToString();
        if (!flatText.Contains(wordText, StringComparison.Ordinal)) return plain;
        var opens = new HashSet<int>();
        var closes = new HashSet<int>();
        int idx = 0;
        while ((idx = flatText.IndexOf(wordText, idx, StringComparison.Ordinal)) >= 0)
        {
            opens.Add(idx);
            closes.Add(idx + wordText.Length);
            idx += wordText.Length;
        }
        var marked = new StringBuilder();
        int bi = 0;
        for (int i = 0; i <= flatText.Length; i++)
        {
            if (closes.Contains(i)) marked.Append(ColorClose);
            while (bi < breaks.Count && breaks[bi] == i)
            {
                marked.Append('\n');
                bi++;
            }
            if (opens.Contains(i)) marked.Append(RedOpen);
            if (i < flatText.Length) marked.Append(flatText[i]);
        }
        return marked.ToString();
    }

    [ResetsGameState]
    private static void ResetGameState()
    {
        s_open = null;
    }
}
