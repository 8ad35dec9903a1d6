using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Battle;

/// <summary>The allies of a run: the current deck's cards in slot order (at most five), the first the leader.</summary>
public class AllyGroup : CharactorGroup<AllyModel>
{
    public const string NowDeckKey = DeckChoice.NowDeckKey;

    /// <summary>The ids of the players whose characters the group holds (team battle).</summary>
    public readonly List<string> idList = new();

    /// <summary>Builds the allies from the current deck; an empty slot or a missing owned card is skipped.</summary>
    public void Init()
    {
        int deckId = HalvikPlayerPrefs.GetInt(NowDeckKey, 0);
        for (int slot = 1; slot <= 5; slot++)
        {
            int id = DeckInfoArrayDao.GetInst().Get(deckId, slot);
            var owned = id == 0 ? null : CardOnHandDao.GetInst().Get(id);
            if (owned == null) continue;
            list.Add(new AllyModel(owned) { isLeader = slot == 1 });
        }
    }

    public void InitForTag(string playerId, IReadOnlyList<CardOnHand?> cardOnHandList, IReadOnlyList<Card?> cardList) =>
        AddOnline(playerId, cardOnHandList, cardList, bonus: null);

    /// <summary>As <see cref="InitForTag"/>; the event's bonus cards get half as much again hit points and strength.</summary>
    public void InitForTGEvent(string playerId, IReadOnlyList<CardOnHand?> cardOnHandList, IReadOnlyList<Card?> cardList, IReadOnlyCollection<int> bonus) =>
        AddOnline(playerId, cardOnHandList, cardList, bonus);

    private void AddOnline(string playerId, IReadOnlyList<CardOnHand?> cardOnHandList, IReadOnlyList<Card?> cardList, IReadOnlyCollection<int>? bonus)
    {
        int owner = int.Parse(playerId, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        int n = Math.Min(cardOnHandList.Count, cardList.Count);
        for (int i = 0; i < n; i++)
        {
            var owned = cardOnHandList[i];
            var card = cardList[i];
            if (owned == null || card == null) continue;
            var ally = new AllyModel(owned, card) { cardOnHandId = owner };
            if (bonus != null && bonus.Contains(card.id))
            {
                ally.maxHp = (float)Math.Truncate(ally.maxHp * 1.5f);
                ally.nowHp = (float)Math.Truncate(ally.nowHp * 1.5f);
                ally.str = (float)Math.Truncate(ally.str * 1.5f);
            }
            list.Add(ally);
        }
    }

    public void SetTagFlag()
    {
        foreach (var ally in list) ally.isTag = true;
    }

    /// <summary>Applies the leader and helper hit-point skills to every ally.</summary>
    public void UpdateHp()
    {
        foreach (var ally in list) SkillManager.UpdateHp(ally);
    }

    public void CoundDownAll(int amount)
    {
        foreach (var ally in list) ally.SkillCountDown(amount);
    }

    public void CoundDownAllForEvent(int amount)
    {
        foreach (var ally in list) ally.SkillCountDownForEvent(amount);
    }
}
