using System.Globalization;
using System.Text;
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

    /// <summary>
    /// Reads a list of reply rows from its UTF-8 text straight off a reader, without a document: the same
    /// rules as the element form (a number may come as its text, a text may come as any value, the last
    /// of a repeated member counts, "rate" is optional), one row handed over at a time.
    /// </summary>
    public static void ReadRows(ReadOnlySpan<byte> utf8, string key, Action<TGEventRankingModel> add)
    {
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartArray) throw new ReplyFormatException(key, "\"" + key + "\" is not a list");
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.StartObject) throw new ReplyFormatException("", "a team battle ranking row is not an object");
            add(ReadRow(ref reader, utf8));
        }
        if (reader.Read()) throw new ReplyFormatException(key, "\"" + key + "\" is not one list");
    }

    // One member's value as read: its kind, its text (a text's own value, any other value's JSON text) and,
    // for a number that fits, the whole number.
    private readonly record struct Member(JsonTokenType Kind, string? Text, int? Number)
    {
        public bool Present => Kind != JsonTokenType.None;
    }

    private static TGEventRankingModel ReadRow(ref Utf8JsonReader reader, ReadOnlySpan<byte> utf8)
    {
        Member name = default, userId = default, cardId = default, rank = default, rensho = default, shori = default, monzetsu = default, rate = default;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            ref Member slot = ref name;
            var known = true;
            if (reader.ValueTextEquals("name"u8)) slot = ref name;
            else if (reader.ValueTextEquals("userId"u8)) slot = ref userId;
            else if (reader.ValueTextEquals("cardId"u8)) slot = ref cardId;
            else if (reader.ValueTextEquals("rank"u8)) slot = ref rank;
            else if (reader.ValueTextEquals("rensho"u8)) slot = ref rensho;
            else if (reader.ValueTextEquals("shori"u8)) slot = ref shori;
            else if (reader.ValueTextEquals("monzetsu"u8)) slot = ref monzetsu;
            else if (reader.ValueTextEquals("rate"u8)) slot = ref rate;
            else known = false;
            reader.Read();
            if (!known) reader.Skip();
            else slot = Read(ref reader, utf8);
        }
        var row = new TGEventRankingModel
        {
            name = Text(name, "name"),
            cardId = Whole(cardId, "cardId"),
            rank = Whole(rank, "rank"),
            rensho = Whole(rensho, "rensho"),
            shori = Whole(shori, "shori"),
            monzetsu = Whole(monzetsu, "monzetsu"),
            userId = Text(userId, "userId"),
        };
        if (rate.Present && rate.Kind != JsonTokenType.Null)
        {
            var text = rate.Text;
            if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value)
                && value is > int.MinValue and < int.MaxValue)
                row.rate = (int)Math.Truncate(value);
            else DeviceLog.Log("a team battle ranking row's rate is unreadable: " + text);
        }
        return row;
    }

    private static Member Read(ref Utf8JsonReader reader, ReadOnlySpan<byte> utf8)
    {
        var kind = reader.TokenType;
        switch (kind)
        {
            case JsonTokenType.Null:
                return new Member(kind, null, null);
            case JsonTokenType.String:
                return new Member(kind, reader.GetString(), null);
            case JsonTokenType.Number:
                return new Member(kind, Encoding.UTF8.GetString(reader.ValueSpan), reader.TryGetInt32(out var n) ? n : null);
            case JsonTokenType.StartObject or JsonTokenType.StartArray:
                var start = (int)reader.TokenStartIndex;
                reader.Skip();
                return new Member(kind, Encoding.UTF8.GetString(utf8[start..(int)reader.BytesConsumed]), null);
            default:
                return new Member(kind, Encoding.UTF8.GetString(reader.ValueSpan), null);
        }
    }

    private static string Text(Member m, string key) =>
        m.Present && m.Kind != JsonTokenType.Null ? m.Text! : throw new ReplyFormatException(key, "a team battle ranking row has no \"" + key + "\"");

    private static int Whole(Member m, string key)
    {
        if (m.Number is { } n) return n;
        if (m.Kind == JsonTokenType.String && int.TryParse(m.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out n)) return n;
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
