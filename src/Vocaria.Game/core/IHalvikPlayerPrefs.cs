namespace Vocaria.Game.Core;

/// <summary>The text and integer port of the settings store that the settings service wraps.</summary>
public interface IHalvikPlayerPrefs
{
    void SetString(string key, string? value);
    string? GetString(string key, string? defValue);
    int GetInt(string key, int defValue);
    void SetInt(string key, int value);
}
