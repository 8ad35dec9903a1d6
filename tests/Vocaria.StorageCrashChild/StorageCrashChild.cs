using System.Collections;
using System.Globalization;
using System.Text;
using Vocaria.Engine;
using Vocaria.Engine.Testing;
using Vocaria.Game.Core;
using Vocaria.Game.Study;

namespace Vocaria.StorageCrashChild;

/// <summary>
/// Writes to the game's storage in a loop until it is killed, printing "ack N" once write N has been
/// acknowledged, so the parent knows what must survive. Arguments: the mode ("restore", "upsert",
/// "rows", "goods", "sale", "lottery-sales", "ten-sales", "chest-sales", "lottery-tens", "sacrifices" and their checks), the device root (with data/, cache/ and builtin/) and the first generation, id or action.
/// </summary>
public static class StorageCrashChild
{
    public const string UpsertFile = "Crash.bytes";
    public const string UpsertTable = "Tweet";
    public const int UpsertRows = 2400;

    public static int Main(string[] args)
    {
        if (args.Length == 4 && args[0] == "sync") return Sync(args[1], args[2], args[3]);
        if (args.Length < 3) return 2;
        var root = args[1];
        var first = int.Parse(args[2], CultureInfo.InvariantCulture);
        var count = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : int.MaxValue;
        EasyAndroidDataPath.SetRoot(Path.Combine(root, "data"), Path.Combine(root, "cache"));
        BuiltInFiles.Folder = Path.Combine(root, "builtin");
        switch (args[0])
        {
            case "restore":
                Restore(first, count);
                return 0;
            case "upsert":
                Upsert(first, count);
                return 0;
            case "rows":
                Rows(first, count);
                return 0;
            case "pair":
                Pair(first, args.Length > 4 ? args[4] : "");
                return 0;
            case "check":
                Check();
                return 0;
            case "goods":
                Goods(first, count);
                return 0;
            case "goods-check":
                GoodsCheck();
                return 0;
            case "sale":
                Sale(root, first, args.Length > 4 ? args[4] : "");
                return 0;
            case "sale-check":
                SaleCheck(root);
                return 0;
            case "lottery-sales":
                LotterySales(root, first);
                return 0;
            case "lottery-sales-check":
                LotterySalesCheck(root);
                return 0;
            case "ten-sales":
                ProductSales(root, first, TenProduct, "ten-");
                return 0;
            case "ten-sales-check":
                TenSalesCheck(root);
                return 0;
            case "chest-sales":
                ProductSales(root, first, ChestProduct, "chest-");
                return 0;
            case "chest-sales-check":
                ChestSalesCheck(root);
                return 0;
            case "lottery-tens":
                LotteryTens(first);
                return 0;
            case "lottery-tens-check":
                LotteryTensCheck();
                return 0;
            case "sacrifices":
                Sacrifices(first);
                return 0;
            case "sacrifices-check":
                SacrificesCheck();
                return 0;
            default:
                return 2;
        }
    }

    /// <summary>The export of generation g: every value names g, and the number of int keys changes with g.</summary>
    public static string Export(int g)
    {
        var sb = new StringBuilder("{\"stringDic\":{");
        for (var i = 0; i < 40; i++) sb.Append(i > 0 ? "," : "").Append("\"S").Append(i).Append("\":\"g").Append(g).Append('"');
        sb.Append("},\"intDic\":{");
        for (var i = 0; i < IntKeys(g); i++) sb.Append(i > 0 ? "," : "").Append("\"I").Append(i).Append("\":").Append(g);
        sb.Append("},\"floatDic\":{");
        for (var i = 0; i < 10; i++) sb.Append(i > 0 ? "," : "").Append("\"F").Append(i).Append("\":").Append(g).Append(".5");
        return sb.Append("}}").ToString();
    }

    public static int IntKeys(int g) => 60 + g % 7;

    private static void Restore(int first, int count)
    {
        StorageManagerFacade.Open();
        Console.WriteLine("ready");
        for (var n = 0; n < count; n++)
            Console.WriteLine((HalvikPlayerPrefs.SavePrefs(Export(first + n)) ? "ack " : "fail ") + (first + n));
    }

