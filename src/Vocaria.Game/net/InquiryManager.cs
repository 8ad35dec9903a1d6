using System.Collections;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Net;

/// <summary>
/// The first-launch step of the boot chain: a returning player only starts the master-data check;
/// a new one first fetches the server settings, which create the account, behind the loading
/// overlay, then answers the questionnaire while the master data downloads.
/// </summary>
public sealed class InquiryManager
{
    public const string InitFailedTitle = "初期化に失敗しました。";

    public static bool IsReturningPlayer() =>
        HalvikUtil.GetBool("PK_FINISH_INQUIRY", false)
        || HalvikUtil.GetBool("PRE_KEY_DONE_OPENING", false)
        || !HalvikUtil.GetBool("GameFlagDaoneedTutorial", true);

    /// <summary>Answers true when the chain may go on, false when start-up failed (its dialog quits the app).</summary>
    public IEnumerator CheckFinish(ResourceManager resourceManager, Action<bool> answer)
    {
        if (IsReturningPlayer())
        {
            resourceManager.CheckRes();
            answer(true);
            yield break;
        }
        var canvases = CanvasManager.FindInstance();
        canvases?.ShowCanvasLoadingWithoutAnim();
        bool? result = null;
        FetchServerSettingManager.CheckServerSettingFromTop(ok =>
        {
            canvases?.DismissCanvasLoadingWithoutAnim();
            result = ok;
        });
        while (result == null) yield return null;
        Log.Info("First launch: the server settings fetch that creates the account ended, result:" + (result.Value ? "True" : "False"));
        if (!result.Value)
        {
            canvases?.DismissAllCanvas();
            EffectManager.FindInstance()?.EnableClick();
            HalvikUtil.ShowErrorConfirm(HalvikUtil.QuitApp, LocalizeFacade.GetText(EnumLocalizeName.Inquiry_InitFailedTitle), null);
            answer(false);
            yield break;
        }
        AnalyticsFacade.FindInstance()?.SendInquiryEvent("first", 0);
        resourceManager.CheckRes();
        var view = canvases?.ShowScreen(CanvasInitialInqueryView.TemplateName)?.GetComponent<CanvasInitialInqueryView>();
        if (view != null)
        {
            view.AddResourceManager(resourceManager);
            var finished = false;
            yield return view.WaitFinish(() => finished = true);
            while (!finished) yield return null;
        }
        answer(true);
    }
}
