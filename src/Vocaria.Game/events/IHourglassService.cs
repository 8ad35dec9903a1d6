using Vocaria.Game.Core;

namespace Vocaria.Game.Events;

/// <summary>Service: the hourglasses that open reward chests early.</summary>
public interface IHourglassService : IRepository
{
    /// <summary>Raised with the new count whenever it changes.</summary>
    event Action<int>? Changed;
}
