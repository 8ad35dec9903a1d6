using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;

namespace Vocaria.Game.Shop;

/// <summary>The draw screen's ten-draw button: the price face and, while the weekly ten draw is open, the weekly face taking turns with it.</summary>
public class GachaTenButtonController : Behaviour
{
    public GameObject? chocolateFace;
    public GameObject? weeklyFace;
    public GameObject? defaultLabel;
    public readonly List<TextMesh> priceTexts = new();
    public bool canOneTime;
    public readonly GachaFaceFlip faces = new();
    private Action? onCallBack;

    public void Show(bool canOntTime, int needChocolate, Action? onCallBack, int gachaId)
    {
        canOneTime = canOntTime;
        this.onCallBack = onCallBack;
        foreach (var t in priceTexts) t.Text = "×" + needChocolate.ToString(CultureInfo.InvariantCulture);
        defaultLabel?.SetActive(gachaId == MyConst.DEF_GACHA_ID);
        faces.mainFace = chocolateFace;
        faces.alternateFace = weeklyFace;
        faces.Reset(canOntTime);
    }

    public override void Update()
    {
        if (GameObject.ActiveInHierarchy) faces.Tick(Time.DeltaTime);
    }

    public void Button() => onCallBack?.Invoke();
}
