using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;

namespace Vocaria.Game.Battle;

/// <summary>The friend helper of the current run.</summary>
public static class HelperHolder
{
    public const string HelperCardKey = "PRF_KEY_HELPER_CARDID";

    public static FriendDetailModel? helper;

    public static void SetHelper()
    {
        helper = FriendUtil.GetHelperModel();
        if (helper != null) helper.leaderIcon = GetNowHelerCardId();
    }

    public static int GetNowHelerCardId() => GetHelerCardId(HalvikPlayerPrefs.GetInt(AllyGroup.NowDeckKey, 0));

    /// <summary>The helper card chosen for a deck, else the one chosen for every deck, else 0.</summary>
    public static int GetHelerCardId(int deckId) =>
        HalvikPlayerPrefs.GetInt(HelperCardKey + deckId.ToString(CultureInfo.InvariantCulture), HalvikPlayerPrefs.GetInt(HelperCardKey, 0));

    public static bool HasHelper() => helper != null;

    public static Card? GetHelperCard() => helper == null ? null : CardDao.GetInst().Get(helper.leaderIcon);

    public static FriendDetailModel? GetDetail() => helper;

    [ResetsGameState]
    private static void ResetGameState()
    {
        helper = null;
    }
}
