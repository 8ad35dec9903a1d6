using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Net;

/// <summary>
/// The start-up's check that the device's data folder takes files: the databases, the settings and
/// the downloads all live there. A new player whose folder refuses them cannot start at all and is
/// told so once, with the folder named; a returning player starts on what the folder holds and is told
/// that nothing of this run will be kept.
/// </summary>
public static class DataFolderCheck
{
    public const string StopTitle = "データを保存できません";
    public const string StopNote = "データを保存するフォルダーに\n書き込めないため、\nゲームを始められません。\nOKでアプリを終了します。";
    public const string ReadOnlyTitle = "データは保存されません";
    public const string ReadOnlyNote = "データを保存するフォルダーに\n書き込めないため、\nこのプレイの進行は保存されません。";

    /// <summary>Why nothing can be written in the folder, or null when a file can be made there.</summary>
    public static string? Problem(string folder)
    {
        try
        {
            UserOnlyFolder.Create(folder);
            // A file of its own, gone again when closed: the check leaves nothing behind.
            var probe = Path.Combine(folder, ".write-check-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// The one dialog of a data folder that cannot be written, naming it: OK runs <paramref name="onOk"/>
    /// (the app's end for a new player, the start for a returning one). Null when no dialog can open.
    /// </summary>
    public static ConfirmCommon? Show(string folder, bool returning, Action onOk)
    {
        var dialog = ConfirmManager.FindInstance()?.ShowConfirm("ConfirmCommon", true, true)?.GetComponent<ConfirmCommon>();
        if (dialog == null) return null;
        dialog.SetTitle(returning ? LocalizeFacade.GetText(EnumLocalizeName.DataFolderCheck_ReadOnlyTitle) : LocalizeFacade.GetText(EnumLocalizeName.DataFolderCheck_FailedTitle));
        dialog.SetNote(returning ? LocalizeFacade.GetText(EnumLocalizeName.DataFolderCheck_ReadOnlyNote) : LocalizeFacade.GetText(EnumLocalizeName.DataFolderCheck_FailedNote));
        dialog.SetPostscriptText(folder);
        dialog.onYes = onOk;
        return dialog;
    }
}
