using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Services;

/// <summary>The hub map's stick-bonus button: it is spent as its dialog opens.</summary>
public static class StickBonusHubButtons
{
    public const string BonusConfirm = "ConfirmCMBefore";

    [HubButton("ButtonCM")]
    private static void StickBonus(ScreenQuestController? hub)
    {
        hub?.cmButton?.SetActive(false);
        ConfirmManager.Instance?.ShowConfirm(BonusConfirm, true, true);
    }
}
