using Vocaria.Game.Core;

namespace Vocaria.Game.Events;

/// <summary>Service: the reward chests kept in their slots.</summary>
public interface IChestStorage : IRepository
{
    /// <summary>Says the player is short of hourglasses and offers to buy some.</summary>
    void ShowLackOfHourglass();
}
