namespace Vocaria.Game.Core;

/// <summary>The text-only settings port handed to the reward-chest storage.</summary>
public interface IPrefsManager
{
    string? GetString(string key, string? def);
    void SetString(string key, string? value);
}
