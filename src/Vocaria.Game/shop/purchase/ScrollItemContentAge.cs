using System.Globalization;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>One year of the birth-year wheel; the wheel's last position shows a label in place of its year.</summary>
public class ScrollItemContentAge : ScrollItemContentDefault<int>
{
    public override void SetContent(int year)
    {
        content = year;
        if (contentText != null) contentText.Value = year.ToString(CultureInfo.InvariantCulture);
    }

    public void SetContentLabel(int year, string text)
    {
        content = year;
        if (contentText != null) contentText.Value = text;
    }

    public void OnSelectContent() => SelectContent();
}
