/*
 * Fixes which tables can be seeded, published and reported: the template reader and the version
 * store both walk this one list, and the store turns a caller's table name into an entry here,
 * refusing names that match none.
 */
namespace Vocaria.Server.Resources;

/// <summary>The 41 tables the game synchronises, in the game's id order.</summary>
public static class ResourceTables
{
    /// <summary>
    /// The sound list is built directly because both helpers set another resource type.
    /// </summary>
    public static IReadOnlyList<ResourceTable> All { get; } =
    [
        Db(1, "AchievementList"), Db(2, "AchievementType"), Db(3, "Area"), Db(4, "Card"), Db(5, "CardLevel"),
        Db(6, "CardShop"), Db(7, "CenterTest"), Db(8, "Endroll"), Db(9, "GrammerSegment"), Db(10, "GrammerTest"),
        Db(11, "GrammerType"), Db(12, "Phase"), Db(13, "RaduComment"), Db(14, "PlayerLevel"),
        Db(15, "PronunciationSegment"), Db(16, "PronunciationTest"), Db(17, "PronunciationWordDefinition"),
        Db(18, "Province"), Db(19, "Stage"), Db(20, "Story"), Db(21, "Tips"), Db(22, "ToeicWord"), Db(23, "Tweet"),
        Db(24, "WordTest"), Db(25, "ToeicGrammar"), Db(26, "EikenWord"), Db(27, "NewPron"), Db(28, "Conversation"),
        Db(29, "ConversationSegment"), Db(30, "ConversationType"), Db(31, "IdiomTest"),
        List(101, "SpriteCard"), List(102, "SpriteExplore"), List(103, "SpriteFase"), List(104, "SpriteFukubiki"),
        List(105, "SpriteGacha"), List(106, "SpriteIcon"), List(107, "SpriteShape"), List(108, "SpriteStoryBack"),
        List(109, "SpriteBG"), new ResourceTable(201, "ResSoundVer", ResourceTable.TypeSound),
    ];

    public static ResourceTable? ById(int id) => All.FirstOrDefault(t => t.Id == id);

    /// <summary>
    /// Matches the name without its "DB" prefix, in any case: "card" finds id 4, "DBCard" gives
    /// null.
    /// </summary>
    public static ResourceTable? ByName(string name) =>
        All.FirstOrDefault(t => string.Equals(t.Name, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// ResourceTable.Name strips the prefix added here, so "Card" is stored as "DBCard" and queried
    /// as "Card".
    /// </summary>
    private static ResourceTable Db(int id, string name) => new(id, "DB" + name, ResourceTable.TypeDb);

    /// <summary>
    /// No prefix, so both names are equal.
    /// </summary>
    private static ResourceTable List(int id, string name) => new(id, name, ResourceTable.TypeSprite);
}
