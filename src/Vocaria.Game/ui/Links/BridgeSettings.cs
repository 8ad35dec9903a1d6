using Vocaria.Game.Core;

namespace Vocaria.Game.UI;

/// <summary>
/// The deployment's addresses that the page and share bridges use: the support mail address, the
/// word-list service, the online dictionary's content page and the store link appended to shares.
/// Each comes from its environment variable when set, else from the built-in default.
/// </summary>
public static class BridgeSettings
{
    public const string SupportAddressVariable = "VOCARIA_SUPPORT_ADDRESS";
    public const string WordListVariable = "VOCARIA_WORDLIST_URL";
    public const string DictionaryVariable = "VOCARIA_DICTIONARY_URL";
    public const string StoreLinkVariable = "VOCARIA_STORE_LINK";
    public const string CommercialDisclosureVariable = "VOCARIA_COMMERCIAL_DISCLOSURE_URL";

    /// <summary>Names a JSON file of the outward links: one object, link name to address.</summary>
    public const string LinksFileVariable = "VOCARIA_LINKS_FILE";

    private static string? supportAddress;
    private static string? wordListUrl;
    private static string? dictionaryUrl;
    private static string? storeLink;
    private static Dictionary<string, string>? links;
    private static string? commercialDisclosureUrl;

    [ResetsGameState]
    private static void ResetGameState()
    {
        supportAddress = null;
        wordListUrl = null;
        dictionaryUrl = null;
        storeLink = null;
        links = null;
        commercialDisclosureUrl = null;
    }

    public static string SupportAddress
    {
        get => supportAddress ??= Read(SupportAddressVariable, "support@vocaria.invalid");
        set => supportAddress = value;
    }

    /// <summary>The word-list service's base address; the player's list page is "/list/" and the account id below it.</summary>
    public static string WordListUrl
    {
        get => wordListUrl ??= Read(WordListVariable, "https://wordlist.vocaria.invalid");
        set => wordListUrl = value;
    }

    /// <summary>The dictionary's content address, ending in "/content/"; the escaped word follows it.</summary>
    public static string DictionaryUrl
    {
        get => dictionaryUrl ??= Read(DictionaryVariable, "https://dictionary.vocaria.invalid/content/");
        set => dictionaryUrl = value;
    }

    public static string StoreLink
    {
        get => storeLink ??= Read(StoreLinkVariable, "https://vocaria.invalid/app");
        set => storeLink = value;
    }

    /// <summary>The address of the outward link <paramref name="name"/> in the links file; empty when the file has none.</summary>
    public static string Link(string name) => (links ??= ReadLinks()).TryGetValue(name, out var address) ? address : "";

    /// <summary>
    /// Opens the outward link <paramref name="name"/> with the system's link handler. A link without
    /// an address, or with one that is not a web or mail address, opens nothing and is logged.
    /// </summary>
    public static bool OpenLink(string name)
    {
        var address = Link(name);
        if (address.Length == 0)
        {
            DeviceLog.Log("link " + name + ": no address is set in " + LinksFileVariable);
            return false;
        }
        if (!SystemBrowser.IsAllowed(address))
        {
            DeviceLog.LogWarning("link " + name + ": refused an address that is not a web or mail address");
            return false;
        }
        UiHooks.OpenUrl(address);
        return true;
    }

    private static Dictionary<string, string> ReadLinks()
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        var path = Environment.GetEnvironmentVariable(LinksFileVariable);
        if (string.IsNullOrEmpty(path)) return result;
        try
        {
            if (System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path)) is not System.Text.Json.Nodes.JsonObject entries)
            {
                DeviceLog.LogWarning("links file: not one JSON object: " + path);
                return result;
            }
            foreach (var (name, value) in entries)
            {
                if (value is System.Text.Json.Nodes.JsonValue v && v.TryGetValue<string>(out var address)) result[name] = address.Trim();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            DeviceLog.LogWarning("links file: cannot be read: " + path + ": " + e.Message);
        }
        return result;
    }

    /// <summary>The seller's commercial disclosure page that Japanese law asks of online sales.</summary>
    public static string CommercialDisclosureUrl
    {
        get => commercialDisclosureUrl ??= Read(CommercialDisclosureVariable, "https://vocaria.invalid/legal/commercial-disclosure");
        set => commercialDisclosureUrl = value;
    }

    private static string Read(string variable, string fallback) =>
        Environment.GetEnvironmentVariable(variable) is { Length: > 0 } value ? value : fallback;
}
