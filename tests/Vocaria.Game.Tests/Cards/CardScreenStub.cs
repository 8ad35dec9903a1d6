/*
 * Records the calls that card views make on their screen in one ordered list, so a test can check
 * which came and in what order. IsFull is not recorded and answers false.
 */
using Vocaria.Engine;
using Vocaria.Game.Cards;
using Vocaria.Game.Data;

namespace Vocaria.Game.Tests.Cards;

/// <summary>A card screen that only records what the shared card views hand it.</summary>
public sealed class CardScreenStub : Behaviour, ICardSelectable
{
    /// <summary>
    /// The id is null when no card is passed, and pos is 0 for calls that carry no position.
    /// </summary>
    public readonly List<(string call, int? cardOnHandId, int pos)> calls = new();

    public void PutSwapTeamCard(CardOnHand? card, int pos) => calls.Add(("Put", card?.id, pos));

    public void DragDownTeamCard(CardOnHand? card, int pos) => calls.Add(("Down", card?.id, pos));

    public void HideTeam() => calls.Add(("Hide", null, 0));

    public void ShowTeam(int nowIndex) => calls.Add(("Show", null, nowIndex));

    public bool IsFull() => false;

    public void OnDevide() => calls.Add(("Devide", null, 0));

    public void OnLockChanged() => calls.Add(("Lock", null, 0));
}
