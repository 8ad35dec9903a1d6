using System.Globalization;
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
