using Vocaria.Game.Core;

namespace Vocaria.Game.Services;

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

    private static string? supportAddress;
    private static string? wordListUrl;
    private static string? dictionaryUrl;
    private static string? storeLink;
    private static string? commercialDisclosureUrl;

    [ResetsGameState]
    private static void ResetGameState()
    {
        supportAddress = null;
        wordListUrl = null;
        dictionaryUrl = null;
        storeLink = null;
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

    /// <summary>The seller's commercial disclosure page that Japanese law asks of online sales.</summary>
    public static string CommercialDisclosureUrl
    {
        get => commercialDisclosureUrl ??= Read(CommercialDisclosureVariable, "https://vocaria.invalid/legal/commercial-disclosure");
        set => commercialDisclosureUrl = value;
    }

    private static string Read(string variable, string fallback) =>
        Environment.GetEnvironmentVariable(variable) is { Length: > 0 } value ? value : fallback;
}
