using Vocaria.Game.Core;

namespace Vocaria.Game.Shop;

/// <summary>Service: age registration; the birth year is kept under PREF_KEY_BIRTH_YEAR.</summary>
public interface IUserAgeService : IRepository
{
    /// <summary>The registered birth year, −1 when unset.</summary>
    int GetBirthYear();
}
