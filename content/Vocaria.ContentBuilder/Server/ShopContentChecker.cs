using System.Text.Json;

namespace Vocaria.ContentBuilder.Server;

/// <summary>
/// The fake store's products (store/StoreProducts.json) and the server's shop catalogue
/// (server/ShopInfo.json): every product priced, positive and in yen, the four ten-draw products
/// there, and every catalogue offer readable, of known reward types, and naming a priced product.
/// </summary>
public static class ShopContentChecker
{
    public const string ProductsSource = "store/StoreProducts.json";
    public const string ProductsOutput = ContentLayout.ResourcesFolder + "/StoreProducts.json";
    public const string CatalogueSource = "server/ShopInfo.json";
    public const string CatalogueOutput = ContentLayout.ServerFolder + "/ShopInfo.json";

    /// <summary>
    /// These ids are matched by exact case against the priced set, so a product listed here but
    /// refused for its price or currency counts as absent.
    /// </summary>
    public static readonly string[] TenDrawProducts = ["tengachabuy", "lottery_buy", "eventtengachabuy", "tagtengachabuy"];

    /// <summary>
    /// The first number of a reward pair must be in this set; an offer granting a new type is
    /// refused until the type is added here.
    /// </summary>
    private static readonly HashSet<int> RewardTypes = [1, 2, 3, 4, 5, 6, 9, 10, 11, 501, 1001];

    /// <summary>
    /// Only presence and JSON kind are checked for these, so an empty text passes, except that an
    /// empty "itemId" then fails the price lookup.
    /// </summary>
    private static readonly string[] TextMembers = ["itemKey", "itemId", "title", "note", "rewardInfo", "iconName", "bannerName", "endDateStr", "detailUrl"];
    private static readonly string[] NumberMembers = ["limit", "labelType", "shelfType", "enableType"];

    public static (byte[] Products, byte[] Catalogue) Check(string productsPath, string cataloguePath)
    {
        var productBytes = File.ReadAllBytes(productsPath);
        var catalogueBytes = File.ReadAllBytes(cataloguePath);
        var errors = new List<ContentError>();
        var priced = CheckProducts(productsPath, productBytes, errors);
        CheckCatalogue(cataloguePath, catalogueBytes, priced, errors);
        if (errors.Count > 0) throw new ContentException(errors);
        return (productBytes, catalogueBytes);
    }

    /// <summary>
    /// Returns the ids that passed both the price and the currency test. A missing title is
    /// reported but does not keep the id out of the set.
    /// </summary>
    private static HashSet<string> CheckProducts(string path, byte[] bytes, List<ContentError> errors)
    {
        var priced = new HashSet<string>(StringComparer.Ordinal);
        using var document = Parse(path, bytes);
        // The empty set returned here makes the catalogue check report each text "itemId" as
        // unpriced too, so one wrong root can bring many errors.
        if (document.RootElement.ValueKind != JsonValueKind.Array)
        {
            errors.Add(new ContentError(path, 1, "the products must be one JSON array"));
            return priced;
        }
        foreach (var product in document.RootElement.EnumerateArray())
        {
            // A product that is not an object, or whose id is missing, not a text or empty, ends
            // up as "" and is handled by the one test below.
            var id = product.ValueKind == JsonValueKind.Object && product.TryGetProperty("id", out var i) && i.ValueKind == JsonValueKind.String ? i.GetString()! : "";
            if (id.Length == 0)
            {
                // Without an id the later messages could not name the product, and looking up a
                // property on a non-object would throw, so the product is skipped.
                errors.Add(new ContentError(path, 1, "a product has no \"id\""));
                continue;
            }
            if (!product.TryGetProperty("title", out var title) || title.ValueKind != JsonValueKind.String)
                errors.Add(new ContentError(path, 1, $"product \"{id}\" has no \"title\""));
            // The chain gives at most one price or currency error per product, and only its last
            // branch admits the id. A price of 120 passes; 0, 1.5 and a number beyond the int
            // range fail.
            if (!product.TryGetProperty("price", out var price) || price.ValueKind != JsonValueKind.Number || !price.TryGetInt32(out var yen) || yen <= 0)
                errors.Add(new ContentError(path, 1, $"product \"{id}\" needs a positive whole \"price\""));
            else if (!product.TryGetProperty("currency", out var currency) || currency.GetString() != "JPY")
                errors.Add(new ContentError(path, 1, $"product \"{id}\" must be priced in \"JPY\""));
            else priced.Add(id);
        }
        // Runs after the whole array is read, since the products may stand in any order. One with
        // a bad price is reported twice: for the price and here.
        foreach (var id in TenDrawProducts)
            if (!priced.Contains(id)) errors.Add(new ContentError(path, 1, $"the ten-draw product \"{id}\" is not priced"));
        return priced;
    }

