using System.Text.Json;
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Events;

/// <summary>
/// The season's reward rules. A stamp threshold that the stage's text does not give is 10. Keeps no state: the chest-rate purchases are read at every draw, so a
/// purchase counts from the next chest on.
/// </summary>
public class OneEventRewardManager : IOneEventRewardManager
{
    // Percent by tier: rainbow and gold rise with the season's chest-rate purchases, silver does not.
    private static ReadOnlySpan<float> RainbowBase => [0f, 0.1f, 0.2f, 0.3f];
    private static ReadOnlySpan<float> GoldBase => [0f, 1f, 2f, 3f];
    private static ReadOnlySpan<float> SilverPercent => [0f, 10f, 15f, 20f];

    public EnumChestType DecideChestReward(EnumStampType enumStampType)
    {
        var tier = (int)enumStampType;
        if (tier is < 0 or > 3) throw new ArgumentOutOfRangeException(nameof(enumStampType), enumStampType, null);
        var rateUp = 0.1f * RateUpCount();
        if (HalvikUtil.Encount(RainbowBase[tier] + rateUp)) return EnumChestType.Rainbow;
        if (HalvikUtil.Encount(GoldBase[tier] + rateUp)) return EnumChestType.Gold;
        if (HalvikUtil.Encount(SilverPercent[tier])) return EnumChestType.Silver;
        return EnumChestType.Bronze;
    }

    public const int MissingThreshold = 10;

    private static ReadOnlySpan<int> ExpBonus => [0, 100, 200, 300];
    private static ReadOnlySpan<int> GoldBonus => [0, 3000, 6000, 10000];

    /// <summary>The defeats stamp <paramref name="index"/> (1 to 3) needs: the stage's JSON array of thresholds, element index - 1.</summary>
    public static int GetStampNeedAmount(Stage stage, int index)
    {
        try
        {
            using var doc = JsonDocument.Parse(stage.difficulty);
            var root = doc.RootElement;
            if (root.ValueKind == JsonValueKind.Array && index >= 1 && root.GetArrayLength() >= index)
            {
                var item = root[index - 1];
                // A threshold given as text is no integer and falls back like a missing one.
                if (item.ValueKind == JsonValueKind.Number && item.TryGetInt32(out var need)) return need;
            }
        }
        catch (JsonException)
        {
        }
        return MissingThreshold;
    }

    public EnumStampType GetEnumStampType(Stage stage, int roroDefeated)
    {
        if (roroDefeated >= GetStampNeedAmount(stage, 3)) return EnumStampType.Stamp3;
        if (roroDefeated >= GetStampNeedAmount(stage, 2)) return EnumStampType.Stamp2;
        if (roroDefeated >= GetStampNeedAmount(stage, 1)) return EnumStampType.Stamp1;
        return EnumStampType.Stamp0;
    }

    public bool HasStamp(EnumStampType enumStampType, Stage stage, int roroDefeated) =>
        enumStampType == EnumStampType.Stamp0 || roroDefeated >= GetStampNeedAmount(stage, (int)enumStampType);

    public int GetExp(int roroDefeated, Stage stage) => 10 * roroDefeated + ExpBonus[(int)GetEnumStampType(stage, roroDefeated)];

    public int GetGold(int roroDefeated, Stage stage) => 500 * roroDefeated + GoldBonus[(int)GetEnumStampType(stage, roroDefeated)];

    private static int RateUpCount()
    {
        var hourglasses = ServiceLocater.cache.TryResolve<IHourglassService>();
        return hourglasses?.GetHourglassBuyCount(HourglassService.CurrentSeasonId()) ?? 0;
    }
}
