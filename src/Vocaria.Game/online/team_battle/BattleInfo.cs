using Vocaria.Game.Data;

namespace Vocaria.Game.Online;

/// <summary>One team battle event as the game server defined it; built only by <see cref="TGEventUtil.BuildStage"/>.</summary>
public sealed class BattleInfo
{
    public int eventId;

    /// <summary>The bonus cards: the theme's cards, then the reply's extra ones in order (duplicates kept).</summary>
    public List<int> cheats = new();

    /// <summary>Every this-many-th ticket draw is super rare or better; always 1 or more.</summary>
    public int gachaFixed;

    /// <summary>The event's end, in whole seconds since 1 January of year 1.</summary>
    public long deadline;

    /// <summary>The server clock at the reply, in the same seconds.</summary>
    public long nowTime;

    public DateTime nowDate;
    public int waitTime;

    /// <summary>Start of the nightly closure, as HHmmss.</summary>
    public int closeTime;

    /// <summary>End of the nightly closure, as HHmmss.</summary>
    public int openTime;

    /// <summary>The highest room level the player may choose (0 to 3).</summary>
    public int maxRoom;

    public Stage stage = new();
}
