/*
 * Keeps a chosen birth year in memory until SaveBirthYear hands it to the age service; nothing is
 * stored before that call.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Services;

namespace Vocaria.Game.Shop;

/// <summary>The year chosen on the registration pop-up, saved through the age service.</summary>
public class AgeRegistrationViewModel
{
    /// <summary>
    /// -1 means no year is chosen, as in the pop-up's SetSelectYear.
    /// </summary>
    private int _year = -1;
    private readonly IUserAgeService? _iUserAgeService;

    public AgeRegistrationViewModel() : this(ServiceLocater.cache.TryResolve<IUserAgeService>())
    {
    }

    public AgeRegistrationViewModel(IUserAgeService? service) => _iUserAgeService = service;

    public int Year => _year;

    public void SetBirthYear(int year) => _year = year;

    /// <summary>
    /// If the constructor was left without a service, the lookup is made again here, at save time.
    /// </summary>
    public void SaveBirthYear() => (_iUserAgeService ?? ServiceLocater.Resolve<IUserAgeService>()).SaveBirthYear(_year);
}
