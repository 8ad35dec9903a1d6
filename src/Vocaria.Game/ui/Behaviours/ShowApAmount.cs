namespace Vocaria.Game.UI;

/// <summary>The action-point display: stages cost no action points, so it shows the unlimited sign.</summary>
public class ShowApAmount : ProfileTextView
{
    public const string Unlimited = "∞";

    public override void UpdateText()
    {
        if (Label != null) Label.Text = Unlimited;
    }
}
