namespace Vocaria.Server.Resources;

/// <summary>
/// One synchronised table as the game knows it: its id, the name the game's version table uses for it
/// ("DB" + the table's name for master tables) and the name of the table in the master data.
/// </summary>
public sealed record ResourceTable(int Id, string VersionTableName, int ResourceType)
{
    public const int TypeDb = 1;
    public const int TypeSprite = 2;
    public const int TypeSound = 3;

    /// <summary>The table's name in the master database.</summary>
    public string Name => ResourceType == TypeDb && VersionTableName.StartsWith("DB", StringComparison.Ordinal)
        ? VersionTableName[2..]
        : VersionTableName;
}
