using Vocaria.Game.Core;
using Vocaria.Game.Shop;

namespace Vocaria.Game.Events;

/// <summary>The hourglasses; the shop sees the same object through its hourglass port.</summary>
public class HourglassService : RepositoryImpl, IHourglassService, IHourglassForShop
{
    public event Action<int>? Changed;

    protected void RaiseChanged(int count) => Changed?.Invoke(count);
}
