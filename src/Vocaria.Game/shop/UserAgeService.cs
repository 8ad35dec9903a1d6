using Vocaria.Game.Core;

namespace Vocaria.Game.Shop;

/// <summary>Age registration over the settings service.</summary>
[StandIn("age registration for purchases", "reads the stored birth year only; no registration dialog")]
public class UserAgeService : RepositoryImpl, IUserAgeService
{
    public const string PREF_KEY_BIRTH_YEAR = "PREF_KEY_BIRTH_YEAR";

    private readonly IPrefsService prefs;

    public UserAgeService()
    {
        prefs = ServiceLocater.Resolve<IPrefsService>();
    }

    /// <summary>The registered birth year, −1 when unset.</summary>
    public int GetBirthYear() => prefs.GetInt(PREF_KEY_BIRTH_YEAR, -1);
}
