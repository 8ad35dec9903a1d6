using System.Collections.Frozen;
using System.Globalization;
using Vocaria.Game.Core;

namespace Vocaria.Game.Services;

/// <summary>
/// Interface texts in the player's language: the one entry point every screen uses. The manager is
/// made on first use, reading the stored language (or the device's), and lives for the process.
/// </summary>
public static class LocalizeFacade
{
    public const string NoIdText = "eror: no id";

    private static readonly FrozenDictionary<string, int> IdsByName = Enum.GetValues<EnumLocalizeName>()
        .ToFrozenDictionary(m => m.ToString(), m => (int)m, StringComparer.OrdinalIgnoreCase);

    private static LocalizeManager? localizeManager;

    private static LocalizeManager Manager => localizeManager ??= new LocalizeManager(new LanguageSetting());

    public static string GetText(int id) => Manager.GetText(id);

    public static string GetText(EnumLocalizeName key) => Manager.GetText((int)key);

    /// <summary>
    /// The text of a key given by its member name, matched without case; a decimal number is taken as
    /// the id. Anything else is no key and shows as <see cref="NoIdText"/>.
    /// </summary>
    public static string GetText(string? idStr)
    {
        var manager = Manager;
        if (string.IsNullOrEmpty(idStr)) return NoIdText;
        if (int.TryParse(idStr, NumberStyles.None, CultureInfo.InvariantCulture, out var id)) return manager.GetText(id);
        return IdsByName.TryGetValue(idStr, out id) ? manager.GetText(id) : NoIdText;
    }

    /// <summary>The key whose text in the current language is <paramref name="text"/>, or null.</summary>
    public static int? IdOf(string text) => Manager.IdOf(text);

    /// <summary>The current language, an <see cref="EnumLaungageSetting"/> value.</summary>
    public static int GetSetting() => Manager.GetNowSetting();

    /// <summary>
    /// A record's name in the player's language: its English name under the English setting when it
    /// has one, else its Japanese name (empty when that is missing too).
    /// </summary>
    public static string PickName(string? name, string? nameJp) =>
        GetSetting() == (int)EnumLaungageSetting.EN && !string.IsNullOrEmpty(name) ? name : nameJp ?? "";

    public static void ChangeSetting(int settingLanguage) => Manager.ChangeSetting(settingLanguage);

    /// <summary>Uses the given manager from now on (a test's fixed language or table).</summary>
    internal static void Use(LocalizeManager? manager) => localizeManager = manager;

    /// <summary>Drops the manager, so the next call reads the stored language and the table again.</summary>
    public static void Reset() => localizeManager = null;

    [ResetsGameState]
    private static void ResetGameState() => Reset();
}