    public const string PairKey = "GEN";

    // Replaces the settings and user files with generation g's pair; with a step named, it stops
    // there (printing "at STEP") and waits to be killed.
    private static void Pair(int g, string stopAt)
    {
        var facade = StorageManagerFacade.Open();
        var settings = Copy(facade.prefDB, "settings", "INSERT OR REPLACE INTO StringPref (key, value) VALUES ('" + PairKey + "', 'g" + g + "');");
        var user = Copy(facade.dynamicDB, "user", "DELETE FROM Note; INSERT INTO Note (id, text) VALUES (1, 'g" + g + "');");
        Vocaria.Game.Net.RestoreJournal.StepReached = step =>
        {
            if (step != stopAt) return;
            Console.WriteLine("at " + step);
            Thread.Sleep(Timeout.Infinite);
        };
        Console.WriteLine("ready");
        var ok = Vocaria.Game.Net.PlayerDataRestore.Apply(new Vocaria.Game.Net.PlayerDataRestore.Files(settings, null, user));
        Console.WriteLine((ok ? "ack " : "fail ") + g);
    }

    private static byte[] Copy(EasySQLiteManager db, string kind, string change)
    {
        var path = Path.Combine(EasyAndroidDataPath.GetCacheInternal(), kind + "-" + Guid.NewGuid().ToString("N") + ".db");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (!db.ExecuteNonQuery("VACUUM INTO '" + path.Replace("'", "''") + "'")) throw new IOException("copy failed");
        using (var file = new Vocaria.Game.Net.SqliteFile(path)) file.Execute(change);
        var bytes = File.ReadAllBytes(path);
        File.Delete(path);
        return bytes;
    }

    // A start of the game on the device: which generation the settings and the user file hold.
    private static void Check()
    {
        var facade = StorageManagerFacade.Open();
        HalvikPlayerPrefs.LoadCache();
        var settings = HalvikPlayerPrefs.GetString(PairKey, "g0");
        var user = facade.dynamicDB.ExecuteSelectStringSingle("SELECT text FROM Note WHERE id=1") ?? "g0";
        Console.WriteLine("pair " + settings + " " + user);
    }

    /// <summary>The gold one card sells for in the goods mode.</summary>
    public const int GoodsSaleGold = 10;

    /// <summary>Whether action n of the goods mode is a sale (else it is a draw).</summary>
    public static bool IsSale(int n) => n % 3 == 0;

    // Spends and grants through the game's own actions: action n sells the oldest owned card for
    // GoodsSaleGold gold when IsSale(n), else it is the clear-special draw (5 chocolate for a card).
    private static void Goods(int first, int count)
    {
        StorageManagerFacade.Open();
        HalvikPlayerPrefs.LoadCache();
        Console.WriteLine("ready");
        for (var n = first; n - first < count; n++)
        {
            var ok = false;
            if (IsSale(n))
            {
                var oldest = Vocaria.Game.Data.CardOnHandDao.GetInst().GetAll().OrderBy(c => c.id).First();
                Vocaria.Game.Data.CardOnHandTransaction.Sell([oldest], GoodsSaleGold, 0, sold => ok = sold);
            }
            else
            {
                ok = Vocaria.Game.Shop.GachaProsess.ClearSpecialGachaByChoco(null);
            }
            Console.WriteLine((ok ? "ack " : "fail ") + n);
        }
    }

    // A start of the game on the device: the chocolate, the gold and the owned cards it finds.
    private static void GoodsCheck()
    {
        StorageManagerFacade.Open();
        HalvikPlayerPrefs.LoadCache();
        var profile = Vocaria.Game.Data.UserInfoDao.GetInst();
        var cards = Vocaria.Game.Data.CardOnHandDao.GetInst().GetAmount();
        Console.WriteLine("goods " + profile.GetChocolate() + " " + profile.gold + " " + cards);
    }

    /// <summary>The store product the sale mode sells, and the catalogue file beside the device folders that offers it.</summary>
    public const string SaleProduct = "choco_120";
    public const string SaleCatalogueFile = "catalogue.json";

