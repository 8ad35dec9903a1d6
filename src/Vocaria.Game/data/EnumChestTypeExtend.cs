namespace Vocaria.Game.Data;

/// <summary>The screen tag of each owned-card list action, under which that screen keeps its sort and filters.</summary>
public static class EnumChestTypeExtend
{
    public static string GetTag(RoroActionType actionType)
    {
        int i = (int)actionType;
        if (i < 0 || i >= TeamCardUtil.ListTags.Length)
            throw new ArgumentOutOfRangeException(nameof(actionType), actionType, "no list tag for this action");
        return TeamCardUtil.ListTags[i];
    }
}
