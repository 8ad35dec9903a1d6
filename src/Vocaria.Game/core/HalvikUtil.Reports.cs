namespace Vocaria.Game.Core;

// Problem reports: the client log post and the two error dialogs, which show as the toolkit's
// dialogs; every subsystem reaches them through here.
public static partial class HalvikUtil
{
    /// <summary>Posts a client log record to the game server; the reply is ignored and the player sees nothing.</summary>
    public static void HalvikLog(int logType, string tag, string message) => ClientLog.HalvikLog(logType, tag, message);

    /// <summary>Opens the network-error dialog; its yes button runs <paramref name="onFinish"/> when given.</summary>
    public static void ShowErrorConfirm(Action? onFinish, string? errorTitle, string? error) => ClientLog.ShowErrorConfirm(onFinish, errorTitle, error);

    /// <summary>Opens the download-failure dialog: yes resets the master data, no quits; both end the app.</summary>
    public static void ShowErrorConfirmForReset(string? errorTitle, string? error) => ClientLog.ShowErrorConfirmForReset(errorTitle, error);
}
