/*
 * Shows a run's stage with its own back picture and a randomly drawn far background, without
 * reading the stage's far and middle names; the inherited Update then slides the layers.
 */
using Vocaria.Engine;
using Vocaria.Game.Net;
using Vocaria.Game.UI;
using Vocaria.Game.Data;

namespace Vocaria.Game.World.Run;

/// <summary>The walk of a new-type run: the stage's back layers and one of the shared far backgrounds.</summary>
public class PartExploreAnimationNewController : PartExploreAnimationController
{
    public new const string TemplateName = "PartExploreAnimationNew";
    public const int FarBackgrounds = 35;

    public override void ShowStage(Stage stage)
    {
        SetLayer(stage.back, back1, back2);
        if (far)
        {
            far!.GameObject.SetActive(true);
            // The upper bound is exclusive, hence the + 1: numbers run from 1 to 35, padded to
            // three digits, so 7 gives 007.
            var name = string.Format(System.Globalization.CultureInfo.InvariantCulture, "PartExploreAnimationiBackRadu{0:D3}", GameRandom.Range(1, FarBackgrounds + 1));
            ResourceManager.LoadSprite((int)EnumSpriteType.BG, name, sprite =>
            {
                if (sprite != null && far && !far.IsDestroyed) far.Sprite = sprite;
            });
        }
        playing = true;
    }
}
