using System.Collections.Immutable;
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Shop;

/// <summary>The rank, rarity and card choices of the draws the device computes itself.</summary>
public static class GachaLogic
{
    /// <summary>The chance, in percent, that a default draw given a pick-up card gives it.</summary>
    public const float PicUpRate = 8f;

    /// <summary>The chance that the first slot of a default ten draw gives its pick-up card.</summary>
    public const float PicUpRate10 = 50f;

    /// <summary>The chance that a rank-7 outcome of the default or clear-special draw is an MZR card.</summary>
    public const float MonzetsuRate = 10f;

    /// <summary>How often the battle-event search tries its two pools before it takes any card of the rarity.</summary>
    public const int EventSearchTries = 32;

    /// <summary>The battle-event theme ids start here: the provinces of area 12.</summary>
    public const int FirstEventThemaId = 10002;

    /// <summary>The setting that is 1 while the first-play tutorial runs; only a stored 1 counts.</summary>
    public const string TutorialKey = "GameFlagDaoneedTutorial";

    public static readonly ImmutableArray<float> DefaultRankTable = [0, 0, 0, 36, 32, 24, 8];
    public static readonly ImmutableArray<float> ClearSpecialRankTable = [0, 0, 0, 10, 20, 30, 40];
    public static readonly ImmutableArray<float> FirstSlotRankTable = [0, 0, 0, 0, 0, 0, 100];
    public static readonly ImmutableArray<float> EventRarityTable = [40, 30, 20, 8, 2];
    public static readonly ImmutableArray<float> EventFixRarityTable = [0, 0, 0, 80, 20];

    private static CardDao Cards => CardDao.GetInst();

    /// <summary>One default draw; <paramref name="picUpCard"/> may be none.</summary>
    public static Card? GetChocolateGacha(Card? picUpCard)
    {
        if (picUpCard != null && HalvikUtil.Encount(PicUpRate)) return picUpCard;
        int rank = HalvikUtil.EncountArray(DefaultRankTable) + 1;
        if (rank == 7 && HalvikUtil.Encount(MonzetsuRate)) return Cards.GetCardByRankRareForGachaMonzetsu();
        return Cards.GetCardByRankRareForGacha(rank, (int)EnumRare.R);
    }

    /// <summary>The first slot of a default ten draw: the pick-up card at one half, else a first-form card of rank 7, MZR included.</summary>
    public static Card? GetChocolate10Gacha(Card? picUpCard)
    {
        if (picUpCard != null && HalvikUtil.Encount(PicUpRate10)) return picUpCard;
        int rank = HalvikUtil.EncountArray(FirstSlotRankTable) + 1;
        return Cards.GetCardByRank(rank);
    }

    public static Card? GetClearSpecialGacha()
    {
        if (HalvikPlayerPrefs.GetInt(TutorialKey, 0) == 1) return Cards.GetCardByRankForFirst(7);
        int rank = HalvikUtil.EncountArray(ClearSpecialRankTable) + 1;
        if (rank == 7 && HalvikUtil.Encount(MonzetsuRate)) return Cards.GetCardByRankRareForGachaMonzetsu();
        return Cards.GetCardByRankRareForGacha(rank, (int)EnumRare.R);
    }

    public static Card? GetFixZR() => Cards.GetCardByRankRareForGacha(7, (int)EnumRare.ZR);

    public static Card? GetFixMZR() => Cards.GetCardByRankRareForGachaMonzetsu();

    public static Card? GetEventMonzetsuRare(int eventId) => Cards.GetCardForEvent((int)EnumRare.MZR, eventId);

    /// <summary>
    /// A battle-event card of the rarity: the common pool or the theme's own cards at one half each.
    /// The search gives up after <see cref="EventSearchTries"/> tries (neither pool may hold the
    /// rarity) and then takes any first-form card of it; none only when the master holds none.
    /// </summary>
    public static Card? GetTGEventLimitCard(int rare, int eventId, int limitThemaId)
    {
        for (int i = 0; i < EventSearchTries; i++)
        {
            var card = UniformRandom.Range(0, 2) == 1
                ? Cards.GetCardForEventCommon(rare, limitThemaId)
                : Cards.GetCardForEvent(rare, eventId);
            if (card != null) return card;
        }
        DeviceLog.LogError("no battle-event card of rare " + rare + " for theme " + eventId + "; any first-form card of it instead");
        return Cards.GetFirstFormByRare(rare);
    }

    public static int SelectRarityForTGEventGacha() => HalvikUtil.EncountArray(EventRarityTable) + 1;

    public static int SelectRarityForTGEventGachaFix() => HalvikUtil.EncountArray(EventFixRarityTable) + 1;

    /// <summary>A card of the province (an operation no draw calls): the lowest form among its stages' cards not yet collected, else among all of them.</summary>
    public static Card? GetLocalGacha(int province)
    {
        var ids = Cards.PoolIds("Select Card.id From Card Left Outer Join Stage On Card.stageId = Stage.id Where Stage.province = " + province);
        var book = GetCardRecordDao.GetInst();
        var candidates = new List<int>();
        foreach (var id in ids)
        {
            if (book.Get(id) == null) candidates.Add(id);
        }
        if (candidates.Count == 0) candidates.AddRange(ids);
        if (candidates.Count == 0) return null;
        var order = candidates.ToArray();
        HalvikUtil.Shuffle(order);
        Card? best = null;
        foreach (var id in order)
        {
            var card = Cards.Get(id);
            if (best == null || card.nowForm < best.nowForm) best = card;
        }
        return best;
    }
}
