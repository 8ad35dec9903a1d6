/*
 * Keeps settings in the injected store, where booleans and enums travel as integers through SetInt
 * and GetInt. A default is converted the same way as a stored value, so both come back through one
 * path. The two question counts bypass the store and come from ReportModel.
 */
using System.Globalization;
using Vocaria.Game.Core;

namespace Vocaria.Game.Study;

/// <summary>The registered settings service, over one settings-store port; it also answers the day's answered-question counts.</summary>
public class PrefsService : RepositoryImpl, IPrefsService, IPrefsForShop, IPrefsForGoal
{
    private readonly IHalvikPlayerPrefs playerPrefs;

    public PrefsService(IHalvikPlayerPrefs playerPrefs)
    {
        this.playerPrefs = playerPrefs;
    }

    public void SaveString(string key, string? value) => playerPrefs.SetString(key, value);

    public string? GetString(string key, string? defValue) => playerPrefs.GetString(key, defValue);

    public void SaveInt(string key, int intValue) => playerPrefs.SetInt(key, intValue);

    public int GetInt(string key, int defValue) => playerPrefs.GetInt(key, defValue);

    public void SaveBool(string key, bool boolValue) => playerPrefs.SetInt(key, boolValue ? 1 : 0);

    /// <summary>
    /// Just 1 reads as true: a key holding 2 gives false, whatever the default.
    /// </summary>
    public bool GetBool(string key, bool defValue) => playerPrefs.GetInt(key, defValue ? 1 : 0) == 1;

    public T GetEnum<T>(string key, T defValue) where T : struct, Enum
    {
        // Convert.ToInt32 throws OverflowException for an enum value beyond the int range.
        // Enum.ToObject accepts undefined numbers, so a stored 99 comes back as an unnamed value.
        var stored = playerPrefs.GetInt(key, Convert.ToInt32(defValue, CultureInfo.InvariantCulture));
        return (T)Enum.ToObject(typeof(T), stored);
    }

    public void SaveEnum<T>(string key, T value) where T : struct, Enum =>
        playerPrefs.SetInt(key, Convert.ToInt32(value, CultureInfo.InvariantCulture));

    public void IncrementInt(string key, int addCount) => playerPrefs.SetInt(key, playerPrefs.GetInt(key, 0) + addCount);

    public int GetTodayQuestionNo() => ReportModel.GetTodayQuestionNo();

    public int GetYesterdayQuestionNo() => ReportModel.GetYesterdayQuestionNo();
}
