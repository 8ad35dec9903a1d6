using System.Globalization;
using Vocaria.Game.Core;

namespace Vocaria.Game.Home;

/// <summary>The player's private star mark on another player.</summary>
public class FriendNoteModel
{
    public const string STAR_MARK = "◆";
    public const int MaxStars = 5;

    public const string CREATE_TABLE_SQL = "CREATE TABLE \"FriendNoteModel\" (\"userId\" INTEGER PRIMARY KEY NOT NULL, \"starCount\" INTEGER)";

    [PrimaryKey]
    public long userId { get; set; }
    public int starCount { get; set; }

    /// <summary>The stored note of the player, or a new one without stars (not stored yet).</summary>
    public static FriendNoteModel GetFriendNote(long detailFromId)
    {
        var rows = StorageManagerFacade.GetInst().QueryDynamicDB<FriendNoteModel>(
            "SELECT * FROM FriendNoteModel WHERE userId = " + detailFromId.ToString(CultureInfo.InvariantCulture));
        return rows is { Count: > 0 } ? rows[0] : new FriendNoteModel { userId = detailFromId };
    }

    /// <summary>One star more, round from five back to none.</summary>
    public void ChangeStar() => starCount = starCount + 1 > MaxStars ? 0 : starCount + 1;

    public string GetStarStr() => string.Concat(Enumerable.Repeat(STAR_MARK, Math.Max(0, starCount)));

    public static void CreateTabel() => StorageManagerFacade.GetInst().dynamicDB.ExecuteNonQuery(CREATE_TABLE_SQL);
}
