namespace Vocaria.Game.Home;

/// <summary>The prefixes of the sort and filter settings of a friend list; each key ends in the list's place number.</summary>
public static class FriendSortKeys
{
    public const string Filter = "PREF_KEY_ISFILTER_FRIEND";
    public const string Skill = "FriendSkill";
    public const string Option = "FriendSortingOption";
    public const string Order = "FriendSortingOrder";
    public const int SkillKinds = 9;
}
