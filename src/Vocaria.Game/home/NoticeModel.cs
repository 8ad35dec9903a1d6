using System.Globalization;
using System.Text.Json.Nodes;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Services;

namespace Vocaria.Game.Home;

/// <summary>One notice of the board's list; every member may come as a number or as its text, and a missing one reads as empty or 0.</summary>
public class NoticeModel
{
    public const int PromotionType = 5;
    public const string DefaultRewardText = "チェック報酬";

    public long noticeId;
    public int noticeType;
    public string imageUrl = "";
    public string noticeText = "";
    public long date;
    public long deadLine;
    public string rewardText = "";
    public int rewardType;
    public int rewardAmount;
    public string rewardId = "";
    public int actionId;
    public string actionTarget = "";

    /// <summary>0 for a notice for everybody, else the account it is addressed to.</summary>
    public long userId;

    public NoticeModel()
    {
    }

    public NoticeModel(JsonObject map)
    {
        var fields = new ReplyFields(map, "a notice");
        noticeId = Long(fields, "noticeId");
        noticeType = fields.OptionalInt("noticeType", 0);
        imageUrl = fields.Optional("imageUrl", "");
        noticeText = fields.Optional("noticeText", "");
        date = Long(fields, "date");
        deadLine = Long(fields, "deadLine");
        rewardText = fields.Optional("rewardText", "");
        rewardType = fields.OptionalInt("rewardType", 0);
        rewardAmount = fields.OptionalInt("rewardAmount", 0);
        rewardId = fields.Optional("rewardId", "");
        actionId = fields.OptionalInt("actionId", 0);
        actionTarget = fields.Optional("actionTarget", "");
        userId = Long(fields, "userId");
    }

    public bool HasReward => rewardType != 0;

    public bool IsPersonal => userId != 0;

    public bool IsPromotion => noticeType == PromotionType;

    /// <summary>Whether a personal notice is this player's: only those are shown and claimed.</summary>
    public bool IsForPlayer(string? playerId) =>
        !IsPersonal || (long.TryParse(playerId, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && id == userId);

    /// <summary>The card ids of a card-list reward, in order.</summary>
    public List<int> RewardCardIds()
    {
        var ids = new List<int>();
        foreach (var part in rewardId.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) ids.Add(id);
        }
        return ids;
    }

    public string GetRewardTypeString()
    {
        var n = rewardAmount.ToString(CultureInfo.InvariantCulture);
        return rewardType switch
        {
            1 => "チョコレート" + n + "こ",
            2 => "クッキー" + n + "こ",
            3 => "ゴールド" + n + "G",
            4 => PresentInfo.CardName(rewardAmount),
            5 => "福引券" + n + "枚",
            6 => "イベントチケット" + n + "枚",
            7 => "ZR確定ガチャ1回",
            8 => "MZR確定ガチャ1回",
            9 => "ゆるポ" + n + "ゆ",
            10 => "砂時計" + n + "個",
            11 => ChestName(rewardAmount),
            12 => "課金アイテム:" + rewardId,
            13 => "ゆる" + RewardCardIds().Count.ToString(CultureInfo.InvariantCulture) + "体",
            14 => "ログイン日:" + n,
            15 => "購入金額リセット",
            16 => "年齢設定:" + n,
            _ => "This rewardType is not supported:" + rewardType.ToString(CultureInfo.InvariantCulture),
        };
    }

    /// <summary>The label of a chest whose type is none of the four, as a server may send.</summary>
    public const string UnknownChestName = "宝箱";

    // The unlock view's name of the chest type; a type that is none of the four is only "a chest".
    private static string ChestName(int chestType)
    {
        var type = (EnumChestType)chestType;
        if (Enum.IsDefined(type)) return Vocaria.Game.Data.EnumChestTypeExtend.GetNameForUnlockView(type);
        DeviceLog.LogWarning("notice reward: chest type " + chestType.ToString(CultureInfo.InvariantCulture) + " names no chest");
        return UnknownChestName;
    }

    private static long Long(ReplyFields fields, string name) =>
        long.TryParse(fields.Optional(name, "0"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
}
