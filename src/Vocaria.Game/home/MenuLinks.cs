using System.Globalization;
using System.Runtime.InteropServices;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>
/// The menu's and the post box's outward pages: entries of the links file, the survey form with its
/// query fields, and the support mail.
/// </summary>
public static class MenuLinks
{
    public const string Help = "MenuHelp";
    public const string Privacy = "MenuPrivacy";
    public const string Terms = "MenuTerms";
    public const string Survey = "MenuSurvey";
    public const string QuestionForm = "PostQuestionForm";
    public const string MailSubject = "inquiry of Vocaria";

    /// <summary>The store kind the survey names: the platform's store, else "iOS".</summary>
    public static string StoreKind(string os) => os switch
    {
        HalvikUtil.ANDROID => "Android(Google+Play)",
        HalvikUtil.AMAZON => "Android(Amazon)",
        _ => "iOS",
    };

    /// <summary>The survey form's address with the store kind, the system's description and the version code.</summary>
    public static string SurveyAddress() =>
        BridgeSettings.Link(Survey)
        + "?entry.1986490942=" + StoreKind(HalvikUtil.GetOs())
        + "&entry.790551377=" + Uri.EscapeDataString(RuntimeInformation.OSDescription)
        + "&entry.83315550=" + HalvikUtil.GetVersionCode();

    /// <summary>The survey of the post box: the player's level and the furthest province reached ("first" when none) follow.</summary>
    public static string PostSurveyAddress()
    {
        var reached = ProvinceDao.GetInst().GetReachedStage();
        var province = reached > 0 ? ProvinceDao.GetInst().Get(reached)?.GetName() : null;
        return SurveyAddress()
            + "&entry.2042258807=" + UserInfoDao.GetInst().lv.ToString(CultureInfo.InvariantCulture)
            + "&entry.1442310161=" + (province != null ? Uri.EscapeDataString(province) : "first");
    }

    /// <summary>Opens an address of the links file; an empty one opens nothing and is logged.</summary>
    public static void Open(string address, string name)
    {
        if (address.Length == 0)
        {
            DeviceLog.Log("link " + name + ": no address is set in " + BridgeSettings.LinksFileVariable);
            return;
        }
        UiHooks.OpenUrl(address);
    }

    public static void OpenSurvey() => Open(BridgeSettings.Link(Survey).Length == 0 ? "" : SurveyAddress(), Survey);

    public static void OpenPostSurvey() => Open(BridgeSettings.Link(Survey).Length == 0 ? "" : PostSurveyAddress(), Survey);

    /// <summary>The support mail with the menu's subject; debug builds add the currency summary to the body.</summary>
    public static void OpenSupportMail() => Vocaria.Game.Net.SupportMail.Open(MailSubject, UserInfoDao.GetInst().GetCurrencyInfo());

    public static void OpenStore() => UiHooks.OpenUrl(MyConst.GetMarket());
}
