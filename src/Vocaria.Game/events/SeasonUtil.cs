using Vocaria.Game.UI;

namespace Vocaria.Game.Events;

/// <summary>The dialogs of a season top that cannot open.</summary>
public static class SeasonUtil
{
    public const string NotMuchSeasonIdTitle = "イベントは終了しました";
    public const string VersionUpTitle = "アップデートのお願い";
    public const string ContentVersionUpTitle = "データ更新のお願い";
    public const string BunnedUserTitle = "ご利用いただけません";

    private static void Note(string title, string note)
    {
        var dialog = ConfirmManager.Instance?.ShowConfirm("ConfirmCommon", true, true)?.GetComponent<ConfirmCommon>();
        dialog?.SetTitle(title);
        dialog?.SetNote(note);
    }

    public static void ShowNotMuchSeasonIdConfirm() => Note(NotMuchSeasonIdTitle, "このイベントは開催されていません。\nマップに戻ってください。");

    public static void ShowVersionUpConfirm() => Note(VersionUpTitle, "新しいバージョンのアプリで\n参加できます。");

    public static void ShowContentVersionUpConfirm() => Note(ContentVersionUpTitle, "アプリを再起動して\nデータを更新してください。");

    public static void ShowBunnedUserConfirm() => Note(BunnedUserTitle, "このアカウントはイベントに\n参加できません。");
}
