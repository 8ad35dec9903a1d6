/*
 * Sets up the shop module for tests that need a catalogue but no real purchases. The constructor
 * registers prefs, a purchase port and an hourglass with the service locator; a test then builds
 * JSON with Offer and Catalogue and passes it to Use, which registers a manager over it.
 * PricedPort records what the shop asks of it in lists that the test reads afterwards. The locator
 * is reached through static calls, so these registrations are not private to one fixture instance.
 */
using System.Text.Json.Nodes;
using Vocaria.Game.Core;
using Vocaria.Game.Events;
using Vocaria.Game.Shop;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.Study;

namespace Vocaria.Game.Tests.Shop;

/// <summary>
/// The shop module over a device's settings, its purchase port a small double that prices products
/// from a table (anything else "????") and answers the first-prize guarantee from the real flag.
/// </summary>
internal sealed class CatalogueFixture : IDisposable
{
    /// <summary>
    /// Property initializers run before the constructor body, so the host exists by the time the
    /// services are created.
    /// </summary>
    public GameTestHost Host { get; } = new(new GameTestHostOptions { Databases = GameDatabases.Generated, MemoryBacked = true });
    public PricedPort Port { get; } = new();

    public CatalogueFixture()
    {
        var prefs = new PrefsService(new HalvikPlayerPrefs());
        ShopServiceLocator.Register<IPrefsForShop>(prefs);
        ShopServiceLocator.Register<IPurchaseManagerForShop>(Port);
        ShopServiceLocator.Register<IHourglassForShop>(new HourglassService());
    }

    public void Dispose() => Host.Dispose();

    /// <summary>Registers a manager over the catalogue text, as the shop's opening does.</summary>
    public ShopManager Use(string catalogue)
    {
        var manager = new ShopManager(new ShopStorage(catalogue));
        ShopServiceLocator.Register<IShopManager>(manager);
        return manager;
    }

    /// <summary>One offer's JSON with the given members replacing the defaults (null removes one).</summary>
    public static JsonObject Offer(string key, string itemId = "choco_120", params (string Name, JsonNode? Value)[] changes)
    {
        var o = new JsonObject
        {
            ["itemKey"] = key,
            ["itemId"] = itemId,
            ["title"] = "タイトル" + key,
            ["note"] = "説明",
            ["rewardInfo"] = "[[1,5]]",
            ["limit"] = 0,
            ["iconName"] = "IconChoco120",
            ["labelType"] = 0,
            ["shelfType"] = 1,
            ["enableType"] = 0,
            ["picUp"] = false,
            ["bannerName"] = "",
            ["endDateStr"] = "",
            ["detailUrl"] = "",
        };
        // Changes apply in order, so the last one wins for a repeated name, and a name outside the
        // defaults is added. Since null removes the member, a literal JSON null cannot be written
        // this way.
        foreach (var (name, value) in changes)
        {
            if (value == null) o.Remove(name);
            else o[name] = value;
        }
        return o;
    }

    /// <summary>
    /// A JsonNode can have only one parent, so an offer already placed in one catalogue cannot be
    /// passed to a second call; build a new one.
    /// </summary>
    public static string Catalogue(params JsonObject[] offers) => new JsonArray(offers).ToJsonString();

    internal sealed class PricedPort : IPurchaseManagerForShop
    {
        public Dictionary<string, string> Prices { get; } = new() { ["choco_120"] = "120円", ["choco_600"] = "600円", ["zero"] = "0" };
        public List<string> Opened { get; } = new();
        public List<(int Type, int Amount)> Granted { get; } = new();
        public List<(string Title, string Note)> Shown { get; } = new();
        /// <summary>
        /// Holds just the latest action and does not run it; a test invokes it to play the closing
        /// of the shop.
        /// </summary>
        public Action? Close;

        public void OpenPurchasePopUp(string itemId, string? fromInfo) => Opened.Add(itemId + " from " + fromInfo);
        public void ShowCanvas(string title, string note, bool needAnnotation) => Shown.Add((title, note));
        public void ObtainItem(int rewardType, int amount) => Granted.Add((rewardType, amount));
        public void AddOnClose(Action? action) => Close = action;
        public string GetItemPrice(string itemId) => Prices.GetValueOrDefault(itemId, "????");
        /// <summary>
        /// Reads the stored flag on each call, so a grant that sets it during a test changes the
        /// next answer.
        /// </summary>
        public bool CanBuyLotterySure() => HalvikPlayerPrefs.GetInt(ShopRewardGrant.LotteryOneTimeFlag, 0) == 0;
        public void ShowSpecialCommercialCode() { }
    }
}
