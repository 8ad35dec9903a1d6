using Vocaria.Game.Core;
using Vocaria.Game.Net;

namespace Vocaria.Game.Events;

/// <summary>The season's reward ladders: for now it keeps the lists and their hashes on the device and builds no ladders.</summary>
[StandIn("the season's reward ladders", "keeps the lists and their hashes; no goal lines, claims or counts")]
public class OneEventRewardService : RepositoryImpl, IOneEventRewardService
{
    private readonly OneEventRewardDataBuilder builder;

    public OneEventRewardService(OneEventRewardDataBuilder builder)
    {
        this.builder = builder;
    }

    public void SetResponse(int seasonId, ReplyFields reply)
    {
        builder.GetJsonFromResponseOrPrefs(seasonId, EnumOneEventRewardCategory.All, reply);
        builder.GetJsonFromResponseOrPrefs(seasonId, EnumOneEventRewardCategory.Self, reply);
    }
}
