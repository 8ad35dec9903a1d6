using Vocaria.Game.Core;

namespace Vocaria.Game.Events;

/// <summary>the factory of the season-event objects; keeps no state of its own.</summary>
[StandIn("the season event's object factory", "makes chests only; the reward ladders' builders come with the reward lines")]
public class OneEventFactoryService : RepositoryImpl, IOneEventFactoryService
{
    public ChestData CreateChestData(IOneEventRewardManager rewardManager, EnumStampType enumStampType) =>
        CreateChestData(rewardManager.DecideChestReward(enumStampType));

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
