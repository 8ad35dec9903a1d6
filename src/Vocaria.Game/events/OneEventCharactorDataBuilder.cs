using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Events.BattleEngine;

namespace Vocaria.Game.Events;

/// <summary>Turns an owned card, or a master card at a level or a difficulty, into an engine character.</summary>
public class OneEventCharactorDataBuilder
{
    public const int LevelMinLevel = 1;
    public const int LevelExLevel = -1;
    public const int LevelMaxLevel = -2;

    /// <summary>The character of an owned card; null when the owned card no longer exists.</summary>
    public IOneEventCharacterData? Build(int placeId, int cardOnHandId, EnumCamp camp)
    {
        var owned = CardOnHandDao.GetInst().Get(cardOnHandId);
        if (owned == null) return null;
        return GetByCardId(placeId, owned.cardId, camp, owned.level);
    }

    public IOneEventCharacterData GetByCardId(int placeId, int cardId, EnumCamp camp, EnumStageDifficulty difficulty)
    {
        int level = difficulty switch
        {
            EnumStageDifficulty.Easy => LevelMinLevel,
            EnumStageDifficulty.Normal => LevelMaxLevel,
            EnumStageDifficulty.Hard => LevelExLevel,
            _ => throw new ArgumentOutOfRangeException(nameof(difficulty), difficulty, null),
        };
        return GetByCardId(placeId, cardId, camp, level);
    }

    public IOneEventCharacterData GetByCardId(int placeId, int cardId, EnumCamp camp, int level)
    {
        var card = CardDao.GetInst().Get(cardId);
        var value = new OneEventCardValue(card, camp);
        int at = level switch
        {
            LevelMaxLevel => card.lvMax,
            // The level a card reaches with its limit fully exceeded.
            LevelExLevel => (int)ExceededLevel(card),
            _ => level,
        };
        return new OneEventCharacterData(placeId, value, at, camp);
    }

    private static float ExceededLevel(Card card)
    {
        float rate = CardOnHand.EXCEED_RATE * card.rank + 1f;
        return rate * card.lvMax;
    }
}
