using System.Collections.Immutable;
using System.Text.RegularExpressions;
using Vocaria.Game.Core;

namespace Vocaria.Game.Online;

/// <summary>
/// The co-op battle's fixed texts, and the checks on what other devices send: only the battle's own
/// stamps are shown, and only a plain user id forms a per-player mute key.
/// </summary>
public static partial class TagBattleText
{
    public static readonly ImmutableArray<string> Before = ["Skill", "Wait", "Target", "Thanks!", "It's OK!", "Sorry", "1", "2", "3", "4", "5", "Please♡"];
    public static readonly ImmutableArray<string> After = ["Let's go!", "<size=18>We'll win!</size>", "Eiigo!", "Hang in!", "Nice!", "<size=20>GoodJob</size>", "Wow!", "Cool!", "<size=18>Awesome</size>", "Left!", "Center!", "Right!"];
    public static readonly ImmutableArray<string> Center = ["にゃー", "にゃ〜", "にゃ？", "にゃっ", "(ΦωΦ)", "みょん", "わん！", "(∪＾ω＾)", "(・_・)ゞ", "(´･ω･`)", "(*-ω人)", "(˘ω˘)ｽﾔｧ"];

    public static readonly ImmutableArray<string> ResultBefore = ["GJ!", "Bye♪", "See you", "GG", "Yeah!", "Wow!", "Nice!", "Great!", "GL", "wp", "Thanks", "Eiigo!"];
    public static readonly ImmutableArray<string> ResultCenter = ["(^o^)ﾉｼ", "٩( 'ω' )و", "♪(´▽｀)", "(∩'ω'∩)", "(*´ω`*)", "( ^ω^ )", "Σ( ﾟдﾟ｀)", "sorry!", "(・_・)ゞ", "(´･ω･`)", "ｼｮﾎﾞﾝ", "神回！！"];
    public static readonly ImmutableArray<string> ResultAfter = ["おつかれ", "おつ!", "もう1回?", "またね~!", "また明日~", "おやす~", "おめでと!", "ありがと!", "頑張った!", "★", "♥", "ﾄｩｯﾄｩﾙ~"];

    public static bool IsBattleStamp(string? message) => message != null && (Before.Contains(message) || After.Contains(message) || Center.Contains(message));

    public static bool IsResultStamp(string? message) =>
        message != null && (ResultBefore.Contains(message) || ResultCenter.Contains(message) || ResultAfter.Contains(message));

    [GeneratedRegex("^[0-9A-Za-z_-]{1,32}$")]
    private static partial Regex SafeIdPattern();

    /// <summary>A user id another device sent, fit to be part of a settings key.</summary>
    public static bool IsSafeId(string? id) => id != null && SafeIdPattern().IsMatch(id);

    /// <summary>The per-player mute key of a user id, or null for an id that must not form a key.</summary>
    public static string? MuteKey(string? serverId) => IsSafeId(serverId) ? MyConst.PK_MUTE_MESSAGE_EACH + serverId : null;

    public static bool IsMuted(string? serverId) => MuteKey(serverId) is { } key && HalvikUtil.GetBool(key, false);

    public const string LeaderCannotRetire = "リーダーはリタイアできません。";
    public const string LeaderCannotRetireNote = "他プレイヤーが続行できなくなるためです。";
    public const string NetworkTrouble = "通信障害が発生しました。";
    public const string Interrupted = "接続を中断しました。";
    public const string InterruptedNote = "皆様が快適にプレイできるよう、\n２回時間切れになると中断されます。";
    public const string MasterTrouble = "マスタ端末の通信障害";
    public const string LeftRoom = "退出しました。";
}
