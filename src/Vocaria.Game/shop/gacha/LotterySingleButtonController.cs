/*
 * Dresses a draw button from colour lists ordered by season, and keeps the season beside the
 * callback so that a tap reports the one last shown. Until Show has supplied a callback, a tap
 * does nothing.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;

namespace Vocaria.Game.Shop;

/// <summary>A lottery draw button dressed in its season's background and label, with the ticket price.</summary>
public class LotterySingleButtonController : Behaviour
{
    public int season = 1;
    public readonly List<TextMesh> priceTexts = new();
    public SpriteRenderer? background;
    public readonly List<Color> seasonBackgrounds = new();
    public SpriteRenderer? seasonLabel;
    public readonly List<Color> seasonLabels = new();
    private Action<int>? onCallBack;

    /// <summary>needChocolate is the ticket price the button shows.</summary>
    public virtual void Show(int season, int needChocolate, Action<int>? onCallBack)
    {
        this.season = season;
        this.onCallBack = onCallBack;
        // Seasons count from 1, so season 3 takes entry 2; a season outside the list leaves the
        // label's present colour in place.
        if (seasonLabel != null && season >= 1 && season <= seasonLabels.Count) seasonLabel.Color = seasonLabels[season - 1];
        foreach (var t in priceTexts) t.Text = "×" + needChocolate.ToString(CultureInfo.InvariantCulture);
        if (background != null && season >= 1 && season <= seasonBackgrounds.Count) background.Color = seasonBackgrounds[season - 1];
    }

    public void Button() => onCallBack?.Invoke(season);
}
