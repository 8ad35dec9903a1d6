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

    private int shownNo;
    private string? shownText;

    private static void SetText(TextMesh? mesh, string value)
    {
        if (mesh != null) mesh.Text = value;
    }

    private TextMesh?[] Texts() => [text, textBack, textBack1, textBack2, textBack3];

    public void Show(int no)
    {
        // A volley lands several numbers in one frame: the five texts are set without a list of them,
        // and a pooled number showing the same damage again keeps its text.
        if (no != shownNo || shownText == null)
        {
            shownNo = no;
            shownText = no.ToString(CultureInfo.InvariantCulture);
        }
        SetText(text, shownText);
        SetText(textBack, shownText);
        SetText(textBack1, shownText);
        SetText(textBack2, shownText);
        SetText(textBack3, shownText);
        TweenFacade.MoveXYBy(GameObject, 1f, 0, 200, null, null);
        TweenFacade.ScaleXYTo(GameObject, 2f, 2, 2, GameObject, nameof(OnTurn));
    }

    public void OnTurn() => TweenFacade.ScaleXYTo(GameObject, 2f, 0, 0, null, null);
}
