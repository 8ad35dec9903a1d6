using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Events;
using Vocaria.Game.Services;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using static Vocaria.App.Tests.Raylib.AppWindow;

namespace Vocaria.App.Tests.Raylib;

/// <summary>
/// The window tests' way from a first launch's title to the event screens, as a player past stage 5 takes it:
/// Japanese texts, the tutorial done, the hub map and its event button.
/// </summary>
internal static class EventRoad
{
    /// <summary>Frames at the app's pace, a little real time each, so downloads and server answers land between them.</summary>
    public static void Settle(EngineHost host, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            host.Step(1f / 60);
            Thread.Sleep(5);
        }
    }

    /// <summary>The player as the co-op screens want one: level 20, action points and room for cards to spare.</summary>
    public static void SeasonedPlayer()
    {
        var profile = UserInfoDao.GetInst();
        (profile.maxAp, profile.NowAp, profile.lv, profile.limitCard) = (99, 99, 20, 5000);
        foreach (var field in new[] { "maxAp", "nowAp", "lv", "limitCard" }) profile.Commit(field);
    }

    /// <summary>From the title's device to the event top, opened by the hub's event button once it shows.</summary>
    public static CanvasScreenEventTopView OpenEventTop(EngineHost host)
    {
        LocalizeFacade.ChangeSetting((int)EnumLaungageSetting.JP);
        HalvikUtil.SetBool(MyConst.needTutorial, false);
        // Past stage 5 the hub shows its event button.
        StageStateDao.GetInst().ClearStageInt(5);
        ScreenManager.Instance!.ShowScreen(ScreenQuestTemplates.ScreenName, null, true);
        StepUntil(host, () => Hub() != null, "the hub");
        StepUntil(host, () => Hub()!.japanPart!.eventButton!.ActiveInHierarchy, "the event button");
        Settle(host, 60);
        CanvasManager.Instance!.DismissAllCanvas();
        ConfirmManager.Instance!.DismissAllConnfirm();
        EffectManager.Instance!.DismissLoading();
        HalvikOnClickToParent.isReady = true;
        Hub()!.japanPart!.eventButton!.GetComponent<HalvikOnClickToParent>()!.OnClick();
        StepUntil(host, () => GameObject.Find(CanvasScreenEventTopView.TemplateName + "(Clone)") != null, "the event top");
        return GameObject.Find(CanvasScreenEventTopView.TemplateName + "(Clone)")!.GetComponent<CanvasScreenEventTopView>()!;
    }
}
