using Vocaria.Game.Core;

namespace Vocaria.Game.Events;

/// <summary>Service: the reward chests kept in their slots.</summary>
public interface IChestStorage : IRepository
{
}
