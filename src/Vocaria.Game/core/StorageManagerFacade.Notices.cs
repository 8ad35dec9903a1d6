namespace Vocaria.Game.Core;

// Telling the player what a damaged file cost. The storage opens before the dialogs exist, so a
// notice waits until the dialog manager is up and is shown once.
public partial class StorageManagerFacade
{
    public const string UserDataLostTitle = "データを復元できませんでした";
    public const string UserDataLostNote = "保存データが壊れていたため、\nカードや進行状況を\n初期状態に戻しました。";
    public const string SettingsLostTitle = "設定を復元できませんでした";
    public const string SettingsLostNote = "設定データが壊れていたため、\nアカウントと設定を\n初期状態に戻しました。";

    private static readonly List<(string Title, string Note)> pendingNotices = new();

    /// <summary>The notices of damaged files the player has not been shown yet, oldest first.</summary>
    public static IReadOnlyList<(string Title, string Note)> PendingNotices => pendingNotices;

    // The notice on screen: the next one waits until it is closed.
    private static Vocaria.Engine.Behaviour? shownNotice;

    private static bool HasPendingNotices => pendingNotices.Count > 0;

    private static bool NoticeIsUp => shownNotice && shownNotice.GameObject && shownNotice.GameObject.ActiveInHierarchy;

    private static void Notify(string title, string note)
    {
        if (!pendingNotices.Contains((title, note))) pendingNotices.Add((title, note));
    }

    [ResetsGameState]
    private static void ForgetNotices()
    {
        pendingNotices.Clear();
        shownNotice = null;
    }

    /// <summary>
    /// Shows the oldest pending notice in the error dialog when the dialogs are up and none is open; the
    /// next follows its Yes. The error dialog closes the others, so a notice waits behind an open one (the
    /// download question the start-up waits on among them) until it is answered.
    /// </summary>
    public static void ShowPendingNotices()
    {
        if (pendingNotices.Count == 0 || NoticeIsUp || !ClientLog.DialogsReady() || ClientLog.DialogOpen()) return;
        var (title, note) = pendingNotices[0];
        shownNotice = ClientLog.ShowErrorConfirm(() =>
        {
            shownNotice = null;
            ShowPendingNotices();
        }, title, note);
        if (shownNotice != null) pendingNotices.RemoveAt(0);
    }
}
