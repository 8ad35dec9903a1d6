using System.Globalization;
using Vocaria.Game.Core;

namespace Vocaria.Game.Data;

/// <summary>The deck chosen for the next run and the friend's card chosen to help each deck, both kept in the settings.</summary>
public static class DeckChoice
{
    public const string NowDeckKey = "PREF_KEY_NOW_DECKID";
    public const string HelperCardKey = "PRF_KEY_HELPER_CARDID";

    public static int GetNowHelerCardId() => GetHelerCardId(HalvikPlayerPrefs.GetInt(NowDeckKey, 0));

    /// <summary>The helper card chosen for a deck, else the one chosen for every deck, else 0.</summary>
    public static int GetHelerCardId(int deckId) =>
        HalvikPlayerPrefs.GetInt(HelperCardKey + deckId.ToString(CultureInfo.InvariantCulture), HalvikPlayerPrefs.GetInt(HelperCardKey, 0));
}
