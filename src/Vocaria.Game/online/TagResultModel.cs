using System.Globalization;
using System.Text.Json.Nodes;
using Vocaria.Game.Core;
using Vocaria.Game.Net;

namespace Vocaria.Game.Online;

/// <summary>
/// One closed co-op turn as one answering device receives it: every player's answer code, the turn's hits
/// in the order they were applied, the wave and card positions, the counters and the skills that fired.
/// The battle screen replays the turn from this record alone.
/// </summary>
public sealed class TagResultModel
{
    private const string What = "a turn result";

    public const int BATTLE_STATE_NOMAL = 0;
    public const int BATTLE_STATE_NOENEMY = 1;
    public const int BATTLE_STATE_NOALLY = 2;

    public int answerResult;
    public Dictionary<string, int> answerResultDic = new(StringComparer.Ordinal);
    public List<TagAttackModel> allyAttackList = new();
    public List<TagAttackModel> enemyAttackList = new();
    public int battleState;
    public int enemyPlace;
    public Dictionary<string, int> allyPlaceDic = new(StringComparer.Ordinal);
    public Dictionary<int, int> enemyCountDic = new();
    public Dictionary<string, int> allyBeforeCountDic = new(StringComparer.Ordinal);
    public Dictionary<string, int> allyAfterCountDic = new(StringComparer.Ordinal);
    public List<string> skillSet = new();

    public TagResultModel()
    {
    }

    /// <summary>Reads a record from its JSON text; a missing key or a value of the wrong shape refuses the whole record.</summary>
    public TagResultModel(string json)
    {
        var map = ReplyFields.Parse(json, What);
        answerResult = map.RequiredInt("answerResult");
        answerResultDic = TextKeyed(map, "answerResultDic");
        battleState = map.RequiredInt("battleState");
        enemyPlace = map.RequiredInt("enemyPlace");
        allyAttackList = Hits(map, "allyAttackList");
        enemyAttackList = Hits(map, "enemyAttackList");
        allyPlaceDic = TextKeyed(map, "allyPlaceDic");
        foreach (var (key, value) in TextKeyed(map, "enemyCountDic"))
        {
            if (!int.TryParse(key, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var index))
                throw new ReplyFormatException("enemyCountDic", What + "'s enemy counters are keyed by something other than an index");
            enemyCountDic[index] = value;
        }
        allyBeforeCountDic = TextKeyed(map, "allyBeforeCountDic");
        allyAfterCountDic = TextKeyed(map, "allyAfterCountDic");
        skillSet = map.RequiredArray("skillSet").Select(ReplyFields.Text).ToList();
    }

    public string ToJsonString() => MoJson.Serialize(new Dictionary<string, object?>(StringComparer.Ordinal)
    {
        ["answerResult"] = answerResult,
        ["answerResultDic"] = Plain(answerResultDic),
        ["battleState"] = battleState,
        ["enemyPlace"] = enemyPlace,
        ["allyAttackList"] = allyAttackList.Select(h => h.ToMap()).ToList(),
        ["enemyAttackList"] = enemyAttackList.Select(h => h.ToMap()).ToList(),
        ["allyPlaceDic"] = Plain(allyPlaceDic),
        ["enemyCountDic"] = enemyCountDic.ToDictionary(p => p.Key.ToString(CultureInfo.InvariantCulture), p => (object?)p.Value, StringComparer.Ordinal),
        ["allyBeforeCountDic"] = Plain(allyBeforeCountDic),
        ["allyAfterCountDic"] = Plain(allyAfterCountDic),
        ["skillSet"] = skillSet.ToList(),
    });

    /// <summary>The answer request's reply: the record's JSON text as the one string of {"result"}.</summary>
    public AnswerReply ToAnswerReply() => new(ToJsonString());

    public string ToReply() => ToAnswerReply().Write();

    /// <summary>The record inside an answer reply, or null when the reply or the record cannot be read.</summary>
    public static TagResultModel? FromReply(string? reply)
    {
        try
        {
            return FromReply(AnswerReply.ReadLoose(reply));
        }
        catch (FormatException e)
        {
            DeviceLog.Log("param" + reply + " e:" + e.Message);
            return null;
        }
    }

    /// <summary>The record an answer reply holds; null when it holds none or one that cannot be read.</summary>
    public static TagResultModel? FromReply(AnswerReply? reply) => AnswerReply.RecordOf(reply, record => new TagResultModel(record));

    private static Dictionary<string, object?> Plain(Dictionary<string, int> map) =>
        map.ToDictionary(p => p.Key, p => (object?)p.Value, StringComparer.Ordinal);

    private static Dictionary<string, int> TextKeyed(ReplyFields map, string name)
    {
        var obj = map.RequiredObject(name);
        var result = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (key, value) in obj.Members) result[key] = ReplyFields.Int(value, What + "'s " + name);
        return result;
    }

    private static List<TagAttackModel> Hits(ReplyFields map, string name) =>
        map.RequiredArray(name).Select(node => new TagAttackModel(node as JsonObject
            ?? throw new ReplyFormatException(name, What + "'s " + name + " holds something other than a hit"))).ToList();
}
