using Vocaria.Game.Core;

namespace Vocaria.Game.Events;

/// <summary>Service: the season defeat counts in the settings store.</summary>
public interface IOneEventScoreService : IRepository
{
}
