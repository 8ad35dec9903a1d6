using System.Text.Json.Nodes;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;

namespace Vocaria.Game.Events;

/// <summary>Makes the ladders' lines, states and lists and the season's chests; the raid's factory derives from it with its own lines.</summary>
public class OneEventFactoryService : RepositoryImpl, IOneEventFactoryService
{
    public IOneEventRewards CreateRewards(int seasonId, EnumOneEventRewardCategory category, List<IOneEventRewardData> list) =>
        new OneEventRewards(seasonId, category, list);

    public virtual IOneEventRewardData CreateReward(EnumOneEventRewardCategory rewardCategory, JsonObject dic)
    {
        var seasonId = ReplyFields.Int(dic["seasonId"], "a reward line's \"seasonId\"");
        var needAmount = ReplyFields.Int(dic["needAmount"], "a reward line's \"needAmount\"");
        return new OneEventRewardData(rewardCategory, dic, CreateRewardState(seasonId, rewardCategory, needAmount));
    }

    public virtual IOneEventRewardState CreateRewardState(int seasonId, EnumOneEventRewardCategory category, int needAmount) =>
        new OneEventRewardState(seasonId, category, needAmount);

    public ChestData CreateChestData(IOneEventRewardManager rewardManager, EnumStampType enumStampType) =>
        CreateChestData(rewardManager.DecideChestReward(enumStampType));

    public ChestData CreateChestData(IOneEventRewardManager rewardManager, EnumChestType enumChestType) => CreateChestData(enumChestType);

    /// <summary>A new closed chest of the rarity, its card drawn over the season's pick-up as it stands now.</summary>
    public static ChestData CreateChestData(EnumChestType chestType)
    {
        var picUp = HalvikPlayerPrefs.GetString(MyConst.PK_ONE_EVENT_SEASON_CHARACTERS, string.Empty) ?? string.Empty;
        return new ChestData
        {
            State = EnumChestState.Close,
            ChestType = chestType,
            PicUpCharacters = picUp,
            CardId = ChestData.DecideChestRewardCardId(chestType, picUp),
        };
    }
}
