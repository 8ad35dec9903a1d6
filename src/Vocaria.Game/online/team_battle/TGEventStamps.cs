/*
 * Lists the preset texts for each phase, in three groups per phase, and answers whether a given
 * text is one of them. The lists feed a single lookup set, built once when the class is first
 * used, and IsStamp asks only that set. A text added to a list is therefore accepted without any
 * further change.
 */
using System.Collections.Frozen;
using System.Collections.Immutable;

namespace Vocaria.Game.Online;

/// <summary>
/// The preset chat stamps of the team battle: the pages of the matching and custom-room screens, of the battle
/// screen and of the result screen. Players talk only through these, so the host relays nothing else.
/// </summary>
public static class TGEventStamps
{
    public static readonly ImmutableArray<string> RoomBefore = ["Hi!", "Hello!", "Ready?", "Sorry!", "Great", "OK!", "Wait Plz.", "Nice!", "How r u?", "Please", "Thanks", "Eiigo!"];
    public static readonly ImmutableArray<string> RoomCenter = ["(^o^)ﾉ", "♪(´▽｀)", "٩( 'ω' )و", "(∩'ω'∩)", "(*´ω`*)", "( ^ω^ )", "Σ( ﾟдﾟ｀)", "(*>ω<*)", "(・_・)ゞ", "(´･ω･`)", "ｼｮﾎﾞﾝ", "(˘ω˘)ｽﾔｧ"];
    public static readonly ImmutableArray<string> RoomAfter = ["やめとく？", "よろしく！", "おーー！", "Wow!", "組直す！", "頑張ろう！", "何パ？", "短縮!", "おひさ！", "火力！", "耐久！", "遅延!"];

    public static readonly ImmutableArray<string> BattleBefore = ["Skill!", "Wait!", "Target!", "Thanks!", "It's OK!", "Sorry!", "1", "2", "3", "4", "5", "Please♡"];
    /// <summary>
    /// The size tags are part of the stamp: "&lt;size=20&gt;GoodJob&lt;/size&gt;" is accepted, a
    /// bare "GoodJob" is not.
    /// </summary>
    public static readonly ImmutableArray<string> BattleAfter = ["Let's go!", "<size=18>We'll win!</size>", "Eiigo!", "Hang in!", "Nice!", "<size=20>GoodJob</size>", "Wow!", "Cool!", "<size=18>Awesome!</size>", "Yeah!", "I love it!", "<size=16>Nice try!</size>"];
    public static readonly ImmutableArray<string> BattleCenter = ["にゃー", "にゃ〜", "にゃ？", "にゃっ", "(ΦωΦ)", "みょん", "わん！", "(∪＾ω＾)", "(・_・)ゞ", "(´･ω･`)", "(*-ω人)", "(˘ω˘)ｽﾔｧ"];

    public static readonly ImmutableArray<string> ResultBefore = ["GJ!", "Bye♪", "See you", "GG", "Yeah!", "Wow!", "Nice!", "Great!", "GL", "wp", "Thanks", "Eiigo!"];
    public static readonly ImmutableArray<string> ResultCenter = ["(^o^)ﾉｼ", "٩( 'ω' )و", "♪(´▽｀)", "(∩'ω'∩)", "(*´ω`*)", "( ^ω^ )", "Σ( ﾟдﾟ｀)", "sorry!", "(・_・)ゞ", "(´･ω･`)", "ｼｮﾎﾞﾝ", "神回！！"];
    public static readonly ImmutableArray<string> ResultAfter = ["おつかれ", "おつ!", "もう1回?", "またね~!", "また明日~", "おやす~", "おめでと!", "ありがと!", "頑張った!", "★", "♥", "ﾄｩｯﾄｩﾙ~"];

    /// <summary>
    /// Must stay below the lists: static fields are set in textual order, and a list not yet set
    /// would throw here. Repeats such as "Wow!" collapse into one entry.
    /// </summary>
    private static readonly FrozenSet<string> All = new[]
    {
        RoomBefore, RoomCenter, RoomAfter, BattleBefore, BattleAfter, BattleCenter, ResultBefore, ResultCenter, ResultAfter,
    }.SelectMany(p => p).ToFrozenSet(StringComparer.Ordinal);

    /// <summary>
    /// Null gives false without reaching the set. The match is ordinal and whole, so "hi!" fails
    /// where "Hi!" passes.
    /// </summary>
    public static bool IsStamp(string? text) => text != null && All.Contains(text);
}
