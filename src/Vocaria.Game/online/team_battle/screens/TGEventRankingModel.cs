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

    /// <summary>
    /// Reads a list of reply rows from its UTF-8 text straight off a reader, without a document, one row handed
    /// over at a time. Each row's members are kept as their texts (a text's own value, any other value's JSON
    /// text; the last of a repeated member counts) and read by the object form's rules.
    /// </summary>
    public static void ReadRows(ReadOnlySpan<byte> utf8, string key, Action<TGEventRankingModel> add)
    {
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartArray) throw new ReplyFormatException(key, "\"" + key + "\" is not a list");
        // One object holds each row in turn: a row is read whole before the next is taken in.
        var row = new JsonObject();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.StartObject) throw new ReplyFormatException("", "a team battle ranking row is not an object");
            row.Clear();
            ReadRow(ref reader, utf8, row);
            add(new TGEventRankingModel(row));
        }
        if (reader.Read()) throw new ReplyFormatException(key, "\"" + key + "\" is not one list");
    }

    // Only the members a row reads are kept; the others are skipped unread. A number keeps its JSON text, which
    // reads as a whole number exactly when the number is one that fits.
    private static void ReadRow(ref Utf8JsonReader reader, ReadOnlySpan<byte> utf8, JsonObject row)
    {
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = Known(ref reader);
            reader.Read();
            if (name == null) reader.Skip();
            else row[name] = Text(ref reader, utf8) is { } text ? JsonValue.Create(text) : null;
        }
    }

    private static string? Known(ref Utf8JsonReader reader) =>
        reader.ValueTextEquals("name"u8) ? "name"
        : reader.ValueTextEquals("userId"u8) ? "userId"
        : reader.ValueTextEquals("cardId"u8) ? "cardId"
        : reader.ValueTextEquals("rank"u8) ? "rank"
        : reader.ValueTextEquals("rensho"u8) ? "rensho"
        : reader.ValueTextEquals("shori"u8) ? "shori"
        : reader.ValueTextEquals("monzetsu"u8) ? "monzetsu"
        : reader.ValueTextEquals("rate"u8) ? "rate"
        : null;

    private static string? Text(ref Utf8JsonReader reader, ReadOnlySpan<byte> utf8)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.Null:
                return null;
            case JsonTokenType.String:
                return reader.GetString();
            case JsonTokenType.StartObject or JsonTokenType.StartArray:
                var start = (int)reader.TokenStartIndex;
                reader.Skip();
                return Encoding.UTF8.GetString(utf8[start..(int)reader.BytesConsumed]);
            default:
                return Encoding.UTF8.GetString(reader.ValueSpan);
        }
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
