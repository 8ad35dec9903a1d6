using Vocaria.Engine;
using Vocaria.Game.Cards;
using Vocaria.Game.UI;

namespace Vocaria.Game.Data;

public static partial class TeamCardUtil
{
    /// <summary>The detail pop-up of a master card; the NEW mark stays hidden once the card was ever collected.</summary>
    public static GameObject? ShowCardDetail(int cardId, Action? onClose)
    {
        var popUp = PopUpManager.Instance?.ShowPopUp(PopUpCharactorDetailController.TemplateName, 1, false, true);
        var detail = popUp?.GetComponent<PopUpCharactorDetailController>();
        if (detail == null) return popUp;
        detail.ShowCard(CardDao.GetInst().Get(cardId), GetCardRecordDao.GetInst().HasCard(cardId));
        detail.onClose = onClose;
        return popUp;
    }
}
