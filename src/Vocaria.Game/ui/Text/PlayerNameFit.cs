using Vocaria.Engine.Text;

namespace Vocaria.Game.UI;

/// <summary>
/// A player's name in the small place a battle gives it. A name that fits is shown whole; a longer one
/// keeps the end that tells players apart: a default name ("名無し:" and its signed number) keeps its
/// whole number, sign included, and loses letters before it; any other name keeps its start and ends in "…".
/// Measured on the label it will be drawn in, so the font and size are the label's own.
/// </summary>
public static class PlayerNameFit
{
    public const string Ellipsis = "…";

    /// <summary>The form of <paramref name="name"/> that fits <paramref name="room"/> local units of <paramref name="label"/>; the label's text is left as it was.</summary>
    public static string Fit(TextMesh label, string name, float room)
    {
        string before = label.Text;
        bool rich = label.RichText;
        float fit = label.FitWidth;
        label.RichText = false;
        label.FitWidth = 0;
        try
        {
            return Fit(name, text =>
            {
                label.Text = text;
                return label.LocalSize.X <= room;
            });
        }
        finally
        {
            label.Text = before;
            label.RichText = rich;
            label.FitWidth = fit;
        }
    }

    /// <summary>The longest shortening of <paramref name="name"/> that <paramref name="fits"/> accepts; the distinguishing end is kept even when nothing fits.</summary>
    public static string Fit(string name, Func<string, bool> fits)
    {
        if (name.Length == 0 || fits(name)) return name;
        int split = TailStart(name);
        string tail = name[split..];
        string head = name[..split];
        // Shortest first would cost as many measures; names are short, so the head is cut from its end.
        for (int keep = head.Length - 1; keep > 0; keep--)
        {
            string candidate = tail.Length > 0 ? head[..keep] + Ellipsis + tail : head[..keep] + Ellipsis;
            if (fits(candidate)) return candidate;
        }
        if (tail.Length == 0) return name[..1] + Ellipsis;
        // The number alone, without the mark of what was cut, before any of its digits would go.
        return tail.Length < name.Length && fits(Ellipsis + tail) ? Ellipsis + tail : tail;
    }

    /// <summary>Where a name's trailing number starts, with its sign; the name's length when it ends in none.</summary>
    public static int TailStart(string name)
    {
        int i = name.Length;
        while (i > 0 && char.IsAsciiDigit(name[i - 1])) i--;
        if (i == name.Length) return name.Length;
        if (i > 0 && name[i - 1] is '-' or '+' or '−') i--;
        return i;
    }
}
