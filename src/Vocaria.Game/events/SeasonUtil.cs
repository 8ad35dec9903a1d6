using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Events;

/// <summary>
/// The season event's shared statics: the bonus cards of the season being played, the stage id its stamps
/// are kept under, and the notices for the game server's refusals, which other features reuse when the
/// server refuses them the same way.
/// </summary>
public static class SeasonUtil
{
    public const int DEVARUVO_NO = 40000;
    public const int DEVARUVO_BATTLE = -9;
    public const int STAGE_ID_ONEEVENT = -10;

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

    public static int[] cheats = [];

    public static void SetCheats(int[] cheats) => SeasonUtil.cheats = (int[])cheats.Clone();

    public static bool IsCheats(int cardId) => Array.IndexOf(cheats, cardId) >= 0;

    /// <summary>The stage id the season's three stamps are kept under.</summary>
    public static int GetNowStageId() => HalvikPlayerPrefs.GetInt(MyConst.PK_ONE_EVENT_SEASON_ID, 0) + DEVARUVO_NO;

    [ResetsGameState]
    private static void ResetGameState() => cheats = [];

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
        var dialog = Open("ConfirmCommonYesNo", VersionUpTitle, VersionUpNote);
        if (dialog == null) return;
        dialog.SetPostscriptText(HalvikUtil.GetOs() == "ios" ? VersionUpPostscriptIos : VersionUpPostscriptOther);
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
        var dialog = Open("ConfirmCommonWithMail", BunnedUserTitle, BunnedUserNote);
        if (dialog == null) return;
        dialog.SetMailTitle(BunnedUserMailSubject);
        dialog.SetPostscriptText(LocalizeFacade.GetText(EnumLocalizeName.ConfirmCommonWithMail_SubText));
        dialog.onYes = HalvikUtil.QuitApp;
    }

    public static void ShowNotMuchSeasonIdConfirm() => Open("ConfirmCommon", NotMuchSeasonIdTitle, RestartNote);

    public static void ShowNotMuchEventIdConfirm() => Open("ConfirmCommon", NotMuchEventIdTitle, RestartNote);
}
