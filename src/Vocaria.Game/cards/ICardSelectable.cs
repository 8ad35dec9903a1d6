using Vocaria.Game.Data;

namespace Vocaria.Game.Cards;

/// <summary>A card screen that picks owned cards from the owned-card list and its slots.</summary>
public interface ICardSelectable
{
    /// <summary>A card was chosen: tapped in the list (−1 leader, −2 list tap, 0 by action) or dropped on slot <paramref name="pos"/>.</summary>
    void PutSwapTeamCard(CardOnHand? card, int pos);

    /// <summary>The card of slot <paramref name="pos"/> is taken out; slots pass null as the card.</summary>
    void DragDownTeamCard(CardOnHand? card, int pos);

    /// <summary>The screen hides its view while the card detail is open.</summary>
    void HideTeam();

    /// <summary>The card detail closed on list position <paramref name="nowIndex"/>.</summary>
    void ShowTeam(int nowIndex);

    bool IsFull();

    /// <summary>A limit break was cancelled in the card detail.</summary>
    void OnDevide();

    /// <summary>A card's lock was changed in the card detail.</summary>
    void OnLockChanged();
}
