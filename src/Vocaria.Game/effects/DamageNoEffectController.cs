using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;

namespace Vocaria.Game.Effects;

/// <summary>The floating damage number: the number and four copies behind it as an outline, rising and swelling, then shrinking away.</summary>
public class DamageNoEffectController : Behaviour
{
    public TextMesh? text;
    public TextMesh? textBack;
    public TextMesh? textBack1;
    public TextMesh? textBack2;
    public TextMesh? textBack3;

    public override void Awake()
    {
        if (text == null) return;
        // All five in one drawing order, one above the number's own, so no other text slips between them.
        int order = text.SortingOrder + 1;
        foreach (var t in Texts()) if (t != null) t.SortingOrder = order;
    }

    private TextMesh?[] Texts() => [text, textBack, textBack1, textBack2, textBack3];

    public void Show(int no)
    {
        var s = no.ToString(CultureInfo.InvariantCulture);
        foreach (var t in Texts()) if (t != null) t.Text = s;
        TweenFacade.MoveXYBy(GameObject, 1f, 0, 200, null, null);
        TweenFacade.ScaleXYTo(GameObject, 2f, 2, 2, GameObject, nameof(OnTurn));
    }

    public void OnTurn() => TweenFacade.ScaleXYTo(GameObject, 2f, 0, 0, null, null);
}
