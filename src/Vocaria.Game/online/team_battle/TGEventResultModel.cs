using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Vocaria.Game.Core;
using Vocaria.Game.Net;

namespace Vocaria.Game.Online;

/// <summary>
/// One closed team-battle turn as one answering device receives it: every answer code, the hits in the order
/// the master device resolved them, each player's place, the skill counters, the skills that fired and whether
/// the battle has ended. The records of one turn differ only in <see cref="answerResult"/>.
/// </summary>
public sealed class TGEventResultModel
{
    private const string What = "a team battle turn result";

    public const int BATTLE_STATE_NOMAL = 0;
    public const int BATTLE_STATE_A_WIN = 3;
    public const int BATTLE_STATE_B_WIN = 4;
    public const int BATTLE_STATE_DRAW = 5;

    public int answerResult;
    public Dictionary<string, int> answerResultDic = new(StringComparer.Ordinal);
    public int battleState;
    public List<TagAttackModel> attackList = new();
    public Dictionary<string, int> aPlaceDic = new(StringComparer.Ordinal);
    public Dictionary<string, int> bPlaceDic = new(StringComparer.Ordinal);
    public Dictionary<string, int> aBeforeCountDic = new(StringComparer.Ordinal);
    public Dictionary<string, int> aAfterCountDic = new(StringComparer.Ordinal);
    public Dictionary<string, int> bBeforeCountDic = new(StringComparer.Ordinal);
    public Dictionary<string, int> bAfterCountDic = new(StringComparer.Ordinal);
    public List<string> skillSet = new();

    public TGEventResultModel()
    {
    }

    /// <summary>Reads a record from its JSON text; a missing key or a value of the wrong shape refuses the whole record.</summary>
    public TGEventResultModel(string json)
    {
        var map = ReplyFields.Parse(json, What);
        answerResult = map.RequiredInt("answerResult");
        battleState = map.RequiredInt("battleState");
        answerResultDic = TextKeyed(map, "answerResultDic");
        attackList = map.RequiredArray("attackList").Select(node => new TagAttackModel(node as JsonObject
            ?? throw new ReplyFormatException("attackList", What + "'s attackList holds something other than a hit"))).ToList();
        aPlaceDic = TextKeyed(map, "aPlaceDic");
        bPlaceDic = TextKeyed(map, "bPlaceDic");
        aBeforeCountDic = TextKeyed(map, "aBeforeCountDic");
        aAfterCountDic = TextKeyed(map, "aAfterCountDic");
        bBeforeCountDic = TextKeyed(map, "bBeforeCountDic");
        bAfterCountDic = TextKeyed(map, "bAfterCountDic");
        skillSet = map.RequiredArray("skillSet").Select(ReplyFields.Text).ToList();
    }

    /// <summary>The record's JSON text, its keys in their fixed order (written directly: the master device writes one per player every turn).</summary>
    public string ToJsonString()
    {
        var text = new StringBuilder(256 + 96 * attackList.Count);
        text.Append("{\"answerResult\":").Append(Int(answerResult));
        text.Append(",\"answerResultDic\":");
        WriteMap(text, answerResultDic);
        text.Append(",\"battleState\":").Append(Int(battleState));
        text.Append(",\"attackList\":[");
        for (int i = 0; i < attackList.Count; i++)
        {
            var hit = attackList[i];
            if (i > 0) text.Append(',');
            text.Append("{\"playerId\":");
            MoJson.WriteString(text, hit.playerId);
            text.Append(",\"enemyId\":").Append(Int(hit.enemyId));
            text.Append(",\"damage\":").Append(Float(hit.damage));
            text.Append(",\"leftHp\":").Append(Float(hit.leftHp));
            text.Append(",\"attribute\":").Append(Int(hit.attribute));
            text.Append(",\"getCardId\":").Append(Int(hit.getCardId)).Append('}');
        }
        text.Append("],\"aPlaceDic\":");
        WriteMap(text, aPlaceDic);
        text.Append(",\"bPlaceDic\":");
        WriteMap(text, bPlaceDic);
        text.Append(",\"aBeforeCountDic\":");
        WriteMap(text, aBeforeCountDic);
        text.Append(",\"aAfterCountDic\":");
        WriteMap(text, aAfterCountDic);
        text.Append(",\"bBeforeCountDic\":");
        WriteMap(text, bBeforeCountDic);
        text.Append(",\"bAfterCountDic\":");
        WriteMap(text, bAfterCountDic);
        text.Append(",\"skillSet\":[");
        for (int i = 0; i < skillSet.Count; i++)
        {
            if (i > 0) text.Append(',');
            MoJson.WriteString(text, skillSet[i]);
        }
        return text.Append("]}").ToString();
    }

    /// <summary>
    /// The record of one answering player: the turn's shared tables with the player's own code, and the after-count
    /// tables taken anew (with the same content).
    /// </summary>
    public TGEventResultModel ForPlayer(int answerResult) => new()
    {
        answerResult = answerResult,
        answerResultDic = answerResultDic,
        battleState = battleState,
        attackList = attackList,
        aPlaceDic = aPlaceDic,
        bPlaceDic = bPlaceDic,
        aBeforeCountDic = aBeforeCountDic,
        aAfterCountDic = new Dictionary<string, int>(aBeforeCountDic, StringComparer.Ordinal),
        bBeforeCountDic = bBeforeCountDic,
        bAfterCountDic = new Dictionary<string, int>(bBeforeCountDic, StringComparer.Ordinal),
        skillSet = skillSet,
    };

    /// <summary>The answer request's reply: the record's JSON text as the one string of {"result"}.</summary>
    public AnswerReply ToAnswerReply() => new(ToJsonString());

    public string ToReply() => ToAnswerReply().Write();

    /// <summary>
    /// The record inside an answer reply, or null (with a log line) when the reply or the record cannot be read.
    /// The record must come as a JSON string: a nested object is not the reply the master device sends.
    /// </summary>
    public static TGEventResultModel? FromReply(string? reply)
    {
        try
        {
            return FromReply(AnswerReply.Read(reply));
        }
        catch (FormatException e)
        {
            DeviceLog.Log("param" + reply + " e:" + e.Message);
            return null;
        }
    }

    /// <summary>The record an answer reply holds; null when it holds none or one that cannot be read.</summary>
    public static TGEventResultModel? FromReply(AnswerReply? reply) => AnswerReply.RecordOf(reply, record => new TGEventResultModel(record));

    private static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);

    // A hit whose numbers are not finite could not be written as JSON; the rules never make one, and none is sent.
    private static string Float(float value) =>
        ServerTGEventBattleManager.Finite(value).ToString("R", CultureInfo.InvariantCulture);

    private static void WriteMap(StringBuilder text, Dictionary<string, int> map)
    {
        text.Append('{');
        bool first = true;
        foreach (var (key, value) in map)
        {
            if (!first) text.Append(',');
            first = false;
            MoJson.WriteString(text, key);
            text.Append(':').Append(Int(value));
        }
        text.Append('}');
    }

    private static Dictionary<string, int> TextKeyed(ReplyFields map, string name)
    {
        var obj = map.RequiredObject(name);
        var result = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (key, value) in obj.Members) result[key] = ReplyFields.Int(value, What + "'s " + name);
        return result;
    }
}
