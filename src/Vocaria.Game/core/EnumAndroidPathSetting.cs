namespace Vocaria.Game.Core;

/// <summary>Which device folder holds a database file.</summary>
public enum EnumAndroidPathSetting
{
    PersistentExternalIfpossible = 0,
    PersistentInternal = 1,
    TemporaryCacheExternalIfpossible = 2,
    TemporaryCacheInternal = 3,
}