    // A start of the game's purchases on the device: the saved catalogue, the services the grant asks,
    // and the store's initialisation, which hands every Pending sale to the purchase manager again.
    // There is no engine here, so the store answers at once instead of a frame later.
    private static void StartPurchases(string root)
    {
        StorageManagerFacade.Open();
        HalvikPlayerPrefs.LoadCache();
        var key = Vocaria.Game.Shop.NetworkForShop.ShopInfoJsonKey;
        if (string.IsNullOrEmpty(HalvikPlayerPrefs.GetString(key, "")))
            HalvikPlayerPrefs.SetString(key, File.ReadAllText(Path.Combine(root, SaleCatalogueFile)));
        var prefs = new PrefsService(new HalvikPlayerPrefs());
        ServiceLocater.Register<IPrefsService>(prefs);
        Vocaria.Game.Shop.ShopServiceLocator.Register<IPrefsForShop>(prefs);
        Vocaria.Game.Shop.ShopServiceLocator.Register<Vocaria.Game.Shop.IHalvikUtilForShop>(new Vocaria.Game.Shop.HalvikUtilForShop());
        ServiceLocater.Register<Vocaria.Game.Services.IPurchaseLimitService>(new Vocaria.Game.Shop.PurchaseLimitService());
        ServiceLocater.Register<Vocaria.Game.Services.IUserAgeService>(new Vocaria.Game.Shop.UserAgeService());
        Vocaria.Game.Shop.PurchaseManager.GetInst().Initialize();
    }

    // Sale n of the product, as the store's Buy leaves it: journalled Pending, then reported. With
    // "journalled" it stops before the report, with "granted" after the grant is stored and before
    // the store is told; it prints "at STEP" and waits to be killed.
    private static void Sale(string root, int n, string stopAt)
    {
        Vocaria.Game.Shop.PurchaseManager.SaleStepReached = step => StopIf(step, stopAt);
        StartPurchases(root);
        Console.WriteLine("ready");
        var store = Vocaria.Game.Shop.FakeStore.GetInst();
        var product = Vocaria.Game.Shop.FakeStore.LoadProducts()[SaleProduct];
        var sale = new Vocaria.Game.Shop.StoreSale("crash-" + n, SaleProduct, Vocaria.Game.Data.UserInfoDao.GetInst().userId, GameClock.UtcNow.Ticks, Vocaria.Game.Shop.StoreSale.Pending);
        if (!store.Journal.Record(sale))
        {
            Console.WriteLine("fail " + n);
            return;
        }
        StopIf("journalled", stopAt);
        Vocaria.Game.Shop.StorePurchaseFacade.GetInst().OnPurchaseComplete(product, sale);
        Console.WriteLine("ack " + n);
    }

    private static void StopIf(string step, string stopAt)
    {
        if (step != stopAt) return;
        Console.WriteLine("at " + step);
        Thread.Sleep(Timeout.Infinite);
    }

    // A start of the game's purchases: what the grants left, after the store re-delivered its Pending sales.
    private static void SaleCheck(string root)
    {
        StartPurchases(root);
        var sales = Vocaria.Game.Shop.FakeStore.GetInst().Journal.Sales();
        var grants = StorageManagerFacade.GetInst().dynamicDB.ExecuteSelectIntSingle("SELECT count(*) FROM PurchaseGrant");
        var total = ServiceLocater.Resolve<Vocaria.Game.Services.IPurchaseLimitService>().TotalPurchaseAmount;
        Console.WriteLine("sale " + Vocaria.Game.Data.UserInfoDao.GetInst().GetPaidChocolate() + " " + grants + " " + total + " "
            + sales.Count(s => s.State == Vocaria.Game.Shop.StoreSale.Pending) + " " + sales.Count(s => s.State == Vocaria.Game.Shop.StoreSale.Consumed));
    }

    /// <summary>The bought lottery ten the lottery-sales mode sells, one store sale after another.</summary>
    public const string LotteryProduct = "lottery_buy";

