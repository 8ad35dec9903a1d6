using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Cards;

/// <summary>The factory's five card slots, kept as owned-card row ids in the settings.</summary>
public static class FactoryUtil
{
    public const int SlotCount = 5;

    public static string Key(int slot) => MyConst.PREF_KEY_FACTORY_CHARACTOR + slot;

    /// <summary>The owned card in a slot (1..5); null for a slot never set, emptied, or whose card is gone.</summary>
    public static CardOnHand? GetSelectedCardOnHandId(int slot)
    {
        int id = HalvikPlayerPrefs.GetInt(Key(slot), -1);
        return id <= 0 ? null : CardOnHandDao.GetInst().Get(id);
    }

    /// <summary>Stores a slot's card (0 empties it).</summary>
    public static void Set(int slot, int cardOnHandId) => HalvikPlayerPrefs.SetInt(Key(slot), cardOnHandId);
}
