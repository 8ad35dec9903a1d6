using System.Globalization;

namespace Vocaria.Game.Study.Screens;

/// <summary>Numbers into the study screens' texts, the same on every device language.</summary>
public static class StudyText
{
    public static string Format(string format, params object[] values)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, values);
        }
        catch (FormatException)
        {
            // A translated row with a broken placeholder still shows its words.
            return format;
        }
    }

    public static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Rows of a list of <paramref name="count"/> entries: the last page, 1 for an empty list.</summary>
    public static int LastPage(int count, int rows) => Math.Max(0, count - 1) / Math.Max(1, rows) + 1;

    /// <summary>The page that shows list position <paramref name="index"/>.</summary>
    public static int PageOf(int index, int rows) => index / Math.Max(1, rows) + 1;
}
