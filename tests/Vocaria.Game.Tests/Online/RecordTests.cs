/*
 * Checks how player and answer records convert between owned cards, property tables and JSON, and
 * how the co-op text helpers read stored settings and stage fields. The player test is one chain:
 * a deck becomes a record, the record a property table, the table a seated player, that player
 * JSON, and the JSON a listed player, each step fed by the one before. Cards, decks and
 * preferences are reached through static members that work on the device's databases, so the
 * device has to exist before a test grants a card or stores a setting.
 */
using System.Text.Json;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Online;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.Services;
using Vocaria.Game.World;

namespace Vocaria.Game.Tests.Online;

/// <summary>The player and answer records in all their forms, and the co-op utilities over settings and stages.</summary>
public sealed class RecordTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each gets its own device. Tests don't read the
    /// field, but the static card and preference calls rely on the host it sets up.
    /// </summary>
    private readonly RoomDevice device = new();

    public void Dispose() => device.Dispose();

    /// <summary>
    /// Names come back in document order, so comparing them also pins the order in which the keys
    /// were written.
    /// </summary>
    private static string[] Keys(string json) => JsonDocument.Parse(json).RootElement.EnumerateObject().Select(p => p.Name).ToArray();

    [Fact]
    public void APlayerRecordTakesTheDecksCardsInSlotOrderAndTravelsInBothForms()
    {
        // The last card is granted only to be deleted again, which leaves an id that the deck can
        // still hold without a row behind it.
        int a = RoomDevice.Own(3, 4), b = RoomDevice.Own(5), c = RoomDevice.Own(2, 2), gone = RoomDevice.Own(4);
        CardOnHandDao.GetInst().DeleteById(gone);
        // Slots 1, 2 and 4 filled, slot 3 empty, slot 5 a card that is no longer owned.
        RoomDevice.Deck(a, b, 0, c, gone);
        HalvikPlayerPrefs.SetFloat(TGEventUtil.PK_TGE_RATE, 12.5f);

        var record = new TagPlayerModel(0);
        // Cards 3, 5 and 2 sit in slots 1, 2 and 4; the empty slot and the deleted card drop out
        // without leaving a gap. The master card number is under "cardId" in one list and under
        // "id" in the other.
        Assert.Equal([3, 5, 2], record.deckArray.Select(m => Convert.ToInt32(m["cardId"])));
        Assert.Equal([3, 5, 2], record.cardArray.Select(m => Convert.ToInt32(m["id"])));
        // The rate is read truncated, as the team battle keeps it.
        Assert.Equal(("u77", 12f), (record.serverId, record.rate));

        var table = record.ToHashTable();
        Assert.Equal(["playerName", "deckArray", "cardArray", "playerLevel", "serverId", "leaderIcon", "rate"], table.Keys);
        // The table carries the deck as text, while the JSON form further down holds it as a real
        // array.
        Assert.IsType<string>(table["deckArray"]);

        // A player of the room from that property table: actor and self mode from the room, the rest as sent.
        var properties = table.ToDictionary(p => p.Key, p => RoomWireCodec.Value(p.Value));
        // The table has no player id, so actor 3 becomes "3", and the four numbers it doesn't
        // carry start at 0.
        var seated = new TagPlayerModel(3, properties, true);
        Assert.Equal(("3", true, 0, 0, 0, 0), (seated.playerId, seated.selfMode, seated.englishLevel, seated.fastest, seated.racio, seated.roomPos));
        Assert.Equal(record.deckArray.Select(m => m["id"]), seated.deckArray.Select(m => m["id"]));

        var json = seated.ToJson();
        Assert.Equal(["playerName", "deckArray", "playerId", "fastest", "racio", "cardArray", "playerLevel", "serverId", "leaderIcon", "rate"], Keys(json));
        Assert.Equal(JsonValueKind.Array, JsonDocument.Parse(json).RootElement.GetProperty("deckArray").ValueKind);
        // Parsing and writing again must give the identical text, so a lost, renamed or reordered
        // field shows up here.
        var listed = new TagPlayerModel(ReplyFields.Parse(json));
        Assert.Equal(json, listed.ToJson());

        var allies = listed.CreateAllyGroup();
        Assert.Equal([3, 5, 2], allies.list.Select(x => x.card.id));
        Assert.All(allies.list, x => Assert.True(x.isTag));
    }

    [Fact]
    public void AListedPlayerWithoutAnIconOrWithAnUnreadableRateKeepsZero()
    {
        // The element has no leaderIcon key at all, and its rate is text that isn't a number.
        var element = "{\"playerName\":\"p\",\"deckArray\":[],\"playerId\":\"2\",\"fastest\":1,\"racio\":50,\"cardArray\":[],\"playerLevel\":9,\"serverId\":\"s\",\"rate\":\"abc\"}";
        var player = new TagPlayerModel(ReplyFields.Parse(element));
        Assert.Equal((0, 0f, 50), (player.leaderIcon, player.rate, player.racio));
        // A bad rate is tolerated, but a deck that isn't an array makes the whole record fail.
        Assert.Throws<ReplyFormatException>(() => new TagPlayerModel(ReplyFields.Parse(element.Replace("\"deckArray\":[]", "\"deckArray\":3"))));
    }

    [Fact]
    public void AnAnswerAndATimeUpTravelWithAllFiveKeys()
    {
        // The constructor takes the speedy time (6) before the level (5), while the JSON writes
        // the level first; the differing values would expose a swap.
        var answer = new AnswerSet("2", 3, 4.25f, 6, 5);
        var param = MoJson.Serialize(answer.GetSendParam());
        Assert.Equal("{\"playerId\":\"2\",\"selectionId\":3,\"elapsedTime\":4.25,\"englishLevel\":5,\"speedyTime\":6}", param);
        var back = new AnswerSet(param);
        Assert.Equal(("2", 3, 4.25f, 6f, 5), (back.playerId, back.selectionId, back.elapsedTime, back.speedyTime, back.englishLevel));

        // A time-up is an answer with selection -1, and its elapsed time is the second argument.
        var late = AnswerSet.TimeUp("4", 30, 7, 2);
        Assert.Equal((-1, 30f), (late.selectionId, late.elapsedTime));
        // The text lacks speedyTime, and a missing key is refused instead of read as 0.
        Assert.Throws<ReplyFormatException>(() => new AnswerSet("{\"playerId\":\"2\",\"selectionId\":3,\"elapsedTime\":4.25,\"englishLevel\":5}"));
    }

    /// <summary>
    /// The stored text splits at the question mark: the name before it, the file after it. Without
    /// one, the event isn't special and the file name is empty.
    /// </summary>
    [Theory]
    [InlineData("夏祭り?summer.png", "夏祭り", true, "summer.png")]
    [InlineData("春の陣", "春の陣", false, "")]
    [InlineData("", "", false, "")]
    public void TheCoOpEventNameMayCarryItsArtworkFile(string stored, string name, bool special, string file)
    {
        HalvikPlayerPrefs.SetString(MyConst.T_EV_NAME, stored);
        Assert.Equal((name, special, file), (TagPlayUtil.GetNowEventName(), TagPlayUtil.IsSpecialEvent(), TagPlayUtil.GetSpecialFileName()));
    }

    [Fact]
    public void AStagesRestrictionsReadAsOneLineOrNone()
    {
        Assert.Equal("縛り( レア:" + MyConst.GetRare(2) + ")", TagPlayUtil.GetOtherLimitText(new Stage { back = "2" }));
        // The deck variant gives the same restriction without the surrounding label and brackets.
        Assert.Equal(MyConst.GetRare(2), TagPlayUtil.GetOtherLimitTextForDeck(new Stage { back = "2", far = "0" }));
        var all = new Stage { back = "3", far = "1", middle = "4" };
        Assert.Equal("縛り( レア:CR 地方:" + AreaTexts.GetArea(1) + " 属性:" + MyConst.GetAttribute(4) + ")", TagPlayUtil.GetOtherLimitText(all));
        // Empty text, "0" and text that isn't a number each count as no restriction, and with none
        // left the result is null, not an empty pair of brackets.
        Assert.Null(TagPlayUtil.GetOtherLimitText(new Stage { back = "", far = "0", middle = "x" }));
        Assert.Null(TagPlayUtil.GetOtherLimitTextForDeck(new Stage()));
    }

    /// <summary>
    /// Places count from zero, so place 1 of [0,1,0] strikes and place 3 lies past the end. Quoted
    /// numbers are read too, while empty or broken text means no first strike instead of an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("[0,1,0]", 1, true)]
    [InlineData("[0,1,0]", 0, false)]
    [InlineData("[0,1,0]", 3, false)]
    [InlineData("[\"0\",\"2\"]", 1, true)]
    [InlineData("", 0, false)]
    [InlineData("[1", 0, false)]
    public void AnEnemyStrikesFirstWhenItsEntryIsNotZero(string first, int place, bool strikes) => Assert.Equal(strikes, TagPlayUtil.IsFirstAttack(first, place));
}
