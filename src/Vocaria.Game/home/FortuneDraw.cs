using System.Collections.Immutable;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;

namespace Vocaria.Game.Home;

/// <summary>
/// The day's fortune: which of the eight ranks the paper shows, and its reward. The draw is settled
/// and stored, reward included, in one change of the player's goods before any animation runs, so
/// leaving the canvas at any moment keeps the same result.
/// </summary>
public static class FortuneDraw
{
    public const int Worst = 1;
    public const int Bad = 2;
    public const int Great = 7;
    public const int Rarest = 8;
    public const int WorstCardId = 37;
    public const int RareBonusAfterWorst = 20;

    /// <summary>Percent chances of ranks 1 to 7 in the ordinary pick; they sum to 100.</summary>
    public static readonly ImmutableArray<float> Chances = [1, 12, 24, 24, 12, 9, 18];

    public static readonly ImmutableArray<string> Names = ["大凶", "凶", "末吉", "吉", "小吉", "中吉", "大吉", "vuz"];

    private static readonly ImmutableArray<EnumLocalizeName> NameKeys = [EnumLocalizeName.FortuneDraw_Rank1, EnumLocalizeName.FortuneDraw_Rank2, EnumLocalizeName.FortuneDraw_Rank3, EnumLocalizeName.FortuneDraw_Rank4, EnumLocalizeName.FortuneDraw_Rank5, EnumLocalizeName.FortuneDraw_Rank6, EnumLocalizeName.FortuneDraw_Rank7];

    /// <summary>The rank for the stored sticks and the previous rank, drawn from the game's uniform source.</summary>
    public static int Pick(int sticks, int previous)
    {
        float rare = previous == Worst && sticks >= 1 ? sticks + RareBonusAfterWorst : sticks;
        if (HalvikUtil.Encount(rare)) return Rarest;
        int rank = HalvikUtil.EncountArray(Chances) + 1;
        // After the worst day the next is a great one; after a bad one the low ranks lift.
        if (previous == Worst) return Great;
        if (rank <= 3 && previous == Bad) return 6;
        return rank;
    }

    /// <summary>Draws today's fortune and stores it with its reward; the rank, or 0 when it could not be stored.</summary>
    public static int Settle()
    {
        ServiceLocater.cache.TryResolve<IAnalyticsService>()?.SendEvent(EnumVCAnalyticsEvent.FortuneSlip);
        int sticks = HalvikPlayerPrefs.GetInt(MyConst.PK_DERAVAVI_NO, 0);
        int previous = HalvikPlayerPrefs.GetInt(MyConst.PK_BEFORE_FORTUNE, 0);
        int rank = Pick(sticks, previous);
        var change = new GoodsChange()
            .SetSetting(MyConst.PK_BEFORE_FORTUNE, rank)
            .SetSetting(MyConst.PK_DERAVAVI_NO, 0)
            .SetSetting(MyConst.PK_DID_FORTUNE, 1);
        switch (rank)
        {
            case 1: change.NewCard(WorstCardId, 1, 0); break;
            case 2: change.Grant(EnumGoods.Cookie, 1); break;
            case 3: change.Grant(EnumGoods.Cookie, 10); break;
            case 4: change.Grant(EnumGoods.Cookie, 100); break;
            case 5: change.Grant(EnumGoods.Chocolate, 1); break;
            case 6: change.Grant(EnumGoods.LotteryTicket, 1); break;
            case 7: change.Grant(EnumGoods.LotteryTicket, 2); break;
            default: change.Grant(EnumGoods.LotteryTicket, 10); break;
        }
        return change.CommitOrShowError() ? rank : 0;
    }

    public static string Name(int rank) => rank is >= 1 and <= 7 ? LocalizeFacade.GetText(NameKeys[rank - 1]) : rank == 8 ? Names[7] : string.Empty;

    /// <summary>The result dialog's note: what the rank brought, in the mascot's voice.</summary>
    public static string Note(int rank) => rank switch
    {
        1 => LocalizeFacade.GetText(EnumLocalizeName.FortuneDraw_Note1),
        2 => LocalizeFacade.GetText(EnumLocalizeName.FortuneDraw_Note2),
        3 => LocalizeFacade.GetText(EnumLocalizeName.CanvasFortune_PopUp_BadText),
        4 => LocalizeFacade.GetText(EnumLocalizeName.CanvasFortune_PopUp_NoteText),
        5 => LocalizeFacade.GetText(EnumLocalizeName.FortuneDraw_Note5),
        6 => LocalizeFacade.GetText(EnumLocalizeName.FortuneDraw_Note6),
        7 => LocalizeFacade.GetText(EnumLocalizeName.CanvasFortune_PopUp_GreatText),
        _ => LocalizeFacade.GetText(EnumLocalizeName.FortuneDraw_Note8),
    };

    /// <summary>The sounds the open paper plays for its rank.</summary>
    public static ImmutableArray<string> Sounds(int rank) => rank switch
    {
        1 => ["SfxGachaN"],
        2 => ["SfxTimeOver"],
        3 => ["SfxGachaCR"],
        4 => ["SfxGachaCR", "SfxShine"],
        5 or 6 => ["SfxReviewBonusSuccess", "SfxShine"],
        7 => ["SfxGachaZR"],
        _ => ["SfxGachaMZR"],
    };
}
