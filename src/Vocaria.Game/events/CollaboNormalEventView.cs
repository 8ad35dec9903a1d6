/*
 * Shows the Normal tab's buttons and takes each tap to its screen, popup or confirm. Show picks
 * the co-op button from stored settings and, for a special event, waits for a banner picture. The
 * co-op handlers go through OpenTagPopUp, and these and the custom battle first ask
 * ContentIsCurrent, which on an old content version shows a notice, leaves the screen and stops
 * the tap. The canvases are saved before something opens over them, and the custom battle restores
 * them when no battle info arrives.
 */
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.Online;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Events;

/// <summary>The event top's Normal tab: the daily tournament, the co-op entries and the custom battle.</summary>
public class CollaboNormalEventView : Behaviour
{
    public const string TournamentScreen = "ScreenTournament";
    public const string TagStagePopUp = "PopUpTagStage";
    public const string TagPastEventTopPopUp = "PopUpTagPastEventTop";
    public const string TagEventTopPopUp = "PopUpTagEventTop";
    public const string TeamBattleEntry = "ConfirmTGEventChallenge";

    public Button? tournamentButton;
    public Button? pastEventButton;
    public Button? tagDailyEventButton;
    public Button? tagNormalButton;
    public Button? customBattleButton;

    public void Show()
    {
        GameObject.SetActive(true);
        pastEventButton?.GameObject.SetActive(true);
        // A non-zero T_CARDID puts the event co-op button in place of the normal one; zero or a
        // missing value does the reverse.
        if (HalvikPlayerPrefs.GetInt("T_CARDID", 0) != 0)
        {
            tagNormalButton?.GameObject.SetActive(false);
            if (TagPlayUtil.IsSpecialEvent() && tagDailyEventButton != null)
            {
                var image = tagDailyEventButton.GameObject.GetComponent<Image>();
                // The picture stays off while the banner loads, so the button's plain look doesn't
                // show in the meantime.
                if (image != null) image.Enabled = false;
                var name = MyConst.IMAGE_TAGEVENT_RECTANGLE + TagPlayUtil.GetSpecialFileName();
                HalvikUtil.LoadSpriteFromGoogleStorage(name, sprite =>
                {
                    // The load ends later, when the tab may already be gone. Without a sprite the
                    // picture stays off and the button isn't switched on here.
                    if (sprite == null || tagDailyEventButton == null || tagDailyEventButton.IsDestroyed) return;
                    if (image != null)
                    {
                        image.Sprite = sprite;
                        image.Enabled = true;
                    }
                    tagDailyEventButton.GameObject.SetActive(true);
                }, 0.5f, 0.5f, "eventbanner", name);
            }
            else
            {
                tagDailyEventButton?.GameObject.SetActive(true);
            }
        }
        else
        {
            tagNormalButton?.GameObject.SetActive(true);
            tagDailyEventButton?.GameObject.SetActive(false);
        }
        customBattleButton?.GameObject.SetActive(HalvikUtil.GetBool("OPEN_CUSTOM_BATTLE", false));
    }

    public void Hide() => GameObject.SetActive(false);

    public void ButtonTournament() =>
        ScreenManager.Instance?.ShowScreenWithLoading(TournamentScreen, _ =>
        {
            CanvasManager.Instance?.SaveAllCanvas();
            EffectManager.Instance?.EnableClick();
        });

    // An old content version cannot show the co-op and battle entries' stages: the update notice instead.
    private static bool ContentIsCurrent()
    {
        // Missing values read as 0, and 0 >= 0 passes, so a player with neither setting is let
        // through. With 12 held and 13 the latest, the check fails and the notice follows.
        if (HalvikPlayerPrefs.GetInt(MyConst.PK_NOW_RES_VER, 0) >= HalvikPlayerPrefs.GetInt("PK_LATEST_RES_VER", 0)) return true;
        CanvasManager.Instance?.DismissAllCanvas();
        ServerRefusalNotices.ShowContentVersionUpConfirm();
        ScreenManager.Instance?.Pop();
        return false;
    }

    private static void OpenTagPopUp(string popUp, EnumVCAnalyticsEvent? analytics)
    {
        if (!ContentIsCurrent()) return;
        CanvasManager.Instance?.SaveAllCanvas();
        EffectManager.Instance?.EnableClick();
        PopUpManager.Instance?.ShowPopUpWithLoading(popUp, 1, false, true, null);
        // Only entries that pass an event name are counted, and a missing analytics service is
        // skipped without stopping the popup.
        if (analytics is { } name) ServiceLocater.cache.TryResolve<IAnalyticsService>()?.SendEvent(name);
    }

    public void ButtonTagNormal() => OpenTagPopUp(TagStagePopUp, EnumVCAnalyticsEvent.TagNormal);

    public void ButtonPastEvent() => OpenTagPopUp(TagPastEventTopPopUp, null);

    public void ButtonTagEvent() => OpenTagPopUp(TagEventTopPopUp, null);

    public void OnClickBattle() => ButtonCustomBattle();

    /// <summary>The free battle: the team battle's definition in the custom rooms' lobby, then its entry confirm with a custom stage and no room level.</summary>
    public void ButtonCustomBattle()
    {
        if (!ContentIsCurrent()) return;
        // The custom flag is set before the battle info is requested, and only once the content
        // check has passed.
        BattleEventController.FindInstance()?.SetCustom(true);
        CanvasManager.Instance?.SaveAllCanvas();
        EffectManager.Instance?.EnableClick();
        new TGEventUtil().RecieveBattleInfo(info =>
        {
            if (info == null)
            {
                // No battle info: the canvases saved above come back, and no confirm is shown.
                CanvasManager.Instance?.PopAllCanvas();
                return;
            }
            info.stage.ap = 0;
            info.stage.SetCustomFlag();
            EffectManager.Instance?.DismissLoading();
            var confirm = ConfirmManager.Instance?.ShowConfirm(TeamBattleEntry, true, true);
            // Show is reached by its name, so the tuple's types and order must match what the
            // confirm expects; a mismatch would not show up when building.
            if (confirm != null) UiEngine.Send(confirm, "Show", ((BattleInfo?)info, -1));
        });
    }
}
