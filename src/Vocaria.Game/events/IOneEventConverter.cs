using Vocaria.Game.Net;

namespace Vocaria.Game.Events;

/// <summary>Reads the ladders' lists and hashes out of a reply.</summary>
public interface IOneEventConverter
{
    List<IOneEventRewardData> ConvertJsonToRewardList(EnumOneEventRewardCategory category, string json);

    /// <summary>The list text of the category, or null when the reply has none.</summary>
    string? GetRewardsJson(EnumOneEventRewardCategory category, ReplyFields reply);

    int GetHash(EnumOneEventRewardCategory category, ReplyFields reply);
}
