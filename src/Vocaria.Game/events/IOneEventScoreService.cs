using Vocaria.Game.Core;

namespace Vocaria.Game.Events;

/// <summary>Service: the season defeat counts in the settings store, per season id.</summary>
public interface IOneEventScoreService : IRepository
{
    /// <summary>Self gives the own total, All the all-player total as the server last told it.</summary>
    int GetDefeatCount(int seasonId, EnumOneEventRewardCategory category);

    int GetSelfDefeatCount(int seasonId);

    void SetSelfDefeatCount(int seasonId, int count);

    void SetAllDefeatCount(int seasonId, int count);

    int GetBestDefeatCount(int seasonId);

    void SetBestDefeatCount(int seasonId, int count);
}
