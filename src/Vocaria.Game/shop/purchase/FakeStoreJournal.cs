using System.Globalization;
using Vocaria.Game.Core;

namespace Vocaria.Game.Shop;

/// <summary>
/// The fake store's own record of its sales, a SQLite file of its own in the data folder, as a real
/// store keeps its own: a sale is written Pending before anyone is told of it and stays so until it is
/// confirmed, so a game killed in between is told again at its next start.
/// </summary>
public sealed class FakeStoreJournal
{
    public const string FileName = "FakeStore.db";
    public const string CreateSql = "CREATE TABLE IF NOT EXISTS StoreSale (transactionId TEXT PRIMARY KEY NOT NULL, productId TEXT NOT NULL, payload TEXT NOT NULL, time INTEGER NOT NULL, state TEXT NOT NULL)";

    private readonly EasySQLiteManager db;

    public FakeStoreJournal()
    {
        db = new EasySQLiteManager(FileName, EnumAndroidPathSetting.PersistentInternal, EnumRefreshSetting.OnlyNotExist);
        db.ExecuteNonQuery(CreateSql);
    }

    public bool Record(StoreSale sale) => db.ExecuteNonQuery(
        "INSERT INTO StoreSale (transactionId, productId, payload, time, state) VALUES (?, ?, ?, ?, ?)",
        [sale.TransactionId, sale.ProductId, sale.Payload, sale.Time.ToString(CultureInfo.InvariantCulture), sale.State]);

    public bool Consume(string transactionId) =>
        db.ExecuteNonQuery("UPDATE StoreSale SET state = ? WHERE transactionId = ?", [StoreSale.Consumed, transactionId]);

    public List<StoreSale> Sales(string? state = null)
    {
        var rows = db.Select<Row>("SELECT transactionId, productId, payload, time, state FROM StoreSale ORDER BY time, transactionId") ?? new List<Row>();
        var sales = new List<StoreSale>();
        foreach (var r in rows)
            if (state == null || r.state == state) sales.Add(new StoreSale(r.transactionId, r.productId, r.payload, r.time, r.state));
        return sales;
    }

    public void Close() => db.Close();

    public sealed class Row
    {
        public string transactionId { get; set; } = "";
        public string productId { get; set; } = "";
        public string payload { get; set; } = "";
        public long time { get; set; }
        public string state { get; set; } = "";
    }
}
