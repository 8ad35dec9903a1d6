using Vocaria.Game.Core;

namespace Vocaria.Game.Services;

/// <summary>
/// The texts of the current language, loaded whole from the localisation table, and the labels that
/// follow a language change. The observer set is shared by every manager, so a label registers once
/// whichever manager is current.
/// </summary>
public sealed class LocalizeManager
{
    private static readonly HashSet<ILocalizeObserver> observerList = new();

    private readonly ILanguageSetting setting;
    private readonly HashSet<int> reportedMissing = new();
    private Dictionary<int, string> dic;
    private Dictionary<string, int>? idsByText;

    public LocalizeManager(ILanguageSetting setting)
    {
        this.setting = setting;
        dic = LocalizeCSVParser.GetTextDictionary(setting.GetLanguage());
    }

    public int GetNowSetting() => setting.GetLanguage();

    /// <summary>
    /// The loaded text of an id. An id without a row is a fault of the shipped table: it answers the
    /// key's name, so the screen stays readable, and is logged the first time only, so a label that
    /// redraws every frame does not flood the log.
    /// </summary>
    public string GetText(int id)
    {
        if (dic.TryGetValue(id, out var text)) return text;
        var name = ((EnumLocalizeName)id).ToString();
        if (reportedMissing.Add(id)) DeviceLog.LogError($"The localisation table has no row for {name} ({id}).");
        return name;
    }

    /// <summary>The id whose text in the current language is <paramref name="text"/> (the lowest when several share it); null when none is.</summary>
    public int? IdOf(string text)
    {
        if (idsByText == null)
        {
            idsByText = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var (id, value) in dic.OrderBy(p => p.Key)) idsByText.TryAdd(value, id);
        }
        return idsByText.TryGetValue(text, out var found) ? found : null;
    }

    public void ChangeSetting(int laungageSetting)
    {
        setting.ChangeLanguage(laungageSetting);
        dic = LocalizeCSVParser.GetTextDictionary(setting.GetLanguage());
        idsByText = null;
        reportedMissing.Clear();
        // A label may enable or disable others while it relabels, so the set is walked as it was.
        foreach (var observer in observerList.ToArray()) observer.OnUpdateLanguageSetting();
    }

    public static void AddObserver(ILocalizeObserver observer) => observerList.Add(observer);

    public static void RemoveObserver(ILocalizeObserver observer) => observerList.Remove(observer);

    /// <summary>How many labels follow the language now.</summary>
    public static int ObserverCount => observerList.Count;

    /// <summary>Forgets every observer (a new game state starts with none).</summary>
    [ResetsGameState]
    public static void ClearObservers() => observerList.Clear();
}
