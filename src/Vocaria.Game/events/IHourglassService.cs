using Vocaria.Game.Core;

namespace Vocaria.Game.Events;

/// <summary>Service: the hourglasses that open reward chests early.</summary>
public interface IHourglassService : IRepository
{
    /// <summary>Raised with the new count whenever it changes.</summary>
    event Action<int>? Changed;

    /// <summary>The player holds at least <paramref name="amount"/> hourglasses.</summary>
    bool HasEnough(int amount);

    /// <summary>Spends hourglasses, free ones first, and announces the new count.</summary>
    void UseItem(int amount, string fromInfo);
}
