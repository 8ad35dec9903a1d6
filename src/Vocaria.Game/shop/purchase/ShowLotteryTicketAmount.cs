using System.Globalization;
using Vocaria.Game.Data;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>The player's lottery tickets, free and paid together, redrawn on every change of the profile.</summary>
public class ShowLotteryTicketAmount : ProfileTextView
{
    public override void UpdateText()
    {
        if (Label != null) Label.Text = UserInfoDao.GetInst().GetLotteryTicket().ToString(CultureInfo.InvariantCulture);
    }
}
