/*
 * Pins the JSON form of the team-battle turn result in both directions. Turn() builds a shared
 * template without an own answer or after-counts; ForPlayer fills those in for one player,
 * ToJsonString writes the text, and the string constructor reads it back. ToReply and FromReply
 * wrap that text as a string under "result". The refusal tests start from the Golden text, damage
 * one key at a time and expect the constructor to throw, whereas FromReply answers null for input
 * it can't use.
 */
using Vocaria.Game.Online;

namespace Vocaria.Game.Tests.Online.TeamBattle.Host;

/// <summary>The turn result record: its text in key order, reading it back, and what the reader refuses.</summary>
public sealed class RecordTests
{
    /// <summary>
    /// The exact expected text for Turn().ForPlayer(1), so key order and number format both count.
    /// The after-counts equal the before-counts because Turn() sets only the latter, and getCardId
    /// is 0 because the hit leaves it unset.
    /// </summary>
    private const string Golden =
        "{\"answerResult\":1,\"answerResultDic\":{\"1\":1,\"2\":3},\"battleState\":0,"
        + "\"attackList\":[{\"playerId\":\"1\",\"enemyId\":2,\"damage\":72.5,\"leftHp\":927.5,\"attribute\":1,\"getCardId\":0}],"
        + "\"aPlaceDic\":{\"1\":0},\"bPlaceDic\":{\"2\":1},\"aBeforeCountDic\":{\"1\":-9998},\"aAfterCountDic\":{\"1\":-9998},"
        + "\"bBeforeCountDic\":{\"2\":3},\"bAfterCountDic\":{\"2\":3},\"skillSet\":[\"1\"]}";

    /// <summary>
    /// Feeds EveryKey, one test case per key. A key added to the record needs an entry here as well
    /// as in Golden, or its absence goes untested.
    /// </summary>
    private static readonly string[] Keys =
        ["answerResult", "answerResultDic", "battleState", "attackList", "aPlaceDic", "bPlaceDic", "aBeforeCountDic", "aAfterCountDic", "bBeforeCountDic", "bAfterCountDic", "skillSet"];

    /// <summary>
    /// Builds new dictionaries and lists on each call, so a test may change its record without
    /// touching another's. The answer code and both after-count maps are left for ForPlayer to
    /// supply.
    /// </summary>
    private static TGEventResultModel Turn() => new()
    {
        answerResultDic = new() { ["1"] = 1, ["2"] = 3 },
        battleState = TGEventResultModel.BATTLE_STATE_NOMAL,
        attackList = [new TagAttackModel { playerId = "1", enemyId = 2, damage = 72.5f, leftHp = 927.5f, attribute = 1 }],
        aPlaceDic = new() { ["1"] = 0 },
        bPlaceDic = new() { ["2"] = 1 },
        aBeforeCountDic = new() { ["1"] = -9998 },
        bBeforeCountDic = new() { ["2"] = 3 },
        skillSet = ["1"],
    };

    [Fact]
    public void TheRecordIsWrittenInKeyOrderAndReadsBackWhole()
    {
        var record = Turn().ForPlayer(1);
        Assert.Equal(Golden, record.ToJsonString());
        // Reads the constant rather than the text just written, so a writer and reader that shared
        // the same mistake would still fail.
        var read = new TGEventResultModel(Golden);
        Assert.Equal(Golden, read.ToJsonString());
        Assert.Equal((1, 0, 72.5f, 927.5f), (read.answerResult, read.battleState, read.attackList[0].damage, read.attackList[0].leftHp));
        Assert.Equal(["1"], read.skillSet);
    }

