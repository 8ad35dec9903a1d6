namespace Vocaria.Game.Core;

/// <summary>When a database file is (re)created from its built-in template.</summary>
public enum EnumRefreshSetting
{
    OnlyNotExist = 0,
    Always = 1,
    OnlyTimeStampIsDifferent = 2,
}
