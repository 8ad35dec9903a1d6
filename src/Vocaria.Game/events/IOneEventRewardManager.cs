using Vocaria.Game.Data;

namespace Vocaria.Game.Events;

/// <summary>The season's reward rules: the rarity draw of a chest by stamp tier, and a battle's tier, experience and gold.</summary>
public interface IOneEventRewardManager
{
    EnumChestType DecideChestReward(EnumStampType enumStampType);

    int GetExp(int roroDefeated, Stage stage);

    int GetGold(int roroDefeated, Stage stage);

    bool HasStamp(EnumStampType enumStampType, Stage stage, int roroDefeated);

    EnumStampType GetEnumStampType(Stage stage, int roroDefeated);
}
