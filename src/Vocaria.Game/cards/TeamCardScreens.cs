using Vocaria.Engine;
using Vocaria.Game.Data;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>
/// The card screens' shared dialogs and pooled screens. They open screens, so they live with the
/// card screens that use them rather than with the card tables, and read as members of those tables.
/// </summary>
public static class TeamCardScreens
{
    extension(TeamCardUtil)
    {
        public static GameObject? ShowLackOfMoney(string? fromInfo, Action? onPurchase)
        {
            var dialog = ConfirmManager.Instance?.ShowConfirm("ConfirmTeamLackOfMoney", true, true);
            UiHooks.PlayEffect("SfxNoGold");
            return dialog;
        }

        /// <summary>Keeps the card screen pooled for the run, lets the caller set it up, then shows it.</summary>
        public static void ScreenDeckShow(string deckName, Action<GameObject>? action)
        {
            TemplateFactoryFacade.Instance?.PoolForever(deckName, action);
            ScreenManager.Instance?.ShowScreen(deckName, null, false);
        }
    }
}
