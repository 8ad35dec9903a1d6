using Vocaria.Game.Data;

namespace Vocaria.Game.Cards;

/// <summary>The prompt shown when the card to evolve is below its level cap: it offers to raise it, then reports back.</summary>
public interface ILackOfLevelMaxPrompt
{
    void ShowSacrifice(CardOnHand card, List<int> alreadyUsedCardOnHandId, HashSet<int> deckArray, Action onSacrificedExecuted, Action onAgain);
}
