using Vocaria.Game.Core;
using System.Collections.Immutable;
using System.Text;
using Vocaria.Game.Services;

namespace Vocaria.Game.Data;

/// <summary>
/// What every card screen shares: deck slots that may point to a removed card and the warnings shown
/// before cards are sacrificed.
/// </summary>
public static partial class TeamCardUtil
{
    /// <summary>Seconds: a press on a card icon released sooner is a tap.</summary>
    public const float LONG_TAP_TIM = 0.25f;

    /// <summary>World units the pointer may wander while a held press still opens the card detail.</summary>
    public const float AUTO_OPEN_RANGE = 0.01f;

    public const string ExceededLine = "※限界突破済みのゆるが含まれています。\n";
    public const string LevelMaxLine = "※レベルMAXのキャラが含まれています。\n";
    public const string ProgressExceededLine = "\n※限界突破済みのゆるが含まれています。";
    public const string ProgressLevelMaxLine = "\n※レベルMAXのゆるが含まれています。";
    public const string ProgressGachaLine = "\n※ガチャで引いたゆるが含まれています。";

    private static readonly ImmutableArray<int> StagesWithoutWarning = [-1, 42, 43];

    private static readonly Func<CardOnHand, (int stageId, int rare, bool atLevelCap)> DefaultFacts = card =>
    {
        var master = CardDao.GetInst().Get(card.cardId);
        return (master.stageId, master.rare, card.IsMaxLevel());
    };

    /// <summary>The facts about an owned card the warnings read (the card tables answer; tests replace it).</summary>
    public static Func<CardOnHand, (int stageId, int rare, bool atLevelCap)> Facts = DefaultFacts;

    private static readonly Func<CardOnHand, bool> DefaultFromGacha = card => CardOnHandDao.GetInst().GetGachaIdFromCard(card.id) > 0;

    /// <summary>Whether an owned card was drawn from a card draw (the owned-card cache answers).</summary>
    public static Func<CardOnHand, bool> FromGacha = DefaultFromGacha;

    private static readonly Func<int, bool> DefaultOwnedCardExists = id => CardOnHandDao.GetInst().Get(id) != null;

    public static Func<int, bool> OwnedCardExists = DefaultOwnedCardExists;

    /// <summary>The owned card at 0-based position <paramref name="id"/> of a deck; a slot pointing to a removed card is cleared.</summary>
    public static CardOnHand? GetTeamCardId(int id, int nowDeckId)
    {
        var decks = DeckInfoArrayDao.GetInst();
        int slot = decks.Get(nowDeckId, id + 1);
        if (slot == 0) return null;
        var card = CardOnHandDao.GetInst().Get(slot);
        // Cleared through the cached deck: a fresh deck object would leave the cache holding the
        // removed id, and a later copy would write it into another deck.
        if (card == null)
        {
            decks.Set(nowDeckId, id + 1, 0);
            return null;
        }
        return card;
    }

    public static bool HasNullCardOnHand(IEnumerable<CardOnHand> sacrificeCardOnHandArray) =>
        sacrificeCardOnHandArray.Any(c => !OwnedCardExists(c.id));

    /// <summary>The warning before selling or strengthening.</summary>
    public static string NeedConfirm(IReadOnlyList<CardOnHand> sacrificeCardOnHandArray)
    {
        var sb = new StringBuilder();
        if (sacrificeCardOnHandArray.Any(c => c.exceedLimit > 0)) sb.Append(LocalizeFacade.GetText(EnumLocalizeName.TeamCardUtil_LimitBrokenLine));
        bool levelLine = false;
        bool rareLine = false;
        foreach (var card in sacrificeCardOnHandArray)
        {
            var (stageId, rare, atCap) = Facts(card);
            if (StagesWithoutWarning.Contains(stageId)) continue;
            if (!levelLine && atCap)
            {
                sb.Append(LocalizeFacade.GetText(EnumLocalizeName.TeamCardUtil_LevelMaxLine));
                levelLine = true;
            }
            if (!rareLine && rare >= 3)
            {
                sb.Append(LocalizeFacade.GetText(EnumLocalizeName.ConfirmStrengthenYesNo_TeamCardUtilText_Done3));
                rareLine = true;
            }
            if (levelLine && rareLine) break;
        }
        if (sb.Length > 0) return sb.ToString(0, sb.Length - 1);
        return string.Format(LocalizeFacade.GetText(EnumLocalizeName.ScreenCardSell_Sacrifice_OneText), sacrificeCardOnHandArray.Count);
    }

    /// <summary>The warning before evolving or exceeding the limit; <paramref name="defText"/> when there is nothing to warn about.</summary>
    public static string NeedConfirmForProgress(IReadOnlyList<CardOnHand> sacrificeCardOnHandArray, string defText)
    {
        var sb = new StringBuilder();
        if (sacrificeCardOnHandArray.Any(c => c.exceedLimit > 0)) sb.Append(LocalizeFacade.GetText(EnumLocalizeName.TeamCardUtil_ProgressLimitBrokenLine));
        if (sacrificeCardOnHandArray.Any(c => c.level != 1 && Facts(c).atLevelCap)) sb.Append(LocalizeFacade.GetText(EnumLocalizeName.TeamCardUtil_ProgressLevelMaxLine));
        if (sacrificeCardOnHandArray.Any(FromGacha)) sb.Append(LocalizeFacade.GetText(EnumLocalizeName.TeamCardUtil_ProgressGachaLine));
        return sb.Length > 0 ? sb.ToString() : defText;
    }

    [ResetsGameState]
    private static void ResetCardScreens()
    {
        Facts = DefaultFacts;
        FromGacha = DefaultFromGacha;
        OwnedCardExists = DefaultOwnedCardExists;
    }
}
