/*
 * Checks that a `TagResultModel` survives the trip between devices, first as plain JSON text and
 * then wrapped in a reply. `Sample` supplies a filled record and `Keys` lists the property names
 * of its text, so the tests can compare names, order and content. The first test covers writing
 * and reading back. The second covers the reply wrapper and input that can't be read, where
 * `FromReply` answers null but the constructor throws.
 */
using System.Text.Json;
using Vocaria.Game.Net;
using Vocaria.Game.Online;

namespace Vocaria.Game.Tests.Online;

/// <summary>The turn result and hit records as they travel between devices.</summary>
public sealed class TurnRecordTests
{
    /// <summary>
    /// Names come out in the order they stand in the text, so comparing this array checks key order
    /// as well as presence.
    /// </summary>
    private static string[] Keys(string json) => JsonDocument.Parse(json).RootElement.EnumerateObject().Select(p => p.Name).ToArray();

    /// <summary>
    /// Builds a new record per call, so a test can't disturb another's data. The nested
    /// initialisers add to collections the model has already created; if its constructor left one
    /// null, this would throw.
    /// </summary>
    private static TagResultModel Sample() => new()
    {
        answerResult = 1,
        answerResultDic = { ["1"] = 1, ["2"] = 3, ["3"] = 5 },
        allyAttackList = { new TagAttackModel { playerId = "1", enemyId = 1, damage = 12.5f, leftHp = 0, attribute = 4, getCardId = 12 } },
        enemyAttackList = { new TagAttackModel { playerId = "2", enemyId = 0, damage = 40, leftHp = 60, attribute = 1 } },
        battleState = TagResultModel.BATTLE_STATE_NOMAL,
        enemyPlace = 1,
        allyPlaceDic = { ["1"] = 0, ["2"] = 2 },
        enemyCountDic = { [0] = 1, [1] = 1 },
        allyBeforeCountDic = { ["1"] = 2, ["2"] = -9998 },
        allyAfterCountDic = { ["1"] = 2, ["2"] = -9998 },
        skillSet = { "2" },
    };

    [Fact]
    public void ARecordKeepsItsKeyOrderAndReadsBackUnchanged()
    {
        var json = Sample().ToJsonString();
        Assert.Equal(["answerResult", "answerResultDic", "battleState", "enemyPlace", "allyAttackList", "enemyAttackList", "allyPlaceDic",
            "enemyCountDic", "allyBeforeCountDic", "allyAfterCountDic", "skillSet"], Keys(json));
        var hit = JsonDocument.Parse(json).RootElement.GetProperty("allyAttackList")[0];
        Assert.Equal(["playerId", "enemyId", "damage", "leftHp", "attribute", "getCardId"], hit.EnumerateObject().Select(p => p.Name));
        // JSON property names are text, so the integer keys 0 and 1 are written as "0" and "1";
        // the read-back below must turn them into integers again.
        Assert.Equal(["0", "1"], JsonDocument.Parse(json).RootElement.GetProperty("enemyCountDic").EnumerateObject().Select(p => p.Name));

        var back = new TagResultModel(json);
        // Comparing the rewritten text, not the objects, also catches a change in key order or
        // number format.
        Assert.Equal(json, back.ToJsonString());
        Assert.Equal([0, 1], back.enemyCountDic.Keys);
        Assert.Equal((12.5f, 0f, 12), (back.allyAttackList[0].damage, back.allyAttackList[0].leftHp, back.allyAttackList[0].getCardId));

        // The smallest turn: one player, nothing hit, no skills.
        var bare = new TagResultModel { answerResult = 3, answerResultDic = { ["1"] = 3 }, allyPlaceDic = { ["1"] = 0 } };
        Assert.Equal(bare.ToJsonString(), new TagResultModel(bare.ToJsonString()).ToJsonString());
    }

    [Fact]
    public void TheReplyCarriesTheRecordAsTextAndAnIncompleteRecordGivesNone()
    {
        var reply = Sample().ToReply();
        Assert.Equal(JsonValueKind.String, JsonDocument.Parse(reply).RootElement.GetProperty("result").ValueKind);
        Assert.Equal(Sample().ToJsonString(), TagResultModel.FromReply(reply)!.ToJsonString());

        // Drops one key per round, so a record lacking any one of its eleven keys must be refused
        // as a whole.
        foreach (var key in Keys(Sample().ToJsonString()))
        {
            var map = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(Sample().ToJsonString())!;
            map.Remove(key);
            // Serialised twice because the reply holds the record as a string, not as a nested
            // object.
            var lacking = JsonSerializer.Serialize(new Dictionary<string, string> { ["result"] = JsonSerializer.Serialize(map) });
            Assert.Null(TagResultModel.FromReply(lacking));
        }
        Assert.Null(TagResultModel.FromReply(""));
        Assert.Null(TagResultModel.FromReply("{\"result\":\"{\\\"answerResult\\\":\\\"x\\\"}\"}"));
        // The replacement hits the first entry of `enemyCountDic`, whose key must be an integer;
        // "a" can't be one, and the constructor reports that by throwing.
        Assert.Throws<ReplyFormatException>(() => new TagResultModel(Sample().ToJsonString().Replace("\"0\":1", "\"a\":1")));
    }
}