    private static void CheckCatalogue(string path, byte[] bytes, HashSet<string> priced, List<ContentError> errors)
    {
        using var document = Parse(path, bytes);
        if (document.RootElement.ValueKind != JsonValueKind.Array)
        {
            errors.Add(new ContentError(path, 1, "the shop catalogue must be one JSON array"));
            return;
        }
        var index = 0;
        foreach (var item in document.RootElement.EnumerateArray())
        {
            // Counted before use, so the first offer is "offer 1"; skipped entries count too,
            // which keeps the number equal to the position in the array.
            index++;
            var where = "offer " + index;
            if (item.ValueKind != JsonValueKind.Object)
            {
                errors.Add(new ContentError(path, 1, where + " is not an object"));
                continue;
            }
            foreach (var member in TextMembers)
                if (!item.TryGetProperty(member, out var v) || v.ValueKind != JsonValueKind.String)
                    errors.Add(new ContentError(path, 1, $"{where} needs the text \"{member}\""));
            foreach (var member in NumberMembers)
                if (!item.TryGetProperty(member, out var v) || !v.TryGetInt32(out _))
                    errors.Add(new ContentError(path, 1, $"{where} needs the whole number \"{member}\""));
            if (!item.TryGetProperty("picUp", out var pick) || pick.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                errors.Add(new ContentError(path, 1, $"{where} needs the boolean \"picUp\""));
            // A missing or non-text id was already reported by the loop over TextMembers, so only
            // a readable one is looked up.
            if (item.TryGetProperty("itemId", out var id) && id.ValueKind == JsonValueKind.String && !priced.Contains(id.GetString()!))
                errors.Add(new ContentError(path, 1, $"{where} sells \"{id.GetString()}\", which the store does not price"));
            if (item.TryGetProperty("rewardInfo", out var rewards) && rewards.ValueKind == JsonValueKind.String)
                CheckRewards(path, where, rewards.GetString()!, errors);
        }
    }

    /// <summary>
    /// The text holds a second JSON document, parsed on its own. "[[1,100],[2,0]]" passes, as an
    /// amount of 0 is allowed; "[[7,5]]" is reported for the unknown type 7.
    /// </summary>
    private static void CheckRewards(string path, string where, string text, List<ContentError> errors)
    {
        try
        {
            using var list = JsonDocument.Parse(text);
            // Thrown to reach the catch below, so that a wrong shape and broken JSON give the same
            // kind of message.
            if (list.RootElement.ValueKind != JsonValueKind.Array) throw new JsonException("not an array");
            foreach (var pair in list.RootElement.EnumerateArray())
            {
                if (pair.ValueKind != JsonValueKind.Array || pair.GetArrayLength() != 2
                    || !pair[0].TryGetInt32(out var type) || !pair[1].TryGetInt32(out var amount))
                    throw new JsonException("a reward is not a pair of whole numbers");
                // Type and amount errors are added without throwing, so the remaining pairs are
                // still checked; a malformed pair ends the list.
                if (!RewardTypes.Contains(type)) errors.Add(new ContentError(path, 1, $"{where} grants the unknown reward type {type}"));
                if (amount < 0) errors.Add(new ContentError(path, 1, $"{where} grants a negative amount"));
            }
        }
        catch (JsonException e)
        {
            errors.Add(new ContentError(path, 1, $"{where}: \"rewardInfo\" is not a reward list: {e.Message}"));
        }
    }

    private static JsonDocument Parse(string path, byte[] bytes)
    {
        try
        {
            return JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            throw new ContentException([new ContentError(path, (int)(e.LineNumber ?? 0) + 1, e.Message)]);
        }
    }
}
