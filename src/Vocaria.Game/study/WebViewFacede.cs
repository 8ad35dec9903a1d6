using Vocaria.Engine;
using Vocaria.Game.Data;
using Vocaria.Game.UI;

namespace Vocaria.Game.Study;

/// <summary>The game's web pages, each opened through the page viewer.</summary>
public static class WebViewFacede
{
    public static void ShowWebViewWithClose(string url, GameObject? basePage, Action? onClose) => ZettuViewManager.Show(url, basePage, onClose, true);

    public static void ShowWebViewWithoutClose(string url, GameObject? basePage) => ZettuViewManager.Show(url, basePage, null, true);

    public static void ShowVocariadotCom(string url, GameObject? basePage) =>
        ZettuViewManager.Show(url + "?pkg=" + Uri.EscapeDataString(Vocaria.Game.Net.EasyBundleInfoUtil.GetIdentifier()), basePage, null, true);

    public static void ShowVocariadotComType2(string url, GameObject? basePage) => ShowVocariadotCom(url, basePage);

    public static void ShowDictionary(string word, GameObject? basePage) =>
        ZettuViewManager.Show(BridgeSettings.DictionaryUrl + Uri.EscapeDataString(word), basePage, null, true);

    /// <summary>The player's list page of the word-list service; the password goes in the form body, never in the address.</summary>
    public static void ShowZettu(GameObject? basePage)
    {
        var (url, body) = ZettuRequest();
        ZettuViewManager.ShowPost(url, body.Select(kv => new KeyValuePair<string, string?>(kv.Key, kv.Value)).ToList(), basePage, null, false);
    }

    /// <summary>The word-list page's address and the form body that carries the account password.</summary>
    public static (string Url, IReadOnlyList<KeyValuePair<string, string>> Body) ZettuRequest()
    {
        var profile = UserInfoDao.GetInst();
        var url = BridgeSettings.WordListUrl.TrimEnd('/') + "/list/" + Uri.EscapeDataString(profile.userId);
        return (url, [new("password", profile.password.ToString(System.Globalization.CultureInfo.InvariantCulture))]);
    }
}
