namespace Vocaria.Game.Services;

/// <summary>The interface languages. 0 (<see cref="NO_SETTING_LANGUAGE"/>) means the player has chosen none.</summary>
public enum EnumLaungageSetting
{
    NO_SETTING_LANGUAGE = 0,
    JP = 1,
    EN = 2,
}
