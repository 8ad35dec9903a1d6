using System.Globalization;
using System.Text;

namespace Vocaria.Game.UI;

/// <summary>Number formatting shared by the currency and label components.</summary>
public static class DigitText
{
    /// <summary>ASCII digits to the full-width digits ０–９; everything else stays.</summary>
    public static string ToFullWidth(string? text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? string.Empty;
        var sb = new StringBuilder(text.Length);
        foreach (var ch in text)
        {
            sb.Append(ch >= '0' && ch <= '9' ? (char)(ch - '0' + 65296) : ch);
        }
        return sb.ToString();
    }

    /// <summary>The character size of a gold amount: smaller as the number grows longer.</summary>
    public static int GoldSize(long gold)
    {
        if (gold < 100_000) return 8;
        if (gold <= 9_999_999) return 7;
        if (gold <= 999_999_999) return 6;
        return 5;
    }

    public static string GroupSeparated(long amount) => amount.ToString("N0", CultureInfo.InvariantCulture);
}
