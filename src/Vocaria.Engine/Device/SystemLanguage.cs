namespace Vocaria.Engine;

/// <summary>The device's language, as far as the game distinguishes it.</summary>
public enum SystemLanguage
{
    Unknown,
    Japanese,
    English,
    Other,
}
