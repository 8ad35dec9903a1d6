using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>A sample component: its button opens the age-registration pop-up on its own.</summary>
public class DemoShowAge : Behaviour
{
    public Button? btnShowAge;

    public override void Start() => btnShowAge?.OnClick.AddListener(Show);

    public void Show() => CanvasManager.Instance?.ShowPopUp(CanvasPopupPurchaseAgeRegistrationView.TemplateName);
}
