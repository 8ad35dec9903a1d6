namespace Vocaria.Game.Core;

/// <summary>Typed access to the settings store for the modules that stay apart from the rest.</summary>
public interface IPrefsService : IRepository
{
    void SaveString(string key, string? value);
    string? GetString(string key, string? defValue);
    void SaveInt(string key, int intValue);
    int GetInt(string key, int defValue);
    void SaveBool(string key, bool boolValue);
    bool GetBool(string key, bool defValue);
    T GetEnum<T>(string key, T defValue) where T : struct, Enum;
    void SaveEnum<T>(string key, T value) where T : struct, Enum;
    void IncrementInt(string key, int addCount);
}
