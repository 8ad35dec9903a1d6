using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Home;

/// <summary>The friend helper of the current run.</summary>
public static class HelperHolder
{
    public static FriendDetailModel? helper;

    public static void SetHelper()
    {
        helper = FriendUtil.GetHelperModel();
        if (helper != null) helper.leaderIcon = DeckChoice.GetNowHelerCardId();
    }

    // Every deck screen reads the helper chosen for a deck, so the choice itself is kept with the decks.
    public static int GetNowHelerCardId() => DeckChoice.GetNowHelerCardId();

    public static int GetHelerCardId(int deckId) => DeckChoice.GetHelerCardId(deckId);

    public static bool HasHelper() => helper != null;

    public static Card? GetHelperCard() => helper == null ? null : CardDao.GetInst().Get(helper.leaderIcon);

    public static FriendDetailModel? GetDetail() => helper;

    [ResetsGameState]
    private static void ResetGameState()
    {
        helper = null;
    }
}
