using Vocaria.Engine;
using Vocaria.Game.Core;

namespace Vocaria.Game.Shop;

/// <summary>The lottery's ten-draw button: the ticket face and, while the weekly lottery ten is open, the weekly face taking turns with it.</summary>
public class LotteryTenButtonController : LotterySingleButtonController
{
    public GameObject? ticketFace;
    public GameObject? weeklyFace;
    public bool canOneTime;
    public readonly GachaFaceFlip faces = new();

    public override void Show(int season, int needChocolate, Action<int>? onCallBack)
    {
        base.Show(season, needChocolate, onCallBack);
        canOneTime = GachaUtil.CanOneTimeTenGacha(EnumWeeklyGachaType.Lottery);
        ticketFace?.SetActive(true);
        faces.mainFace = ticketFace;
        faces.alternateFace = weeklyFace;
        faces.Reset(canOneTime);
    }

    public override void Update()
    {
        if (GameObject.ActiveInHierarchy) faces.Tick(Time.DeltaTime);
    }
}
