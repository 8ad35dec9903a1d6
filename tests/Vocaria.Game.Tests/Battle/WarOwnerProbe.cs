using Vocaria.Engine;
using Vocaria.Game.Battle;
using Vocaria.Game.Data;

namespace Vocaria.Game.Tests.Battle;

/// <summary>The battle side of a character-view test: it keeps the card an enemy drops.</summary>
public class WarOwnerProbe : Behaviour, IRecieveFromEnemy
{
    public readonly List<CardOnHand> dropped = new();

    public bool HasGetCard() => dropped.Count > 0;

    public void RecieveCard(CardOnHand card) => dropped.Add(card);
}
