namespace Vocaria.Game.Services;

/// <summary>A language held in memory only, for wherever a fixed language is wanted.</summary>
public sealed class LanguageSettingStub : ILanguageSetting
{
    public int enumLaungageSetting;

    public LanguageSettingStub(int laungageSetting) => enumLaungageSetting = laungageSetting;

    public int GetLanguage() => enumLaungageSetting;

    public void ChangeLanguage(int laungageSetting) => enumLaungageSetting = laungageSetting;
}
