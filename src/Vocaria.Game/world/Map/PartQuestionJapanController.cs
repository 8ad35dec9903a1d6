using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Effects;
using Vocaria.Game.Home;
using Vocaria.Game.Net;
using Vocaria.Game.UI;

namespace Vocaria.Game.World;

/// <summary>
/// The zoomable map of Japan on the hub: its area buttons zoom it into one area, whose part then
/// takes its place; the part's back zooms it out again. Also the map's own buttons and labels.
/// </summary>
public class PartQuestionJapanController : Behaviour
{
    // The season top's request and hand-off are the season event's; the hub opens it under this name.
    public static void ShowOneEvent(bool errorShouldPopPreviousScreen) => Vocaria.Game.Events.SeasonTop.ShowOneEvent(errorShouldPopPreviousScreen);

    public static Vocaria.Game.Events.SeasonData GetSeasonData(ReplyFields response) => Vocaria.Game.Events.SeasonTop.GetSeasonData(response);

    public static Vocaria.Game.Events.CanvasScreenOneEventTopView? GetScreenOneEventTopView() => Vocaria.Game.Events.SeasonTop.GetScreenOneEventTopView();

    public enum State
    {
        Displayed = 0,
        FeedIn = 1,
        BackOf = 2,
        FadeOut = 3,
    }

    public readonly HalvikState<State> state = new(State.Displayed);
    public int nowArea;

    /// <summary>The picture with the area buttons: what zooms, fades and hides.</summary>
    public GameObject? map;
    public GameObject? loginBonusNotGetLabel;
    public GameObject? raidEventLabel;
    public GameObject? oneEventButton;
    public GameObject? oneEventStatusImage;
    public GameObject? oneEventBatch;
    public GameObject? eventButton;
    public bool isDestroyed;

    private GameObject Map => map ?? GameObject;

    private ScreenQuestController? Hub => GameObject.GetComponentInParent<ScreenQuestController>();

    public override void OnDestroy() => isDestroyed = true;

    /// <summary>Shows an area: its opening story unless <paramref name="noStory"/>, then the zoom into it.</summary>
    public void ShowArea(int area, bool noStory)
    {
        nowArea = area;
        var record = AreaDao.GetInst().Get(area);
        if (noStory || record == null || record.beforeStory == 0)
        {
            ZoomIn();
            return;
        }
        StageChallenge.PlayAreaStory(area, ZoomIn);
    }

    private void ZoomIn()
    {
        if (state.ChangeStateIfFailReturnTrue(State.Displayed, State.FeedIn)) return;
        EffectManager.Instance?.DisableClick();
        Hub?.AreaSelect(nowArea);
        var zoom = MapZoom.Of(nowArea);
        TweenFacade.FadeTo(Map, 1f, 0f, null, null);
        TweenFacade.MoveXYBy(Map, zoom.Time, zoom.X, zoom.Y, TweenEase.easeInOutSine, GameObject, nameof(OnZoomIn));
        TweenFacade.ScaleXYTo(Map, zoom.Time, zoom.Scale, zoom.Scale, TweenEase.easeInOutSine, null, null);
    }

    public void OnZoomIn()
    {
        if (state.ChangeStateIfFailReturnTrue(State.FeedIn, State.BackOf)) return;
        Map.SetActive(false);
        EffectManager.Instance?.EnableClick();
    }

    /// <summary>Zooms back out of <paramref name="area"/> to the whole map.</summary>
    public void FadeInFrom(int area)
    {
        if (state.ChangeStateIfFailReturnTrue(State.BackOf, State.FadeOut)) return;
        Map.SetActive(true);
        EffectManager.Instance?.DisableClick();
        var zoom = MapZoom.Of(area);
        TweenFacade.FadeTo(Map, 0.9f, 1f, null, null);
        TweenFacade.MoveXYBy(Map, zoom.Time, -zoom.X, -zoom.Y, TweenEase.easeInOutSine, GameObject, nameof(OnZoomOutFinished));
        TweenFacade.ScaleXYTo(Map, zoom.Time, 1, 1, TweenEase.easeInOutSine, null, null);
    }

    public void OnZoomOutFinished()
    {
        state.Set(State.Displayed);
        EffectManager.Instance?.EnableClick();
    }

    public void UpdateLoginBonusButton()
    {
        if (isDestroyed || loginBonusNotGetLabel == null) return;
        if (!LoginBonusUtil.CanGetMonthlyLoginBonusByDeviceTime())
        {
            loginBonusNotGetLabel.SetActive(false);
            return;
        }
        FetchServerSettingManager.UpdateServerSetting((ok, _) =>
        {
            if (isDestroyed || loginBonusNotGetLabel == null) return;
            loginBonusNotGetLabel.SetActive(!ok || LoginBonusUtil.CanGetMonthlyLoginBonus());
        }, false);
    }

    /// <summary>1 shows the raid label at once, 0 and 2 hide it; other states leave it.</summary>
    public void UpdateRaidButton(int raidState)
    {
        if (raidEventLabel == null) return;
        if (raidState == 1)
        {
            raidEventLabel.SetAllChildRendererEnable(true);
            UiEngine.SetAlpha(raidEventLabel, 1);
        }
        else if (raidState == 0 || raidState == 2)
        {
            UiEngine.SetAlpha(raidEventLabel, 0);
        }
    }

    public void ButtonLoginBonus()
    {
        if (!HalvikUtil.IsOnline() || !LoginBonusUtil.CanGetMonthlyLoginBonusByDeviceTime())
        {
            ShowLoginBonusPopUp();
            return;
        }
        EffectManager.Instance?.ShowLoadingWithoutAnim();
        FetchServerSettingManager.UpdateServerSetting((ok, _) =>
        {
            if (!ok)
            {
                ConfirmManager.Instance?.ShowConfirm("ConfirmNetworkError", true, true);
                return;
            }
            EffectManager.Instance?.DismissLoading();
            ShowLoginBonusPopUp();
            if (loginBonusNotGetLabel != null) loginBonusNotGetLabel.SetActive(false);
        }, false);
    }

    // The button's own showing: the calendar as claimed, or today's claims when the stored day has none yet.
    private void ShowLoginBonusPopUp() =>
        CanvasManager.Instance?.ShowScreen(CanvasLoginBonusController.TemplateName)?.GetComponent<CanvasLoginBonusController>()?.Show(UpdateLoginBonusButton);

    // What these buttons open belongs to other subsystems, which declare the actions (HubButtons).
    public void ButtonOneEvent() => HubButtons.Press(nameof(ButtonOneEvent), Hub);

    public void ButtonFukubiki() => HubButtons.Press(nameof(ButtonFukubiki), Hub);

    public void ButtonPresent() => HubButtons.Press(nameof(ButtonPresent), Hub);

    public void ButtonSpecial() => HubButtons.Press(nameof(ButtonSpecial), Hub);

    public void ButtonEvent() => HubButtons.Press(nameof(ButtonEvent), Hub);
}
