using Vocaria.Engine;
using Vocaria.Engine.Text;

namespace Vocaria.Game.UI;

/// <summary>Writes the digits of its text mesh in full width, converting each new text once.</summary>
public class ConvertFuckinNumToGoodNum : Behaviour
{
    public string textOld = "";
    public TextMesh? textMesh;

    public override void Update()
    {
        textMesh ??= GetComponent<TextMesh>();
        if (textMesh != null && textMesh.Text != textOld) refresh();
    }

    public void refresh()
    {
        if (textMesh == null) return;
        textMesh.Text = convert(textMesh.Text);
        textOld = textMesh.Text;
    }

    public static string convert(string text) => DigitText.ToFullWidth(text);
}
