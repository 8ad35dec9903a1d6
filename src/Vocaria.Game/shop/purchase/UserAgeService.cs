/*
 * Stores the birth year as one integer preference and asks for it in a pop-up when none is
 * registered.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>Age registration over the settings service.</summary>
public class UserAgeService : RepositoryImpl, IUserAgeService
{
    public const string PREF_KEY_BIRTH_YEAR = "PREF_KEY_BIRTH_YEAR";

    private readonly IPrefsService? prefs;

    public UserAgeService()
    {
        prefs = ServiceLocater.cache.TryResolve<IPrefsService>();
    }

    /// <summary>
    /// A stored 0 counts as registered, although GetAge gives -1 for it.
    /// </summary>
    public bool IsAgeRegistered => prefs != null && GetBirthYear() >= 0;

    public int GetBirthYear() => prefs?.GetInt(PREF_KEY_BIRTH_YEAR, -1) ?? -1;

    /// <summary>
    /// Difference of calendar years, ignoring the birthday: 1990 gives 34 throughout 2024. Missing
    /// or future years give -1.
    /// </summary>
    public int GetAge
    {
        get
        {
            var year = GetBirthYear();
            var now = GameClock.Now.Year;
            return year < 1 || year > now ? -1 : now - year;
        }
    }

    public void SaveBirthYear(int year) => prefs?.SaveInt(PREF_KEY_BIRTH_YEAR, year);

    /// <summary>
    /// The task stays open until the pop-up calls back; the first answer counts, as TrySetResult
    /// ignores later ones. No year is saved here.
    /// </summary>
    public Task<bool> IsAgeSelected()
    {
        if (IsAgeRegistered) return Task.FromResult(true);
        var done = new TaskCompletionSource<bool>();
        var view = CanvasManager.Instance?.ShowPopUp(CanvasPopupPurchaseAgeRegistrationView.TemplateName)?.GetComponent<CanvasPopupPurchaseAgeRegistrationView>();
        if (view == null)
        {
            done.SetResult(false);
            return done.Task;
        }
        view.OnAgeRegister = () => done.TrySetResult(true);
        view.OnAgeCancel = () => done.TrySetResult(false);
        return done.Task;
    }
}
