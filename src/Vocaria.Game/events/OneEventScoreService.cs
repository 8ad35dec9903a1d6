using Vocaria.Game.Core;

namespace Vocaria.Game.Events;

/// <summary>the season defeat counts in the settings store; keeps no state of its own.</summary>
public class OneEventScoreService : RepositoryImpl, IOneEventScoreService
{
}
