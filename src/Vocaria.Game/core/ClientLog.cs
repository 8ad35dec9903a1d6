using Vocaria.Engine;

namespace Vocaria.Game.Core;

/// <summary>
/// Problem reports: the client log posted to "/LogRegister", and the two error dialogs that every
/// subsystem opens when a server call or a download fails. What the reports need from the subsystems
/// built on them (the player, the dialogs, the master-data reset) is filled by tools/GameWiring.cs as
/// the assembly loads and again after every reset; a stand-in left unfilled says its name in the log once.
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

    /// <summary>The player the record is about.</summary>
    public static Func<string> UserId = Hook.Unfilled<Func<string>>(typeof(ClientLog), nameof(UserId), () => string.Empty);

    private static readonly Func<string> DefaultVersionCode = Vocaria.Game.Core.HalvikUtil.GetVersionCode;

    public static Func<string> VersionCode = DefaultVersionCode;

    /// <summary>The master-data reset that ends the app.</summary>
    public static Action ResetResTable = Hook.Unfilled<Action>(typeof(ClientLog), nameof(ResetResTable), () => { });

    /// <summary>Opens the network-error dialog (its yes step, title, note) and gives it, or null when no dialog could open.</summary>
    public static Func<Action?, string?, string?, Behaviour?> ShowErrorConfirm = Hook.Unfilled<Func<Action?, string?, string?, Behaviour?>>(typeof(ClientLog), nameof(ShowErrorConfirm), (_, _, _) => null);

    /// <summary>Opens the download-failure dialog (title, note): yes resets the master data, no quits.</summary>
    public static Action<string?, string?> ShowErrorConfirmForReset = Hook.Unfilled<Action<string?, string?>>(typeof(ClientLog), nameof(ShowErrorConfirmForReset), (_, _) => { });

    /// <summary>Whether the dialog manager and the template factory the dialogs are built from are up.</summary>
    public static Func<bool> DialogsReady = Hook.Unfilled<Func<bool>>(typeof(ClientLog), nameof(DialogsReady), () => false);

    /// <summary>Whether a dialog is open, which a notice of the storage waits behind rather than clear it.</summary>
    public static Func<bool> DialogOpen = Hook.Unfilled<Func<bool>>(typeof(ClientLog), nameof(DialogOpen), () => false);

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

    [ResetsGameState]
    private static void ResetGameState()
    {
        Transport = DefaultTransport;
        VersionCode = DefaultVersionCode;
    }
}
