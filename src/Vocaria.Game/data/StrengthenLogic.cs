using System.Collections.Immutable;
namespace Vocaria.Game.Data;

/// <summary>Prices strengthening: the experience each material gives, with its attribute bonus, and the gold it costs.</summary>
public static class StrengthenLogic
{
    private static readonly ImmutableArray<float> ExpRate = [1, 4, 5, 6, 7, 8, 9, 10];

    // Stored as in the old tables; each is truncated before use, so ranks 3 and 4 pay the same as rank 1.
    private static readonly ImmutableArray<float> GoldRate = [1, 1, 1.5f, 1.5f, 2, 2, 3];

    private static readonly ImmutableArray<ImmutableArray<float>> BonusElementRate =
    [
        [1f, 0.8f, 0.8f, 0.9f, 0.8f, 0.9f, 0.866f],
        [0.8f, 1f, 0.8f, 0.9f, 0.9f, 0.8f, 0.866f],
        [0.8f, 0.8f, 1f, 0.8f, 0.9f, 0.9f, 0.866f],
        [0.9f, 0.9f, 0.8f, 1f, 0.8f, 0.8f, 0.866f],
        [0.8f, 0.9f, 0.9f, 0.8f, 1f, 0.8f, 0.866f],
        [0.9f, 0.8f, 0.9f, 0.8f, 0.8f, 1f, 0.866f],
        [0.866f, 0.866f, 0.866f, 0.866f, 0.866f, 0.866f, 1f],
    ];

    public static float GetBonusElementRate(int leaderElement, int sacrificeElement)
    {
        bool leaderKnown = leaderElement >= 1 && leaderElement <= 7;
        bool sacrificeKnown = sacrificeElement >= 1 && sacrificeElement <= 7;
        if (leaderKnown && sacrificeKnown)
            return BonusElementRate[leaderElement - 1][sacrificeElement - 1];
        if (leaderElement == sacrificeElement)
            return 1f;
        if (leaderElement == 7 || sacrificeElement == 7)
            return 0.866f;
        return 0.8f;
    }

    /// <summary>Experience one material gives to a base of the given attribute; the base's own master card does not enter it.</summary>
    public static int CalculateExp(int LeaderElement, CardOnHand cardOnHand, Card? card)
    {
        var m = CardDao.GetInst().Get(cardOnHand.cardId);
        float rate = GetBonusElementRate(LeaderElement, m.attribute);
        float k;
        if (m.rank >= 0 && m.rank <= 7)
        {
            k = ExpRate[m.rank];
        }
        else
        {
            DataLog.Info("there is no rank :" + m.rank);
            k = 1;
        }
        float x = (float)((float)((float)cardOnHand.level / 5f) + 10f);
        x = (float)(x * (float)m.enhanceValue);
        x = (float)(rate * x);
        x = (float)(k * x);
        return (int)x;
    }

    /// <summary>Gold per material for strengthening the owned base card, in 32-bit integers, left to right.</summary>
    public static int CalculateGold(CardOnHand leaderCardInfo)
    {
        var c = CardDao.GetInst().Get(leaderCardInfo.cardId);
        int index = c.rank >= 1 && c.rank <= 7 ? c.rank - 1 : GoldRate.Length - 1;
        int g = (int)GoldRate[index];
        return g * (leaderCardInfo.level / 50 + 10) * (c.cost / 2 + 30) / 2;
    }
}
