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

    // Every item takes the plain look each frame before the current one and its neighbours take their
    // states, so only the current item is left tappable however far the wheel moved since.
    public override void SetItemEmpty()
    {
        base.SetItemEmpty();
        SetTappable(false);
    }

    public void OnSelectContent() => SelectContent();
}
