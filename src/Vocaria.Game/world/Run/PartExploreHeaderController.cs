/*
 * Puts a stage's title, cost and difficulty picture on screen through ShowStage, then redraws the
 * gauge and its number whenever ShowGage gets a new share of the run. Scene parts that are not set
 * are skipped.
 */
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Data;
using Vocaria.Game.Services;

namespace Vocaria.Game.World.Run;

/// <summary>The run's header: stage title, its cost, its difficulty and the progress gauge.</summary>
public class PartExploreHeaderController : Behaviour
{
    public const string TemplateName = "PartExploreHeader";

    public GameObject? gage;
    /// <summary>
    /// The bar's horizontal scale at a full gauge, so a share of 0.5 gives 60.5.
    /// </summary>
    public float maxScale = 121;
    public Stage? stage;
    public TextMesh? persentText;
    public TextMesh? needApText;
    public TextMesh? stageTitleText;
    public SpriteRenderer? difficultySprite;
    public Sprite?[] difficultySpriteArray = new Sprite?[3];

    public void ShowStage(Stage target)
    {
        stage = target;
        if (stageTitleText) stageTitleText!.Text = target.GetName();
        if (needApText) needApText!.Text = target.ap.ToString(CultureInfo.InvariantCulture);
        if (!difficultySprite) return;
        // A picture needs both a non-blank difficulty list other than [] and a diff from 1 to 3;
        // diff 2 takes index 1 of the array.
        bool hasList = !string.IsNullOrWhiteSpace(target.difficulty) && target.difficulty.Trim() != "[]";
        if (!hasList || target.diff < 1 || target.diff > 3)
        {
            difficultySprite!.GameObject.SetActive(false);
            return;
        }
        difficultySprite!.GameObject.SetActive(true);
        difficultySprite.Sprite = difficultySpriteArray[target.diff - 1];
    }

    public virtual void ShowGage(float percent)
    {
        if (gage)
        {
            var s = gage!.Transform.LocalScale;
            gage.Transform.LocalScale = new Vector3(maxScale * percent, s.Y, s.Z);
        }
        // The number is cut, not rounded, and capped at 100, while the bar's scale has no cap.
        if (persentText) persentText!.Text = ((int)(Math.Min(percent, 1f) * 100f)).ToString(CultureInfo.InvariantCulture);
    }
}
