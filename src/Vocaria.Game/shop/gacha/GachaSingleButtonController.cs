/*
 * Switches a draw button between its free and price faces and reports presses to the callback
 * given to Show. Show sets all the state, and may be called again to refresh it; Update then
 * advances the face flip while the object is active in the hierarchy. Button passes on the isFree
 * value of the latest Show.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Services;

namespace Vocaria.Game.Shop;

/// <summary>The draw screen's single-draw button: the price face, the free face, and the daily free face that takes turns with the price.</summary>
public class GachaSingleButtonController : Behaviour
{
    public const string DailyFreeText = "<size=24>毎日1回無料</size>";

    public GameObject? chocolateGroup;
    public GameObject? freeGroup;
    public GameObject? dailyFace;
    public readonly List<TextMesh> priceTexts = new();
    public readonly List<TextMesh> dailyFreeTexts = new();
    public bool isFree;
    public bool canDailyFree;
    public readonly GachaFaceFlip faces = new();
    private Action<bool>? onCallBack;

    public void Show(bool isFree, int needChocolate, Action<bool>? onCallBack)
    {
        this.isFree = isFree;
        this.onCallBack = onCallBack;
        freeGroup?.SetActive(isFree);
        chocolateGroup?.SetActive(!isFree);
        foreach (var t in priceTexts) t.Text = "×" + needChocolate.ToString(CultureInfo.InvariantCulture);
        foreach (var t in dailyFreeTexts) t.Text = LocalizeFacade.GetText(EnumLocalizeName.GachaSingleButtonController_DailyFreeText);
        // True only for a paid draw whose ad service is registered and allows a gacha ad; a
        // missing service counts as no. The result goes to the flip's Reset, after both faces are
        // assigned.
        canDailyFree = !isFree && (ServiceLocater.cache.TryResolve<IAdService>()?.CanWatchAds(EnumWatchAdsActivityType.Gacha) ?? false);
        faces.mainFace = chocolateGroup;
        faces.alternateFace = dailyFace;
        faces.Reset(canDailyFree);
    }

    public override void Update()
    {
        if (GameObject.ActiveInHierarchy) faces.Tick(Time.DeltaTime);
    }

    public void Button() => onCallBack?.Invoke(isFree);
}
