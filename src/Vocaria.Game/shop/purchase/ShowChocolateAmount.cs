using System.Globalization;
using Vocaria.Game.Data;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>The player's chocolate, free and paid together, redrawn on every change of the profile.</summary>
public class ShowChocolateAmount : ProfileTextView
{
    public override void UpdateText()
    {
        if (Label != null) Label.Text = UserInfoDao.GetInst().GetChocolate().ToString(CultureInfo.InvariantCulture);
    }
}
