using Vocaria.Engine;
using Vocaria.Game.Cards;
using Vocaria.Game.Data;

namespace Vocaria.Bench.Cards;

/// <summary>The card screen the benched list belongs to; it takes nothing.</summary>
public sealed class BenchScreen : Behaviour, ICardSelectable
{
    public void PutSwapTeamCard(CardOnHand? card, int pos) { }

    public void DragDownTeamCard(CardOnHand? card, int pos) { }

    public void HideTeam() { }

    public void ShowTeam(int nowIndex) { }

    public bool IsFull() => false;

    public void OnDevide() { }

    public void OnLockChanged() { }
}
