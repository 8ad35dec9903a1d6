using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Vocaria.Game.Core;
using Vocaria.Game.Net;

namespace Vocaria.Game.Shop;

/// <summary>One draw definition of the catalogue the game server publishes, with its device-side draw counter and ceiling table.</summary>
public sealed class GachaContent
{
    public const string DrawCountKeyPrefix = "PK_GachaDrawCount";

    public int gachaId;
    public string detailUrl = string.Empty;
    public string explain = string.Empty;
    public string deadline = string.Empty;
    public string title = string.Empty;
    public int singleGachaCost;
    public int tenGachaCost;
    public int debugVer;
    public int weight;
    public string ceilingInfo = string.Empty;

    public GachaContent()
    {
    }

    public GachaContent(JsonObject data) => Deserialize(data);

    /// <summary>Fills the definition; an absent or unreadable number reads as 0, an absent text as empty.</summary>
    public void Deserialize(JsonObject data)
    {
        var fields = new ReplyFields(data, "a draw definition");
        gachaId = fields.OptionalInt("gachaId", 0);
        detailUrl = fields.Optional("detailUrl", string.Empty);
        explain = fields.Optional("explain", string.Empty);
        deadline = fields.Optional("deadline", string.Empty);
        title = fields.Optional("title", string.Empty);
        singleGachaCost = fields.OptionalInt("single", 0);
        tenGachaCost = fields.OptionalInt("ten", 0);
        debugVer = fields.OptionalInt("debugVer", 0);
        weight = fields.OptionalInt("weight", 0);
        ceilingInfo = fields.Optional("ceilingInfo", string.Empty);
    }

    public string Serialize() => new JsonObject
    {
        ["gachaId"] = gachaId,
        ["detailUrl"] = detailUrl,
        ["explain"] = explain,
        ["deadline"] = deadline,
        ["single"] = singleGachaCost,
        ["ten"] = tenGachaCost,
        ["title"] = title,
        ["debugVer"] = debugVer,
        ["weight"] = weight,
        ["ceilingInfo"] = ceilingInfo,
    }.ToJsonString();

    public bool IsDefGacha() => gachaId == MyConst.DEF_GACHA_ID;

    /// <summary>
    /// Expired below its lowest app version, or once the server time of the last settings reply is past
    /// its deadline (equal is not); the device clock never decides. A deadline that does not read as a
    /// date is outside the contract with the server and counts as expired.
    /// </summary>
    public bool IsExpired()
    {
        if (int.TryParse(HalvikUtil.GetVersionCode(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var version) && version < debugVer) return true;
        var now = HalvikPlayerPrefs.GetString(MyConst.PK_NOWTIME, string.Empty);
        if (string.IsNullOrEmpty(now)) return false;
        if (!HalvikUtil.TryParseServerDate(now, out var serverNow)) return false;
        if (!HalvikUtil.TryParseServerDate(deadline, out var end))
        {
            DeviceLog.LogError("a draw deadline that is not a date: " + gachaId + " " + deadline);
            return true;
        }
        return serverNow > end;
    }

    /// <summary>The counter's key: ids that differ only in the last digit share it.</summary>
    public string DrawCountKey => DrawCountKeyPrefix + (gachaId / 10).ToString(CultureInfo.InvariantCulture);

    public int GetNowDrawCount() => HalvikPlayerPrefs.GetInt(DrawCountKey, 0);

    public void AddDrawCount(int n) => HalvikPlayerPrefs.SetInt(DrawCountKey, GetNowDrawCount() + n);

    public void DrawSingle() => AddDrawCount(1);

    public void DrawTen() => AddDrawCount(10);

    public bool HasCeilingInfo() => !string.IsNullOrEmpty(ceilingInfo);

    /// <summary>The count of the first ceiling pair above the counter; 0 when none lies ahead or the table does not read.</summary>
    public int GetNextDrawCount() => NextPair(0).Count;

    /// <summary>The card of that pair; 1 when the table does not read.</summary>
    public int GetNextDrawCardId() => NextPair(1).CardId;

    public bool HasNext() => GetNowDrawCount() < GetNextDrawCount();

    public bool NeedGage() => !IsDefGacha() && HasNext();

    /// <summary>The ceiling pairs in table order; null when the table does not read.</summary>
    public List<(int Count, int CardId)>? CeilingPairs()
    {
        if (!HasCeilingInfo()) return new List<(int, int)>();
        try
        {
            var pairs = new List<(int, int)>();
            if (JsonNode.Parse(ceilingInfo) is not JsonArray list) throw new FormatException("not a list");
            foreach (var pair in list)
            {
                if (pair is not JsonArray two || two.Count < 2) throw new FormatException("not a pair");
                pairs.Add((ReplyFields.Int(two[0], "a ceiling count"), ReplyFields.Int(two[1], "a ceiling card")));
            }
            return pairs;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            DeviceLog.LogError("the ceiling table of draw " + gachaId + " does not read: " + e.Message);
            return null;
        }
    }

    private (int Count, int CardId) NextPair(int unreadCard)
    {
        var pairs = CeilingPairs();
        if (pairs == null) return (0, unreadCard);
        int count = GetNowDrawCount();
        foreach (var pair in pairs)
        {
            if (pair.Count > count) return pair;
        }
        return (0, 0);
    }
}
