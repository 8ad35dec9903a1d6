using Vocaria.Game.Net;

namespace Vocaria.Game.Events;

/// <summary>The device's copy of the ladders' lists, and the ladders built from them.</summary>
public interface IOneEventRewardDataBuilder
{
    /// <summary>The category's list text: the reply's (stored with its hash) or the stored one; throws <see cref="FormatException"/> when neither exists.</summary>
    string GetJsonFromResponseOrPrefs(int seasonId, EnumOneEventRewardCategory category, ReplyFields reply);

    IOneEventRewards Generate(int seasonId, EnumOneEventRewardCategory category, string json);
}
