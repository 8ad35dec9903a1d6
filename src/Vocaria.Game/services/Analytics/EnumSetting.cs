namespace Vocaria.Game.Services;

/// <summary>The settings whose changes are reported.</summary>
public enum EnumSetting
{
    all_download = 0,
    show_english = 1,
    speak_story = 2,
    select_category = 3,
    skip_anim = 4,
    select_level = 5,
    speak_speed = 6,
}
