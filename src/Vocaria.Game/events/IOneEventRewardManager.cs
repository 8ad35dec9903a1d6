namespace Vocaria.Game.Events;

/// <summary>The season's reward rules; the rarity draw of a chest by stamp tier.</summary>
public interface IOneEventRewardManager
{
    EnumChestType DecideChestReward(EnumStampType enumStampType);
}