    // Sales n, n+1, … of the bought lottery ten, each journalled Pending and then reported, as the store's Buy leaves them.
    private static void LotterySales(string root, int first)
    {
        StartPurchases(root);
        Console.WriteLine("ready");
        var store = Vocaria.Game.Shop.FakeStore.GetInst();
        var product = Vocaria.Game.Shop.FakeStore.LoadProducts()[LotteryProduct];
        for (var n = first; ; n++)
        {
            var sale = new Vocaria.Game.Shop.StoreSale("lottery-" + n, LotteryProduct, Vocaria.Game.Data.UserInfoDao.GetInst().userId, GameClock.UtcNow.Ticks, Vocaria.Game.Shop.StoreSale.Pending);
            if (!store.Journal.Record(sale))
            {
                Console.WriteLine("fail " + n);
                continue;
            }
            Vocaria.Game.Shop.StorePurchaseFacade.GetInst().OnPurchaseComplete(product, sale);
            Console.WriteLine((Vocaria.Game.Shop.PurchaseGrant.IsGranted(sale.TransactionId) ? "ack " : "fail ") + n);
        }
    }

    // What a kill left (the grant records and the owned cards), then what the next start makes of it
    // once the store re-delivered its Pending sales: records, cards, sales journalled, sales still Pending.
    private static void LotterySalesCheck(string root)
    {
        var db = StorageManagerFacade.Open().dynamicDB;
        var left = Grants(db) + " " + db.ExecuteSelectIntSingle("SELECT count(*) FROM CardOnHand");
        StartPurchases(root);
        var sales = Vocaria.Game.Shop.FakeStore.GetInst().Journal.Sales();
        Console.WriteLine("lottery-sales " + left + " " + Grants(db) + " " + Vocaria.Game.Data.CardOnHandDao.GetInst().GetAmount() + " "
            + sales.Count + " " + sales.Count(s => s.State == Vocaria.Game.Shop.StoreSale.Pending));
    }

    private static int Grants(EasySQLiteManager db) =>
        db.ExistTable<Vocaria.Game.Shop.PurchaseGrant>() ? db.ExecuteSelectIntSingle("SELECT count(*) FROM PurchaseGrant") : 0;

    /// <summary>The bought co-op ten the ten-sales mode sells; its event card is the settings' "TAG_PROMO_CARDID".</summary>
    public const string TenProduct = "tagtengachabuy";

    /// <summary>The product the chest-sales mode sells: the test's catalogue offers a chest for it.</summary>
    public const string ChestProduct = "choco_120";

    // Sales n, n+1, … of the product, each journalled Pending and then reported, as the store's Buy leaves them.
    private static void ProductSales(string root, int first, string productId, string idPrefix)
    {
        StartPurchases(root);
        Console.WriteLine("ready");
        var store = Vocaria.Game.Shop.FakeStore.GetInst();
        var product = Vocaria.Game.Shop.FakeStore.LoadProducts()[productId];
        for (var n = first; ; n++)
        {
            var sale = new Vocaria.Game.Shop.StoreSale(idPrefix + n, productId, Vocaria.Game.Data.UserInfoDao.GetInst().userId, GameClock.UtcNow.Ticks, Vocaria.Game.Shop.StoreSale.Pending);
            if (!store.Journal.Record(sale))
            {
                Console.WriteLine("fail " + n);
                continue;
            }
            Vocaria.Game.Shop.StorePurchaseFacade.GetInst().OnPurchaseComplete(product, sale);
            Console.WriteLine((Vocaria.Game.Shop.PurchaseGrant.IsGranted(sale.TransactionId) ? "ack " : "fail ") + n);
        }
    }

    // What a kill left (grant records, owned cards, the co-op choices counted, whether the week is
    // recorded), then the same once the next start re-delivered the Pending sales, with the sales
    // journalled and those still Pending.
    private static void TenSalesCheck(string root)
    {
        var db = StorageManagerFacade.Open().dynamicDB;
        HalvikPlayerPrefs.LoadCache();
        var left = TenState(db);
        StartPurchases(root);
        var sales = Vocaria.Game.Shop.FakeStore.GetInst().Journal.Sales();
        Console.WriteLine("ten-sales " + left + " " + TenState(db) + " " + sales.Count + " " + sales.Count(s => s.State == Vocaria.Game.Shop.StoreSale.Pending));
    }

