using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Net;
using Vocaria.Game.Study;

namespace Vocaria.Game.Online;

/// <summary>
/// A player of a room with the cards of the deck the player brings, in the room's player properties and
/// in the JSON of the authorities' replies. Records built from another device keep the cards as sent;
/// <see cref="CreateAllyGroup"/> checks them against the local master table.
/// </summary>
public class TagPlayerModel
{
    public string playerName = "";

    /// <summary>The owned cards of the deck in slot order, each as <see cref="CardOnHand.ToDictionary"/> writes it.</summary>
    public List<Dictionary<string, object?>> deckArray = new();

    /// <summary>The master card of each owned card, in the same order.</summary>
    public List<Dictionary<string, object?>> cardArray = new();

    /// <summary>The local player's word level; never sent.</summary>
    public int englishLevel;

    public string playerId = "";
    public int playerLevel;
    public string serverId = "";
    public int fastest;
    public int racio;
    public bool selfMode;
    public int leaderIcon;
    public float rate;
    public int roomPos;

    private const string What = "a room player";

    public TagPlayerModel()
    {
    }

    /// <summary>The local player with the cards of deck <paramref name="deckId"/>; empty slots and cards no longer owned are skipped.</summary>
    public TagPlayerModel(int deckId)
    {
        playerName = FriendDetailModel.GetUserName();
        leaderIcon = FriendDetailModel.MyIconId();
        var profile = UserInfoDao.GetInst();
        playerLevel = profile.lv;
        serverId = profile.userId;
        for (var slot = 1; slot <= 5; slot++)
        {
            var id = DeckInfoArrayDao.GetInst().Get(deckId, slot);
            var owned = id == 0 ? null : CardOnHandDao.GetInst().Get(id);
            if (owned == null) continue;
            deckArray.Add(owned.ToDictionary());
            cardArray.Add(CardDao.GetInst().Get(owned.cardId).ToDictionary());
        }
        englishLevel = StudyFactory.CreateFactory(EnumCategory.Word)?.GetNowLevel() ?? 0;
        rate = TGEventUtil.GetRate();
    }

    /// <summary>An element of a player-list or result reply; a missing required key or a malformed card list throws <see cref="ReplyFormatException"/>.</summary>
    public TagPlayerModel(ReplyFields map)
    {
        playerName = map.Required("playerName");
        playerLevel = map.RequiredInt("playerLevel");
        serverId = map.Required("serverId");
        leaderIcon = map.OptionalInt("leaderIcon", 0);
        deckArray = Maps(map.RequiredArray("deckArray"), "deckArray");
        playerId = map.Required("playerId");
        fastest = map.RequiredInt("fastest");
        racio = map.RequiredInt("racio");
        cardArray = Maps(map.RequiredArray("cardArray"), "cardArray");
        rate = Rate(map.Optional("rate"));
    }

    /// <summary>A player of the current room from the room service's property table.</summary>
    public TagPlayerModel(int actor, IReadOnlyDictionary<string, JsonElement> properties, bool selfMode)
    {
        playerId = actor.ToString(CultureInfo.InvariantCulture);
        this.selfMode = selfMode;
        var map = new ReplyFields(JsonObject.Create(JsonSerializer.SerializeToElement(properties))!, What);
        playerName = map.Required("playerName");
        deckArray = Maps(ReplyFields.ParseArray(map.Required("deckArray"), What), "deckArray");
        cardArray = Maps(ReplyFields.ParseArray(map.Required("cardArray"), What), "cardArray");
        playerLevel = map.RequiredInt("playerLevel");
        serverId = map.Required("serverId");
        leaderIcon = map.OptionalInt("leaderIcon", 0);
        rate = Rate(map.Optional("rate"));
    }

