using Vocaria.Game.Core;
namespace Vocaria.Game.Services;

/// <summary>
/// Interface texts by localisation key in the current language. Until the localisation table is
/// loaded a key answers its own name, so a caller always gets a text.
/// </summary>
public static class LocalizeFacade
{
    private static readonly Dictionary<EnumLocalizeName, (string Japanese, string English)> Table = new();

    /// <summary>The interface language: 1 Japanese, 2 English.</summary>
    public static int GetSetting() => 1;

    public static string GetText(EnumLocalizeName key)
    {
        if (Table.TryGetValue(key, out var texts)) return GetSetting() == 2 ? texts.English : texts.Japanese;
        return key.ToString();
    }

    /// <summary>Puts the texts of a key in the table (the localisation loader fills it).</summary>
    public static void SetText(EnumLocalizeName key, string japanese, string english) => Table[key] = (japanese, english);

    [ResetsGameState]
    private static void ResetGameState()
    {
        Table.Clear();
    }
}
