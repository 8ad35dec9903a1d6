/*
 * Supplies the shop catalogue as text, from the prefs when a copy is stored there and otherwise
 * from one POST to the server. CheckHash blanks the stored copy, GetShopInfo reacts to the blank
 * by asking the server, and Apply refills text and hash from an accepted reply. Network errors,
 * refusals and malformed replies reach the caller as an empty string, after a dialog or notice has
 * been requested.
 */
using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>The shop catalogue: the cached text, or one "/ShopInfo" exchange behind the canvas loading screen.</summary>
public class NetworkForShop : INetworkForShop
{
    public const string ShopInfoJsonKey = "ShopInfoJson";
    public const string ShopInfoHashKey = "ShopInfoHash";
    public const string Path = "/ShopInfo";
    public const float TimeOutSec = 10;

    /// <summary>
    /// Empties the cached catalogue when the settings fetch announces another hash, so the next opening
    /// asks the server; the stored hash stays until that fetch succeeds.
    /// </summary>
    public static void CheckHash(string nowHash)
    {
        // With no hash stored yet the comparison runs against an empty text, so a first non-empty
        // hash also blanks the catalogue.
        if (HalvikPlayerPrefs.GetString(ShopInfoHashKey, "") == nowHash) return;
        HalvikPlayerPrefs.SetString(ShopInfoJsonKey, "");
    }

    public string GetSavedShopInfo()
    {
        var saved = HalvikPlayerPrefs.GetString(ShopInfoJsonKey, "");
        // The fallback is an empty JSON array, so the result still parses as a catalogue without
        // offers. Nothing here contacts the server.
        return string.IsNullOrEmpty(saved) ? "[]" : saved;
    }

    public Task<string> GetShopInfo()
    {
        var cached = HalvikPlayerPrefs.GetString(ShopInfoJsonKey, "") ?? "";
        // A stored catalogue completes the task at once, without the loading screen.
        if (cached.Length > 0) return Task.FromResult(cached);
        var done = new TaskCompletionSource<string>();
        var network = NetWorkManager.Instance;
        if (network == null)
        {
            Failed();
            done.SetResult("");
            return done.Task;
        }
        CanvasManager.Instance?.ShowCanvasLoadingWithoutAnim();
        network.Post(MyConst.GetBaseUrl() + Path, BuildForm(), (ok, body) =>
        {
            CanvasManager.Instance?.DismissCanvasLoadingWithoutAnim();
            // The loading screen is dismissed before this line because Apply and Failed may open
            // dialogs. Code awaiting the task may run inside SetResult, so it too finds the
            // loading screen dismissed.
            done.SetResult(ok ? Apply(body) : Failed());
        }, null, TimeOutSec);
        return done.Task;
    }

    /// <summary>The request's fields in their order.</summary>
    public static List<KeyValuePair<string, string?>> BuildForm() =>
    [
        new("os", HalvikUtil.GetOsInt().ToString(CultureInfo.InvariantCulture)),
        new("appVer", HalvikUtil.GetVersionCode()),
        new("contentVer", HalvikPlayerPrefs.GetInt(MyConst.PK_NOW_RES_VER, 0).ToString(CultureInfo.InvariantCulture)),
        new("userId", UserInfoDao.GetInst().userId),
    ];

    private static string Failed()
    {
        EffectManager.Instance?.EnableClick();
        ConfirmManager.Instance?.ShowConfirm("ConfirmNetworkError", true, true);
        return "";
    }

    private static string Apply(string body)
    {
        try
        {
            var reply = ReplyFields.Parse(body, "the shop catalogue reply");
            switch (reply.Required("response"))
            {
                case "1":
                    var catalogue = reply.Required("shopInfo");
                    HalvikPlayerPrefs.SetString(ShopInfoJsonKey, catalogue);
                    HalvikPlayerPrefs.SetString(ShopInfoHashKey, reply.Required("shopInfoHash"));
                    return catalogue;
                case "2":
                    ServerRefusalNotices.ShowVersionUpConfirm();
                    return "";
                case "3":
                    ServerRefusalNotices.ShowContentVersionUpConfirm();
                    return "";
                default:
                    // The catch below takes this exception, so an unknown response is logged and
                    // ends in the same network error dialog as an unreadable body.
                    throw new ReplyFormatException("response", "the shop catalogue reply has an unknown response: " + reply.Required("response"));
            }
        }
        catch (ReplyFormatException e)
        {
            DeviceLog.LogWarning(e.Message);
            return Failed();
        }
    }
}
