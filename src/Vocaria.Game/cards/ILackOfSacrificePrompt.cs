namespace Vocaria.Game.Cards;

/// <summary>The prompt shown when materials of an evolution are missing: it offers to buy them, then evolves.</summary>
public interface ILackOfSacrificePrompt
{
    void SetCardList(List<int> evolutionArray, List<int> alreadyUsedCardOnHandId, Action afterPurchase, string note, int beforeCardId, int afterCardId, int gachaPoints);
}
