namespace Vocaria.Game.Home;

/// <summary>A friend's profile as the helper choice reads it.</summary>
public class FriendDetailModel
{
    /// <summary>The value of <see cref="untilLimit"/> for a friend without a slot limit.</summary>
    public const int UNLIMITED = -999;

    public long fromId;
    /// <summary>The card shown for the friend and used as the helper card.</summary>
    public int leaderIcon;
    public int untilLimit;
    public string userName = string.Empty;

    public string GetUserName() => userName;
}
