using System.Globalization;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.World.Challenge;

/// <summary>
/// The drop chance a confirmation shows: the base rate plus the card-drop bonus of the current
/// leader and helper, by the same factor the drop roll applies.
/// </summary>
public static class ChallengeDropRate
{
    public static float Compute(float baseRate)
    {
        int deckId = HalvikPlayerPrefs.GetInt(AllyGroup.NowDeckKey, 0);
        var decks = DeckInfoArrayDao.GetInst();
        int leaderId = decks.Get(deckId, 1);
        if (leaderId == 0) leaderId = decks.Get(0, 1);
        var cards = CardOnHandDao.GetInst();
        var leader = cards.Get(leaderId);
        SkillManager.leaderSkill = leader == null ? null : SkillManager.BuildLeaderSkill(CardDao.GetInst().Get(leader.cardId), leaderId);
        int helperCardId = DeckChoice.GetNowHelerCardId();
        SkillManager.helperSkill = helperCardId == 0 ? null : SkillManager.BuildLeaderSkill(CardDao.GetInst().Get(helperCardId), leaderId);
        return (float)((baseRate + SkillManager.GetCardGetAdjust()) * 1.5f);
    }

    /// <summary>The rate as shown, "0%" while the card box is over its limit.</summary>
    public static string Text(float rate) =>
        GetCardLogic.IsOverLimit() || CardOnHandDao.GetInst().HasMaxCard() ? "0%" : rate.ToString(CultureInfo.InvariantCulture) + "%";
}
