using Vocaria.Game.Core;

namespace Vocaria.Game.Services;

/// <summary>Service: the birth year registered before the first purchase, kept under PREF_KEY_BIRTH_YEAR.</summary>
public interface IUserAgeService : IRepository
{
    bool IsAgeRegistered { get; }

    /// <summary>The registered birth year, −1 when unset.</summary>
    int GetBirthYear();

    /// <summary>This year minus the birth year; −1 without a birth year, or with one below 1 or in the future.</summary>
    int GetAge { get; }

    void SaveBirthYear(int year);

    /// <summary>True at once with a registered year; otherwise after the player registered one on the pop-up.</summary>
    Task<bool> IsAgeSelected();
}
