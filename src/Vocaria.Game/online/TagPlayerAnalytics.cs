/*
 * Turns the room's players into plain dictionaries for posting: GetUserData walks the list once
 * and asks GetDeckData for each player's cards, and both return new lists without changing the
 * models.
 */
namespace Vocaria.Game.Online;

/// <summary>The team battle's line-up in the shape the line-up telemetry posts: each player and their deck.</summary>
public static class TagPlayerAnalytics
{
    public static List<Dictionary<string, object?>> GetUserData(IReadOnlyList<TagPlayerModel> players)
    {
        var list = new List<Dictionary<string, object?>>(players.Count);
        for (int i = 0; i < players.Count; i++)
        {
            list.Add(new Dictionary<string, object?>
            {
                ["userId"] = players[i].serverId,
                ["isOwnAnswer"] = players[i].selfMode,
                ["sortNo"] = i,
                ["deckData"] = GetDeckData(players[i]),
            });
        }
        return list;
    }

    public static List<Dictionary<string, object?>> GetDeckData(TagPlayerModel player)
    {
        var list = new List<Dictionary<string, object?>>(player.deckArray.Count);
        for (int i = 0; i < player.deckArray.Count; i++)
        {
            // A key the card lacks is sent as null instead of throwing. The number sent is the
            // index in deckArray, not the deck slot: a local deck with slots 1 and 3 filled yields
            // 0 and 1.
            var card = player.deckArray[i];
            list.Add(new Dictionary<string, object?>
            {
                ["no"] = i,
                ["cardId"] = card.GetValueOrDefault("cardId"),
                ["lv"] = card.GetValueOrDefault("level"),
            });
        }
        return list;
    }
}
