using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Services;

/// <summary>
/// The notices for the game server's refusals: an app or content too old, a stopped account, a season or
/// event the server does not know. Every feature that talks to the server shows the same notice for the
/// same refusal, so they live below all of them.
/// </summary>
public static class ServerRefusalNotices
{
    public const string VersionUpTitle = "バージョンアップしてね！";
    public const string VersionUpNote = "この機能を利用するには\nバージョンアップする必要があるよ！する？";
    public const string VersionUpPostscriptIos = "もし、ストアに更新ボタンが表示されない時は、\nApp Storeを開いて「アップデート」タブを選択し、\n画面の一番上から下に引っ張ってください。";
    public const string VersionUpPostscriptOther = "もし、ストアに更新ボタンが表示されない時は、\nGoogle Playでヴォカリアで再度検索するか、\nGoogle Playのキャッシュを削除して頂きたいです。\n\n※絶対にアプリのデータを削除しないでください";

    /// <summary>The Japanese of the localised content-error header, for callers that find the notice by its title.</summary>
    public const string ContentVersionUpTitle = "データの取得に失敗しました";

    public const string BunnedUserTitle = "アカウントが停止されました。";
    public const string BunnedUserNote = "このアカウントは運営により停止されました。";
    public const string BunnedUserMailSubject = "stop_account";
    public const string NotMuchSeasonIdTitle = "シーズン情報の取得に失敗";
    public const string NotMuchEventIdTitle = "イベント情報の取得に失敗";
    public const string RestartNote = "アプリの再起動をお試し頂きたいです。";

    private static ConfirmCommon? Open(string template, string title, string note)
    {
        var dialog = ConfirmManager.Instance?.ShowConfirm(template, true, true)?.GetComponent<ConfirmCommon>();
        dialog?.SetTitle(title);
        dialog?.SetNote(note);
        return dialog;
    }

    public static void ShowVersionUpConfirm()
    {
        EffectManager.Instance?.EnableClick();
        var dialog = Open("ConfirmCommonYesNo", LocalizeFacade.GetText(EnumLocalizeName.ServerRefusal_VersionUpTitle), LocalizeFacade.GetText(EnumLocalizeName.ServerRefusal_VersionUpNote));
        if (dialog == null) return;
        dialog.SetPostscriptText(HalvikUtil.GetOs() == "ios" ? LocalizeFacade.GetText(EnumLocalizeName.ServerRefusal_VersionUpPostscriptIos) : LocalizeFacade.GetText(EnumLocalizeName.ServerRefusal_VersionUpPostscriptOther));
        dialog.onYes = () => UiHooks.OpenUrl(MyConst.GetMarket());
    }

    // The common notice rather than the network-error dialog: the features that reuse this notice find it as "ConfirmCommon".
    public static void ShowContentVersionUpConfirm()
    {
        EffectManager.Instance?.EnableClick();
        Open("ConfirmCommon", LocalizeFacade.GetText(EnumLocalizeName.ConfirmNetworkError_ContentError_HeaderText),
            LocalizeFacade.GetText(EnumLocalizeName.ConfirmNetworkError_ContentError_BodyText));
    }

    public static void ShowBunnedUserConfirm()
    {
        var dialog = Open("ConfirmCommonWithMail", LocalizeFacade.GetText(EnumLocalizeName.ServerRefusal_BannedTitle), LocalizeFacade.GetText(EnumLocalizeName.ServerRefusal_BannedNote));
        if (dialog == null) return;
        dialog.SetMailTitle(BunnedUserMailSubject);
        dialog.SetPostscriptText(LocalizeFacade.GetText(EnumLocalizeName.ConfirmCommonWithMail_SubText));
        dialog.onYes = HalvikUtil.QuitApp;
    }

    public static void ShowNotMuchSeasonIdConfirm() => Open("ConfirmCommon", LocalizeFacade.GetText(EnumLocalizeName.ServerRefusal_SeasonFailed), LocalizeFacade.GetText(EnumLocalizeName.ServerRefusal_RestartNote));

    public static void ShowNotMuchEventIdConfirm() => Open("ConfirmCommon", LocalizeFacade.GetText(EnumLocalizeName.ServerRefusal_EventFailed), LocalizeFacade.GetText(EnumLocalizeName.ServerRefusal_RestartNote));
}
