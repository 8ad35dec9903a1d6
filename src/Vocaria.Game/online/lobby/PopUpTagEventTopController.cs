using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Events;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Online;

/// <summary>"PopUpTagEventTop": the current co-op event's banner, its draw gauge, and the ways to its stages and its draw.</summary>
public class PopUpTagEventTopController : Behaviour
{
    public const string TemplateName = "PopUpTagEventTop";
    public const string GachaPopUp = "PopUpTagEventGacha";

    public int tagCardId;
    public int gachaCount;
    public SpriteRenderer? topImage;
    public GameObject? winBar;
    public SpriteRenderer? maskGacha;
    public TextMesh? untilFixedGachaText;

    public override void Start()
    {
        if (!Lobby.HasStorage) return;
        ServiceLocater.cache.TryResolve<IAnalyticsService>()?.SendScreen(EnumVCAnalyticsScreen.TagNowEvent);
        tagCardId = HalvikPlayerPrefs.GetInt("T_CARDID", 0);
        TagEventTops.LoadBanner(tagCardId, MyConst.IMAGE_TAGEVENT_RECTANGLE, topImage, EndLoading);
        if (!TagEventGauge.VersionAllows())
        {
            TagEventTops.TooOld(GameObject);
            return;
        }
        gachaCount = HalvikPlayerPrefs.GetInt("T_GACHACOUNT", 0);
        TagEventGauge.Draw(false, untilFixedGachaText, maskGacha, winBar);
    }

    // The banner is the only part of this pop-up that waits on the network.
    private void EndLoading() => TagEventTops.EndLoading(GameObject);

    public void ButtonStage() => TagEventTops.OpenStages(tagCardId, TagPlayUtil.GetNowEventName());

    public void ButtonGacha() => TagEventTops.OpenGacha(tagCardId);

    public void ButtonClose() => TagEventTops.Close(GameObject);
}
