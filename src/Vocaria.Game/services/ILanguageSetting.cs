namespace Vocaria.Game.Services;

/// <summary>Where the interface language is kept.</summary>
public interface ILanguageSetting
{
    /// <summary>The current language, an <see cref="EnumLaungageSetting"/> value.</summary>
    int GetLanguage();

    void ChangeLanguage(int laungageSetting);
}
