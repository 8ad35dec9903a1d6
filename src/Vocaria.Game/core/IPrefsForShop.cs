namespace Vocaria.Game.Core;

/// <summary>The shop module's port to the settings store.</summary>
public interface IPrefsForShop : IShopRepository
{
    void SaveString(string key, string? value);
    string? GetString(string key, string? defValue);
    void SaveInt(string key, int intValue);
    int GetInt(string key, int defValue);
}
