/*
 * Lists the friends who can be cheered on the day of dateTime and cheers them singly through the
 * detail pop-up or all at once. Start settles the campaign multiplier before the base class
 * starts, because both ways pass it on. After a joint cheer the local rows are updated first and
 * the list is then rebuilt from them.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.UI;
using Vocaria.Game.Data;

namespace Vocaria.Game.Home;

/// <summary>"ScreenFriendCheer": the friends not cheered on the server's day; one cheer each earns cookies by their answers.</summary>
public class ScreenFriendCheer : FriendListTab
{
    public const string CampaignLine = "応援報酬 {0}倍キャンペーン中!";

    public GameObject? cheerAllButtonGroup;
    public TextMesh? campaignText;
    public int campaignAmount = 1;

    public override void Start()
    {
        campaignAmount = ShowCampaign(campaignText);
        base.Start();
    }

    /// <summary>The cheer campaign's multiplier (1 without one), and its line shown only while it runs.</summary>
    public static int ShowCampaign(TextMesh? campaignText)
    {
        bool on = CampaignUtil.IsCampaign(MyConst.CAMPAIGN_ID_CHEER);
        int amount = on ? CampaignUtil.GetCampaignAmount(MyConst.CAMPAIGN_ID_CHEER) : 1;
        if (campaignText != null)
        {
            campaignText.GameObject.SetActive(on);
            // The line is formatted only while the campaign runs; otherwise the label is hidden
            // and keeps its old text.
            if (on) campaignText.Text = string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.ScreenFriendCheer_CampaignLine), amount);
        }
        return amount;
    }

    protected override List<long> GetList() => FriendRelationModelDao.GetInst().GetCheerableDetailList(FriendDetailModel.Day(dateTime));

    protected override void SetMode(PopUpFriendDetailController detail) => detail.SetCheer(campaignAmount);

    /// <summary>
    /// With nobody left to cheer, the button for all of them disappears.
    /// </summary>
    protected override void OnRebuilt() => cheerAllButtonGroup?.SetActive(list.Count > 0);

    public void CheerAllButton()
    {
        // A copy, so the ids recorded after the reply are exactly the ones sent, even if the tab's
        // list changes in between.
        var ids = list.ToList();
        if (ids.Count == 0) return;
        // Taken at the press, so the rebuild after the reply returns to the same place.
        int at = PageStart;
        FriendUtil.Cheer(ids.Select(id => id.ToString(CultureInfo.InvariantCulture)).ToList(), reply =>
        {
            if (reply == null || reply == "0")
            {
                ConfirmManager.Instance?.ShowConfirm("ConfirmNetworkError", true, true);
                return;
            }
            // Stored before the check for a closed screen, since the server has already counted
            // the cheers.
            FriendUtil.DoneCheerAll(ids, dateTime, campaignAmount);
            if (!GameObject) return;
            UpdateList(at);
            UiHooks.PlayEffect("SfxGetReward");
        });
    }

    public void HelpCheerButton() => ConfirmManager.Instance?.ShowConfirm("ConfirmHelpCheer", true, true);
}
