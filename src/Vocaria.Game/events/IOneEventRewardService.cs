using Vocaria.Game.Core;
using Vocaria.Game.Net;

namespace Vocaria.Game.Events;

/// <summary>Service: the season's two reward ladders, loaded from each season top reply.</summary>
public interface IOneEventRewardService : IRepository
{
    /// <summary>Takes both ladders of the reply, or the stored ones it left out; throws <see cref="FormatException"/> when one is in neither.</summary>
    void SetResponse(int seasonId, ReplyFields reply);
}
