using System.Collections.Immutable;

namespace Vocaria.Game.Online;

/// <summary>The chat stamps of the co-op waiting screens, three pages of twelve; a stamp outside them is never shown.</summary>
public static class TagStamps
{
    // "Deck change♥" is one request: on two buttons it read as two stamps, and went out as two.
    public static readonly ImmutableArray<string> before = ["Hi!", "Hello!", "Sorry", "Ready?", "OK!", "Go~", "Wait Plz.", "Deck change♥", "Nice!", "Please", "Thanks", "Eiigo!"];

    public static readonly ImmutableArray<string> center = ["(^o^)ﾉ", "♪(´▽｀)", "٩( 'ω' )و", "(∩'ω'∩)", "(*´ω`*)", "( ^ω^ )", "Σ( ﾟдﾟ｀)", "(*>ω<*)", "(・_・)ゞ", "(´･ω･`)", "ｼｮﾎﾞﾝ", "(˘ω˘)ｽﾔｧ"];

    public static readonly ImmutableArray<string> after = ["おーー！", "よろしく！", "やめとく？", "頑張ろう！", "ﾃﾞｯｷ見中", "5人で♥", "何パ？", "混パ!", "おひさ！", "火パ!", "水パ!", "風パ!"];

    public static bool IsKnown(string? message) =>
        message != null && (before.Contains(message) || center.Contains(message) || after.Contains(message));
}