    private static string TenState(EasySQLiteManager db)
    {
        var week = Vocaria.Game.Shop.GachaUtil.GetDrawableDate(EnumWeeklyGachaType.TagEvent) != DateTime.MinValue ? 1 : 0;
        return Grants(db) + " " + db.ExecuteSelectIntSingle("SELECT count(*) FROM CardOnHand") + " "
            + HalvikPlayerPrefs.GetInt(Vocaria.Game.Shop.GachaProsess.TagGachaCountKey, 0) + " " + week;
    }

    /// <summary>The cards of the chest line the chest-sales test's master holds, a chest's only cards.</summary>
    public const int ChestLineFirst = 3001;
    public const int ChestLineLast = 3004;

    // What a kill left (grant records, owned cards, those of the chest line), then the same once the
    // next start re-delivered the Pending sales, with the sales journalled and those still Pending.
    private static void ChestSalesCheck(string root)
    {
        var db = StorageManagerFacade.Open().dynamicDB;
        var left = ChestState(db);
        StartPurchases(root);
        var sales = Vocaria.Game.Shop.FakeStore.GetInst().Journal.Sales();
        Console.WriteLine("chest-sales " + left + " " + ChestState(db) + " " + sales.Count + " " + sales.Count(s => s.State == Vocaria.Game.Shop.StoreSale.Pending));
    }

    private static string ChestState(EasySQLiteManager db) =>
        Grants(db) + " " + db.ExecuteSelectIntSingle("SELECT count(*) FROM CardOnHand") + " "
        + db.ExecuteSelectIntSingle("SELECT count(*) FROM CardOnHand WHERE cardId BETWEEN " + ChestLineFirst + " AND " + ChestLineLast);

    // Ticket tens of the first season, one after another.
    private static void LotteryTens(int first)
    {
        StorageManagerFacade.Open();
        HalvikPlayerPrefs.LoadCache();
        Console.WriteLine("ready");
        for (var n = first; ; n++)
            Console.WriteLine((Vocaria.Game.Shop.GachaProsess.DrawLottery10(1, false) ? "ack " : "fail ") + n);
    }

    // A start of the game: the lottery tickets held and the owned cards.
    private static void LotteryTensCheck()
    {
        StorageManagerFacade.Open();
        HalvikPlayerPrefs.LoadCache();
        Console.WriteLine("lottery-tens " + Vocaria.Game.Data.UserInfoDao.GetInst().GetLotteryTicket() + " " + Vocaria.Game.Data.CardOnHandDao.GetInst().GetAmount());
    }

    /// <summary>The owned id of sacrifice n's material; its target is owned card n.</summary>
    public const int SacrificeMaterialOffset = 100_000;

    // Sacrifice n uses material n up to lift target n to its level maximum.
    private static void Sacrifices(int first)
    {
        StorageManagerFacade.Open();
        HalvikPlayerPrefs.LoadCache();
        var owned = Vocaria.Game.Data.CardOnHandDao.GetInst();
        Console.WriteLine("ready");
        for (var n = first; ; n++)
        {
            var target = owned.Get(n);
            var material = owned.Get(SacrificeMaterialOffset + n);
            if (target == null && material == null)
            {
                // Every prepared pair is used: say so and wait for the kill, as the test expects a live child.
                Console.WriteLine("done " + (n - 1));
                Thread.Sleep(Timeout.Infinite);
            }
            var ok = target != null && material != null && Vocaria.Game.Cards.ConfirmTeamLackOfLevelMax.Sacrifice(target, material);
            Console.WriteLine((ok ? "ack " : "fail ") + n);
        }
    }

