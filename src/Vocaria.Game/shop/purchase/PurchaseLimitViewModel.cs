using Vocaria.Game.Core;
using Vocaria.Game.Services;

namespace Vocaria.Game.Shop;

/// <summary>What the limit pop-up shows, read from the services at each access.</summary>
public class PurchaseLimitViewModel
{
    public int BirthYear => ServiceLocater.Resolve<IUserAgeService>().GetBirthYear();

    public int PurchaseUsageMonth => ServiceLocater.Resolve<IPurchaseLimitService>().TotalPurchaseAmount;

    public int PurchaseUsageLimit => Math.Max(0, ServiceLocater.Resolve<IPurchaseLimitService>().TotalPurchaseLimit(ServiceLocater.Resolve<IUserAgeService>().GetAge));
}
