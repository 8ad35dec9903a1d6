using Vocaria.Game.Services;


namespace Vocaria.Game.Data;

/// <summary>
/// The chests' names, and the screen tag of each owned-card list action, under which that screen keeps
/// its sort and filters.
/// </summary>
public static class EnumChestTypeExtend
{
    /// <summary>The chest's name on the unlock pop-up and on present labels.</summary>
    public static string GetNameForUnlockView(EnumChestType param) => param switch
    {
        EnumChestType.Bronze => LocalizeFacade.GetText(EnumLocalizeName.ChestType_Bronze),
        EnumChestType.Silver => LocalizeFacade.GetText(EnumLocalizeName.ChestType_Silver),
        EnumChestType.Gold => LocalizeFacade.GetText(EnumLocalizeName.ChestType_Gold),
        EnumChestType.Rainbow => LocalizeFacade.GetText(EnumLocalizeName.ChestType_Rainbow),
        _ => throw new ArgumentOutOfRangeException(nameof(param), param, null),
    };

    public static string GetTag(RoroActionType actionType)
    {
        int i = (int)actionType;
        if (i < 0 || i >= TeamCardUtil.ListTags.Length)
            throw new ArgumentOutOfRangeException(nameof(actionType), actionType, "no list tag for this action");
        return TeamCardUtil.ListTags[i];
    }
}