    // A start of the game: the targets at their level maximum and the materials still owned.
    private static void SacrificesCheck()
    {
        StorageManagerFacade.Open();
        HalvikPlayerPrefs.LoadCache();
        var cards = Vocaria.Game.Data.CardOnHandDao.GetInst().GetAll();
        var master = Vocaria.Game.Data.CardDao.GetInst();
        var lifted = cards.Count(c => c.id < SacrificeMaterialOffset && c.level == master.Get(c.cardId).lvMax);
        var materials = cards.Count(c => c.id > SacrificeMaterialOffset);
        Console.WriteLine("sacrifices " + lifted + " " + materials);
    }

    private static void Rows(int first, int count)
    {
        var facade = StorageManagerFacade.Open();
        Console.WriteLine("ready");
        for (var n = 0; n < count; n++)
        {
            var id = first + n;
            var ok = facade.dynamicDB.ExecuteNonQuery("INSERT INTO Note (id, text) VALUES (" + id + ", 'note " + id + "')");
            Console.WriteLine((ok ? "ack " : "fail ") + id);
        }
    }

    private sealed class RoutineHost : Behaviour
    {
    }

    private static void Upsert(int first, int count)
    {
        using var host = new TestHost();
        var system = new GameObject("SystemProsess");
        system.AddComponent<EasySingleTaskManager>();
        var routines = system.AddComponent<RoutineHost>();
        var master = new EasySQLiteManager(UpsertFile, EnumAndroidPathSetting.PersistentInternal, EnumRefreshSetting.OnlyNotExist);
        var columns = new List<string> { "ver", "id", "text" };
        Console.WriteLine("ready");
        for (var n = 0; n < count; n++)
        {
            var g = first + n;
            var rows = Enumerable.Range(1, UpsertRows)
                .Select(i => new string?[] { g.ToString(CultureInfo.InvariantCulture), i.ToString(CultureInfo.InvariantCulture), "g" + g + " row " + i })
                .ToList();
            bool? outcome = null;
            routines.StartCoroutine(Run(master.UpdateAll(rows, UpsertTable, columns, ok => outcome = ok)));
            // The worker does the writing; the frames only need to come often enough to hand the next job over.
            while (outcome == null)
            {
                host.Step();
                Thread.Sleep(1);
            }
            Console.WriteLine((outcome.Value ? "ack " : "fail ") + g);
        }
    }

    /// <summary>
    /// A master-data synchronisation as the app's start runs it, against the game server at
    /// <paramref name="server"/>, printing "stored N" whenever a table has been stored and "done" at
    /// the end. Arguments: the device root (with data/ and cache/) and the built-in files folder.
    /// </summary>
    private static int Sync(string root, string server, string builtIn)
    {
        EasyAndroidDataPath.SetRoot(Path.Combine(root, "data"), Path.Combine(root, "cache"));
        BuiltInFiles.Folder = builtIn;
        MyConst.SetServerBaseAddress(server.TrimEnd('/'));
        MyConst.ContentStorageBaseUrl = server.TrimEnd('/') + "/";
        using var host = new TestHost();
        var storage = StorageManagerFacade.Open().GameObject;
        storage.AddComponent<EasySingleTaskManager>();
        storage.AddComponent<EasyMultiTaskManager>();
        new GameObject("SystemNetwork").AddComponent<Vocaria.Game.Net.NetWorkManager>();
        new GameObject("SystemContainer").AddComponent<DelayedCallHost>();
        Vocaria.Game.Net.InitProsess.Run();
        var manager = new Vocaria.Game.Net.ResourceManager();
        Console.WriteLine("ready");
        manager.CheckRes();
        var stored = 0;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!manager.finishDBUpdate && clock.Elapsed < TimeSpan.FromMinutes(2))
        {
            host.Step();
            if (manager.nowUpdated != stored)
            {
                // Several tables can end in one frame: each count reached is named.
                for (var n = manager.nowUpdated > stored ? stored + 1 : manager.nowUpdated; n <= manager.nowUpdated; n++) Console.WriteLine("stored " + n);
                stored = manager.nowUpdated;
            }
            Thread.Sleep(1);
        }
        Console.WriteLine(manager.finishDBUpdate ? "done" : "unfinished");
        return manager.finishDBUpdate ? 0 : 1;
    }

    private static IEnumerator Run(IEnumerator inner)
    {
        yield return inner;
    }
}
