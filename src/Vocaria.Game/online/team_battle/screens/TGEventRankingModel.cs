using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Net;

namespace Vocaria.Game.Online;

/// <summary>One row of the team battle's rankings, from the server's list or from the local record.</summary>
public sealed class TGEventRankingModel
{
    public int no;
    public string name = "";
    public int cardId;
    public int rank;
    public int rensho;
    public int shori;
    public int monzetsu;
    public string userId = "";
    public int rate;

    public TGEventRankingModel()
    {
    }

    /// <summary>A reply row; a missing or unreadable member throws, an unreadable rate is logged and read as 0.</summary>
    public TGEventRankingModel(JsonObject row)
    {
        var fields = new ReplyFields(row, "a team battle ranking row");
        name = fields.Required("name");
        cardId = fields.RequiredInt("cardId");
        rank = fields.RequiredInt("rank");
        rensho = fields.RequiredInt("rensho");
        shori = fields.RequiredInt("shori");
        monzetsu = fields.RequiredInt("monzetsu");
        userId = fields.Required("userId");
        if (fields.Optional("rate") is { } text)
        {
            if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value)
                && value is > int.MinValue and < int.MaxValue)
                rate = (int)Math.Truncate(value);
            else DeviceLog.Log("a team battle ranking row's rate is unreadable: " + text);
        }
    }

    /// <summary>A reply row read straight from its JSON element, as leniently as the object form: a number may come as its text.</summary>
    public TGEventRankingModel(JsonElement row)
    {
        if (row.ValueKind != JsonValueKind.Object) throw new ReplyFormatException("", "a team battle ranking row is not an object");
        name = Text(row, "name");
        cardId = Int(row, "cardId");
        rank = Int(row, "rank");
        rensho = Int(row, "rensho");
        shori = Int(row, "shori");
        monzetsu = Int(row, "monzetsu");
        userId = Text(row, "userId");
        if (row.TryGetProperty("rate", out var r) && r.ValueKind != JsonValueKind.Null)
        {
            var text = r.ValueKind == JsonValueKind.String ? r.GetString() : r.GetRawText();
            if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value)
                && value is > int.MinValue and < int.MaxValue)
                rate = (int)Math.Truncate(value);
            else DeviceLog.Log("a team battle ranking row's rate is unreadable: " + text);
        }
    }

    private static string Text(JsonElement row, string key) =>
        row.TryGetProperty(key, out var v) && v.ValueKind != JsonValueKind.Null
            ? v.ValueKind == JsonValueKind.String ? v.GetString()! : v.GetRawText()
            : throw new ReplyFormatException(key, "a team battle ranking row has no \"" + key + "\"");

    private static int Int(JsonElement row, string key)
    {
        if (row.TryGetProperty(key, out var v))
        {
            if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n)) return n;
            if (v.ValueKind == JsonValueKind.String && int.TryParse(v.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out n)) return n;
        }
        throw new ReplyFormatException(key, "a team battle ranking row's \"" + key + "\" is not a whole number");
    }

    /// <summary>The local player's row, from the record kept on this device.</summary>
    public static TGEventRankingModel Mine() => new()
    {
        name = FriendDetailModel.GetMyUserName(),
        cardId = FriendDetailModel.MyIconId(),
        rank = TGEventUtil.GetRank(),
        rensho = HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_CWIN, 0),
        shori = HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_TWIN, 0),
        monzetsu = HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_MONZETSU, 0),
        userId = UserInfoDao.GetInst().userId,
        rate = TGEventUtil.GetRate(),
    };
}