    /// <summary>The room service's property table of this player (the card lists as JSON texts).</summary>
    public Dictionary<string, object?> ToHashTable() => new(StringComparer.Ordinal)
    {
        ["playerName"] = playerName,
        ["deckArray"] = MoJson.SerializeValue(deckArray),
        ["cardArray"] = MoJson.SerializeValue(cardArray),
        ["playerLevel"] = playerLevel,
        ["serverId"] = serverId,
        ["leaderIcon"] = leaderIcon,
        ["rate"] = rate,
    };

    /// <summary>The JSON object of the authorities' replies (the card lists as JSON lists).</summary>
    public string ToJson() => MoJson.Serialize(new Dictionary<string, object?>(StringComparer.Ordinal)
    {
        ["playerName"] = playerName,
        ["deckArray"] = deckArray,
        ["playerId"] = playerId,
        ["fastest"] = fastest,
        ["racio"] = racio,
        ["cardArray"] = cardArray,
        ["playerLevel"] = playerLevel,
        ["serverId"] = serverId,
        ["leaderIcon"] = leaderIcon,
        ["rate"] = rate,
    });

    public AllyGroup CreateAllyGroup()
    {
        var group = new AllyGroup();
        group.InitForTag(playerId, OwnedCards(), MasterCards());
        group.SetTagFlag();
        return group;
    }

    /// <summary>
    /// The deck as the authority fights it: each card rebuilt from this device's own master data by its card id,
    /// whatever master values the sender put beside it; unknown cards are left out and levels kept within their cap.
    /// </summary>
    public AllyGroup CreateAllyGroupFromMaster()
    {
        var owned = OwnedCards().Where(c => c != null).ToList();
        var group = new AllyGroup();
        group.InitForTag(playerId, owned, owned.Select(c => CardDao.GetInst().GetFromCache(c!.cardId)).ToList());
        group.SetTagFlag();
        return group;
    }

    /// <summary>
    /// The deck as the team battle fights it: like <see cref="CreateAllyGroupFromMaster"/>, every card from this
    /// device's own master data by its card id, with the event's bonus cards strengthened.
    /// </summary>
    public AllyGroup CreateAllyGroupForEvent()
    {
        var owned = OwnedCards().Where(c => c != null).ToList();
        var group = new AllyGroup();
        group.InitForTGEvent(playerId, owned, owned.Select(c => CardDao.GetInst().GetFromCache(c!.cardId)).ToList(), TGEventUtil.cheats);
        group.SetTagFlag();
        return group;
    }

    // A card another device sent that the local master lacks, or that cannot be read, stays an empty place.
    private List<CardOnHand?> OwnedCards() => deckArray.Select(m => Remote(() => CardOnHand.FromRemote(m))).ToList();

    private List<Card?> MasterCards() => cardArray.Select(m => Remote(() => Card.FromRemote(m))).ToList();

    private static T? Remote<T>(Func<T> read) where T : class
    {
        try
        {
            return read();
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or InvalidCastException or OverflowException)
        {
            DeviceLog.LogWarning("a card of a room player is left out: " + e.Message);
            return null;
        }
    }

    private static float Rate(string? text)
    {
        if (text == null) return 0;
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)) return value;
        DeviceLog.LogWarning("rate cannot be read: " + text);
        return 0;
    }

    private static List<Dictionary<string, object?>> Maps(JsonArray list, string name)
    {
        var maps = new List<Dictionary<string, object?>>(list.Count);
        foreach (var item in list)
        {
            var obj = ReplyFields.AsObject(item, What + "'s " + name);
            var map = new Dictionary<string, object?>(StringComparer.Ordinal);
            foreach (var (key, value) in obj) map[key] = Plain(value);
            maps.Add(map);
        }
        return maps;
    }

    private static object? Plain(JsonNode? node)
    {
        if (node is not JsonValue value) return node?.ToJsonString();
        if (value.TryGetValue<string>(out var text)) return text;
        if (value.TryGetValue<bool>(out var flag)) return flag;
        var element = value.GetValue<JsonElement>();
        if (element.TryGetInt32(out var i)) return i;
        if (element.TryGetInt64(out var l)) return l;
        return element.GetDouble();
    }
}
