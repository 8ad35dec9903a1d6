using Vocaria.Engine;
using Vocaria.Game.Cards;
using Vocaria.Game.Data;

namespace Vocaria.Game.Tests.Showcase;

/// <summary>The showcase screen's part as the card screen the owned-card list belongs to; it keeps nothing.</summary>
public sealed class CardShowcaseOwner : Behaviour, ICardSelectable
{
    public void PutSwapTeamCard(CardOnHand? card, int pos) { }

    public void DragDownTeamCard(CardOnHand? card, int pos) { }

    public void HideTeam() { }

    public void ShowTeam(int nowIndex) { }

    public bool IsFull() => false;

    public void OnDevide() { }

    public void OnLockChanged() { }
}
