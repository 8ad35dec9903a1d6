using System.Globalization;
using Vocaria.Engine.Text;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>"ScreenFriendAppling": the player's own pending requests, which can be withdrawn; the friend offer after a stage opens it too.</summary>
public class ScreenFriendAppling : FriendListTab
{
    public TextMesh? friendApplyLimitText;
    public Action? onFinish;

    /// <summary>Set only by the friend offer after a stage: Back then continues the offer instead of the friend screen.</summary>
    public void SetOnFinish(Action onFinish) => this.onFinish = onFinish;

    protected override List<long> GetList() => FriendRelationModelDao.GetInst().GetApplingFriendDetail();

    protected override void SetMode(PopUpFriendDetailController detail) => detail.SetWithDraw();

    protected override void OnRebuilt()
    {
        if (friendApplyLimitText != null)
            friendApplyLimitText.Text = string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.PartFriendRecord_FriendApplyLimitText), FriendUtil.FreeSlots());
    }

    public override void BackButton()
    {
        var finish = onFinish;
        if (finish == null)
        {
            base.BackButton();
            return;
        }
        onFinish = null;
        var screens = ScreenManager.Instance;
        screens?.Dismiss(GameObject, true);
        screens?.Pop();
        finish();
    }
}
