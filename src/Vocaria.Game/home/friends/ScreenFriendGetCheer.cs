/*
 * Lists the friends whose cheers can be collected for the day held in dateTime, and collects them
 * all at one press. The inherited tab works through the overrides here: GetList supplies the
 * friend ids, SetMode prepares a friend's detail row with the campaign amount, and OnRebuilt shows
 * the collect-all button only when list has entries.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Data;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>"ScreenFriendGetCheer": yesterday's cheers of friends, collected on the device without the server.</summary>
public class ScreenFriendGetCheer : FriendListTab
{
    public GameObject? getcheerAllButtonGroup;
    public TextMesh? campaignText;
    public int campaignAmount = 1;

    public override void Start()
    {
        // Set before the base starts, so rows built from there on already carry the campaign's
        // amount.
        campaignAmount = ScreenFriendCheer.ShowCampaign(campaignText);
        base.Start();
    }

    protected override List<long> GetList() => FriendRelationModelDao.GetInst().GetGetCheerableDetailList(FriendDetailModel.Day(dateTime));

    protected override void SetMode(PopUpFriendDetailController detail) => detail.SetGetCheer(campaignAmount);

    protected override void OnRebuilt() => getcheerAllButtonGroup?.SetActive(list.Count > 0);

    public void GetCheerAllButton()
    {
        // A copy keeps the ids and their count fixed while the cheers are granted and list is
        // rebuilt.
        var ids = list.ToList();
        if (ids.Count == 0) return;
        FriendUtil.DoneGetCheerAll(ids, dateTime, campaignAmount);
        // Counts one per friend whatever campaignAmount is: three friends add 3.
        AchievementStateDao.GetInst().CountUp(AchievementStateDao.GET_CHEER, ids.Count);
        UpdateList(PageStart);
        UiHooks.PlayEffect("SfxGetReward");
    }

    public void HelpGetCheerButton()
    {
        var help = ConfirmManager.Instance?.ShowConfirm(ConfirmHelpCheerGetController.TemplateName, true, true)?.GetComponent<ConfirmHelpCheerGetController>();
        help?.SetDateTime(dateTime);
    }
}
