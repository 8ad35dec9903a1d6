using System.Numerics;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>
/// The yes/no dialog that also offers to report the player it is about, and the report itself: after a
/// confirmation the player goes to the release game server's report list, and nothing else happens to him.
/// </summary>
public class ConfirmYesNoReportController : ConfirmCommon
{
    public const string ReportTitle = "通報しますか？";
    public const string ReportNote = "名前や行為が禁止行為に当たる場合は\nご通報ください。\nイタズラでの通報はご控えください。";
    public const string ThanksTitle = "ご協力ありがとうございます。";
    public const string ThanksNote = "ご不快な思いさせてしまい、\n申し訳ございませんでした。\n少しづつですが、改善していきます！";

    public Action? onReport;
    public GameObject? badUserReportGroup;
    public string _userId = "";
    public string _userName = "";
    public string _type = "";

    public void SetReportInfo(string userId, string userName, string type)
    {
        _userId = userId;
        _userName = userName;
        _type = type;
    }

    /// <summary>Reports the player this dialog is about; this dialog comes back afterwards, without its report button.</summary>
    public void ButtonReport()
    {
        onReport?.Invoke();
        ShowReportConfirm(_userId, _userName, _type, true);
        if (badUserReportGroup) badUserReportGroup!.SetActive(false);
    }

    /// <summary>
    /// Asks, then reports <paramref name="userId"/> with the report type <paramref name="type"/>. With
    /// <paramref name="needSaveConfirm"/> the dialogs shown now are parked and come back after the answer.
    /// </summary>
    public static void ShowReportConfirm(string userId, string userName, string type, bool needSaveConfirm)
    {
        var confirms = ConfirmManager.Instance;
        if (confirms == null) return;
        if (needSaveConfirm) confirms.Save();
        var dialog = confirms.ShowConfirm("ConfirmCommonYesNo", true, true)?.GetComponent<ConfirmCommon>();
        if (dialog == null) return;
        var p = dialog.Transform.LocalPosition;
        dialog.Transform.LocalPosition = new Vector3(p.X, p.Y, -300);
        dialog.SetTitle(LocalizeFacade.GetText(EnumLocalizeName.ConfirmYesNoReportController_ReportTitle));
        dialog.SetNote(LocalizeFacade.GetText(EnumLocalizeName.ConfirmYesNoReportController_ReportNote));
        dialog.onNo = () =>
        {
            if (needSaveConfirm) ConfirmManager.Instance?.Pop();
        };
        dialog.onYes = () => Send(userId, userName, type, needSaveConfirm);
    }

    private static void Send(string userId, string userName, string type, bool needSaveConfirm)
    {
        CanvasManager.FindInstance()?.ShowCanvasLoadingWithoutAnim();
        NetWorkManager.FindInstance()?.Post(MyConst.GetReleaseServerUrl() + "/BadUserReport", new List<KeyValuePair<string, string?>>
        {
            new("fromUserId", UserInfoDao.GetInst().userId),
            new("badUserId", userId),
            new("userName", userName),
            new("userMessage", ""),
            new("reportType", type),
        }, (ok, body) =>
        {
            if (needSaveConfirm) ConfirmManager.Instance?.Pop();
            CanvasManager.FindInstance()?.DismissCanvasLoading();
            EffectManager.Instance?.EnableClick();
            bool reported = ok && body?.Trim() == "1";
            var shown = ConfirmManager.Instance?.ShowConfirm("ConfirmCommon", true, false)?.GetComponent<ConfirmCommon>();
            shown?.SetTitle(reported ? LocalizeFacade.GetText(EnumLocalizeName.ConfirmYesNoReportController_ThanksTitle) : LocalizeFacade.GetText(EnumLocalizeName.ConfirmCommon_NetworkError_Header));
            shown?.SetNote(reported ? LocalizeFacade.GetText(EnumLocalizeName.ConfirmYesNoReportController_ThanksNote) : LocalizeFacade.GetText(EnumLocalizeName.ConfirmCommon_NetworkError_Body));
        }, null, 10);
    }
}
