/*
 * Announces a first place in one of the two tournament rankings and lets the player share it.
 * ShowTurnReward or ShowDeckCostReward must run first, since both go through Fill, which sets the
 * texts and the message that the share buttons read. ButtonOk closes the dialog and then hands
 * control back through the callback.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.World.Tournament;

/// <summary>"ConfirmTournamentReward": announces a rank-1 reward already granted, with its share buttons.</summary>
public class ConfirmTournamentRewardController : Behaviour
{
    public const string TemplateName = "ConfirmTournamentReward";
    /// <summary>
    /// Written without "#", as it goes into the link's separate hashtags parameter.
    /// </summary>
    public const string Hashtag = "ヴォカリア";

    public Province? province;
    public string postMessage = string.Empty;
    public TextMesh? courseText;
    public TextMesh? rewardText;
    public Action? callback;

    public void ShowTurnReward(int amount) =>
        Fill(amount, LocalizeFacade.GetText(EnumLocalizeName.ConfirmTournamentRewardController_FastestLine), "ゆる山ハイキング「{0}」コースを最速ハイカー10人中1着に！ ゲームで学ぶ英単語 #ヴォカリア");

    public void ShowDeckCostReward(int amount) =>
        Fill(amount, LocalizeFacade.GetText(EnumLocalizeName.ConfirmTournamentRewardController_LightestLine), "ゆる山ハイキング「{0}」コースを最軽装ハイカー10人中1位に！ ゲームで学ぶ英単語 #ヴォカリア");

    private void Fill(int amount, string course, string share)
    {
        province = TournamentLogic.GetProvince();
        // Without a province the name is empty, so the texts still appear with nothing in place of
        // "{0}".
        var name = province?.GetName() ?? string.Empty;
        if (courseText) courseText!.Text = course.Replace("{0}", name, StringComparison.Ordinal);
        if (rewardText) rewardText!.Text = LocalizeFacade.GetText(EnumLocalizeName.ConfirmTournamentRewardController_ChocolateGift).Replace("{0}", amount.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        // Kept with its "{0}" in place; ShareText puts the course name in when a button is
        // pressed.
        postMessage = share;
    }

    private string ShareText() => postMessage.Replace("{0}", province?.GetName() ?? string.Empty, StringComparison.Ordinal);

    public void ButtonOk()
    {
        ConfirmManager.Instance?.Dismiss(GameObject);
        // Cleared before it is invoked, so a second press cannot run it again.
        var finish = callback;
        callback = null;
        finish?.Invoke();
    }

    public void ShareTweetButton() =>
        UiHooks.OpenUrl(MyConst.URL_TW + "/share?url=" + Uri.EscapeDataString(MyConst.URL_SITE)
            + "&hashtags=" + Uri.EscapeDataString(Hashtag) + "&text=" + Uri.EscapeDataString(ShareText()));

    public void ShareFacebookButton() =>
        UiHooks.OpenUrl(MyConst.URL_FB + "/sharer/sharer.php?u=" + Uri.EscapeDataString(MyConst.URL_SITE));

    public void ShareLineButton() =>
        UiHooks.OpenUrl(MyConst.URL_LINE + "/R/msg/text/?" + Uri.EscapeDataString(ShareText()) + MyConst.URL_SITE);
}
