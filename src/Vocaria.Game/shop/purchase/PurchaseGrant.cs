using Vocaria.Game.Core;

namespace Vocaria.Game.Shop;

/// <summary>The record that a store sale was granted, written in the grant's own transaction, so a re-delivered sale is granted once.</summary>
public class PurchaseGrant
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE \"PurchaseGrant\" (\"transactionId\" TEXT PRIMARY KEY NOT NULL, \"productId\" TEXT, \"granted\" INTEGER)";

    /// <summary>The settings marker written with the same grant.</summary>
    public const string SettingsMarkerPrefix = "PurchaseGrant_";

    [PrimaryKey]
    public string transactionId { get; set; } = "";
    public string productId { get; set; } = "";
    public int granted { get; set; }

    public static void CreateTabel() => StorageManagerFacade.GetInst().dynamicDB.ExecuteNonQuery(CREATE_TABLE_SQL);

    public static bool IsGranted(string transactionId)
    {
        var db = StorageManagerFacade.GetInst().dynamicDB;
        if (!db.ExistTable<PurchaseGrant>()) CreateTabel();
        return db.ExecuteSelectIntSingle("SELECT count(*) FROM PurchaseGrant WHERE transactionId = " + SqlQuote.Text(transactionId)) > 0;
    }
}
