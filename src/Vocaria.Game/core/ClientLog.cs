using Vocaria.Game.UI;

namespace Vocaria.Game.Core;

/// <summary>
/// Problem reports: the client log posted to "/LogRegister", and the two error dialogs that every
/// subsystem opens when a server call or a download fails.
/// </summary>
public static class ClientLog
{
    public const string LogRegisterPath = "/LogRegister";
    public const int TimeOutSec = 10;

    public const string ResetTitle = "ダウンロードに失敗しました。";
    public const string ResetNote = "なんども同じエラーが出る場合は\nYesを押してください。";
    public const string ResetPostscript = "通信環境の問題と思われる場合は\nNoを押して頂きたいです。\nどちらの場合もアプリを終了します。\n";

    private static readonly IClientLogTransport DefaultTransport = new HttpClientLogTransport();

    public static IClientLogTransport Transport = DefaultTransport;

    private static readonly Func<string> DefaultUserId = () => Vocaria.Game.Data.UserInfoDao.GetInst().userId;

    public static Func<string> UserId = DefaultUserId;
    private static readonly Func<string> DefaultVersionCode = Vocaria.Game.Core.HalvikUtil.GetVersionCode;

    public static Func<string> VersionCode = DefaultVersionCode;

    private static readonly Action DefaultResetResTable = Vocaria.Game.Tools.DebugMenu.ResetResTable;

    /// <summary>The master-data reset that ends the app.</summary>
    public static Action ResetResTable = DefaultResetResTable;

    public static Dictionary<string, string> BuildRecord(int logType, string tag, string message) => new()
    {
        ["userId"] = UserId(),
        ["os"] = HalvikUtil.GetOs(),
        ["ver"] = VersionCode(),
        ["type"] = logType.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["tag"] = tag ?? string.Empty,
        ["message"] = (message ?? string.Empty).Replace("},", "},\n"),
    };

    public static void HalvikLog(int logType, string tag, string message)
    {
        Transport.PostForm(MyConst.GetBaseUrl() + LogRegisterPath, BuildRecord(logType, tag, message), TimeOutSec);
    }

    public static ConfirmCommon? ShowErrorConfirm(Action? onFinish, string? errorTitle, string? error)
    {
        var inst = ConfirmManager.Instance?.ShowConfirm("ConfirmNetworkError", true, true);
        var common = inst?.GetComponent<ConfirmCommon>();
        if (common == null) return null;
        if (!string.IsNullOrEmpty(error)) common.SetNote(error);
        if (!string.IsNullOrEmpty(errorTitle)) common.SetTitle(errorTitle);
        common.onYes = onFinish;
        return common;
    }

    public static ConfirmCommon? ShowErrorConfirmForReset(string? errorTitle, string? error)
    {
        var inst = ConfirmManager.Instance?.ShowConfirm("ConfirmCommonYesNo", true, true);
        var common = inst?.GetComponent<ConfirmCommon>();
        if (common == null) return null;
        common.SetTitle(ResetTitle);
        common.SetNote(ResetNote);
        common.SetPostscriptText(ResetPostscript + errorTitle + "\n" + error);
        common.onYes = () => ResetResTable();
        common.onNo = () => UiHooks.QuitApp();
        return common;
    }

    [ResetsGameState]
    private static void ResetGameState()
    {
        Transport = DefaultTransport;
        UserId = DefaultUserId;
        VersionCode = DefaultVersionCode;
        ResetResTable = DefaultResetResTable;
    }
}
