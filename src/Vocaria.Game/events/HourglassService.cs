using Vocaria.Game.Data;
using Vocaria.Game.Core;
using Vocaria.Game.Shop;

namespace Vocaria.Game.Events;

/// <summary>The hourglasses; the shop sees the same object through its hourglass port.</summary>
[StandIn("the hourglasses of the events feature", "HasEnough and UseItem over the profile only; the chests that spend them are not built")]
public class HourglassService : RepositoryImpl, IHourglassService, IHourglassForShop
{
    public event Action<int>? Changed;

    protected void RaiseChanged(int count) => Changed?.Invoke(count);

    public bool HasEnough(int amount) => UserInfoDao.GetInst().GetHourglass() >= amount;

    public void UseItem(int amount, string fromInfo)
    {
        var user = UserInfoDao.GetInst();
        user.ConsumeHourglass(amount, fromInfo);
        RaiseChanged(user.GetHourglass());
    }
}
