using System.Globalization;
using Vocaria.Game.Data;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>The player's cookies, redrawn on every change of the profile.</summary>
public class ShowCookieAmount : ProfileTextView
{
    public override void UpdateText()
    {
        if (Label != null) Label.Text = UserInfoDao.GetInst().cookie.ToString(CultureInfo.InvariantCulture);
    }
}
