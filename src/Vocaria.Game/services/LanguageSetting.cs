using Vocaria.Engine;

namespace Vocaria.Game.Services;

/// <summary>
/// The player's interface language, kept in the engine's device key store (not the game's settings
/// database, so a restored backup keeps the device's language). Until the player chooses, the
/// device's system language decides, and that derived choice is not written back: a later change
/// of the system language is still followed.
/// </summary>
public sealed class LanguageSetting : ILanguageSetting
{
    public const string PREFS_KEY = "LocalizeSetting";

    public int enumLaungageSetting;

    public LanguageSetting()
    {
        var stored = DevicePrefs.GetInt(PREFS_KEY, (int)EnumLaungageSetting.NO_SETTING_LANGUAGE);
        enumLaungageSetting = stored != (int)EnumLaungageSetting.NO_SETTING_LANGUAGE ? stored : FromSystemLanguage();
    }

    public int GetLanguage() => enumLaungageSetting;

    public void ChangeLanguage(int laungageSetting)
    {
        enumLaungageSetting = laungageSetting;
        DevicePrefs.SetInt(PREFS_KEY, laungageSetting);
    }

    private static int FromSystemLanguage() =>
        (int)(Application.SystemLanguage == SystemLanguage.Japanese ? EnumLaungageSetting.JP : EnumLaungageSetting.EN);
}