    [Fact]
    public void TheTextIsWhatTheParameterWriterWouldWrite()
    {
        var record = Turn().ForPlayer(2);
        // A non-ASCII letter, a quote, a backslash and a line break exercise string escaping;
        // below, a non-ASCII key, 0.1f and 1e-7f do the same for map keys and float formatting.
        record.skillSet = ["1", "é\"\\\n"];
        record.answerResultDic["名"] = 5;
        record.attackList.Add(new TagAttackModel { playerId = "2", enemyId = 1, damage = 0.1f, leftHp = 1e-7f, attribute = 7 });
        // Boxes the values because the maps handed to MoJson here hold object values, while the
        // record's maps hold int.
        static Dictionary<string, object?> Plain(Dictionary<string, int> map) => map.ToDictionary(p => p.Key, p => (object?)p.Value);
        var expected = MoJson.Serialize(new Dictionary<string, object?>
        {
            ["answerResult"] = record.answerResult,
            ["answerResultDic"] = Plain(record.answerResultDic),
            ["battleState"] = record.battleState,
            ["attackList"] = record.attackList.Select(h => h.ToMap()).ToList(),
            ["aPlaceDic"] = Plain(record.aPlaceDic),
            ["bPlaceDic"] = Plain(record.bPlaceDic),
            ["aBeforeCountDic"] = Plain(record.aBeforeCountDic),
            ["aAfterCountDic"] = Plain(record.aAfterCountDic),
            ["bBeforeCountDic"] = Plain(record.bBeforeCountDic),
            ["bAfterCountDic"] = Plain(record.bAfterCountDic),
            ["skillSet"] = record.skillSet,
        });
        Assert.Equal(expected, record.ToJsonString());
        // The record goes in as an already serialized string, so its quotes are escaped a second
        // time inside the reply.
        Assert.Equal(MoJson.Serialize(new Dictionary<string, object?> { ["result"] = expected }), record.ToReply());
        Assert.Equal(expected, new TGEventResultModel(expected).ToJsonString());
    }

    [Fact]
    public void RecordsOfOneTurnDifferOnlyInTheOwnAnswer()
    {
        var turn = Turn();
        var first = turn.ForPlayer(1).ToJsonString();
        var second = turn.ForPlayer(3).ToJsonString();
        Assert.NotEqual(first, second);
        // The pattern includes the opening brace and the trailing comma, so it swaps only the
        // leading own answer and leaves answerResultDic alone. Equality after that proves the rest
        // of the two texts is identical.
        Assert.Equal(first.Replace("{\"answerResult\":1,", "{\"answerResult\":3,"), second);
        var record = turn.ForPlayer(2);
        Assert.Equal(record.aBeforeCountDic, record.aAfterCountDic);
        // The maps must be equal but separate objects; with a shared one, changing the
        // after-counts would change the before-counts too.
        Assert.NotSame(record.aBeforeCountDic, record.aAfterCountDic);
    }

    [Theory]
    [MemberData(nameof(EveryKey))]
    public void EveryMissingKeyFailsTheReader(string key)
    {
        var node = System.Text.Json.Nodes.JsonNode.Parse(Golden)!.AsObject();
        // The other ten keys stay valid, so the failure can only come from the one removed.
        node.Remove(key);
        Assert.ThrowsAny<FormatException>(() => new TGEventResultModel(node.ToJsonString()));
    }

    public static TheoryData<string> EveryKey() => new(Keys);

    [Theory]
    [InlineData("answerResult", "\"x\"")]
    [InlineData("aPlaceDic", "[1]")]
    [InlineData("attackList", "[1]")]
    [InlineData("bAfterCountDic", "{\"2\":\"three\"}")]
    public void AMistypedValueFailsTheReader(string key, string value)
    {
        var node = System.Text.Json.Nodes.JsonNode.Parse(Golden)!.AsObject();
        // Each value is valid JSON of the wrong kind, for example a list where a map belongs, so
        // it is the reader's type check that fails and not the parsing.
        node[key] = System.Text.Json.Nodes.JsonNode.Parse(value);
        Assert.ThrowsAny<FormatException>(() => new TGEventResultModel(node.ToJsonString()));
    }

    [Fact]
    public void TheReplyCarriesTheRecordAsTextAndANestedObjectIsRefused()
    {
        var reply = Turn().ForPlayer(2).ToReply();
        Assert.StartsWith("{\"result\":\"{\\\"answerResult\\\":2,", reply);
        Assert.Equal(Turn().ForPlayer(2).ToJsonString(), TGEventResultModel.FromReply(reply)!.ToJsonString());
        // Here the record is valid but sits under "result" as an object instead of as text, and
        // that alone makes the answer null.
        Assert.Null(TGEventResultModel.FromReply("{\"result\":" + Golden + "}"));
        // The wrapping is right this time, but the inner record has none of its keys; the caller
        // gets null, not the constructor's exception.
        Assert.Null(TGEventResultModel.FromReply("{\"result\":\"{}\"}"));
        Assert.Null(TGEventResultModel.FromReply("not json"));
    }

    [Fact]
    public void AnEmptyTurnStillListsItsSkills()
    {
        var turn = Turn();
        // Must happen before ForPlayer, which produces the record that is written. The empty list
        // has to come back as an empty list, with the skills and own answer unaffected.
        turn.attackList = [];
        var read = new TGEventResultModel(turn.ForPlayer(5).ToJsonString());
        Assert.Empty(read.attackList);
        Assert.Equal(["1"], read.skillSet);
        Assert.Equal(5, read.answerResult);
    }
}
