namespace Vocaria.Game.Core;

/// <summary>Text settings over the static store.</summary>
public class PrefsManager : IPrefsManager
{
    public string? GetString(string key, string? def) => HalvikPlayerPrefs.GetString(key, def);

    public void SetString(string key, string? value) => HalvikPlayerPrefs.SetString(key, value);
}
