/*
 * Builds the credits canvas in code and puts its parts into the fields of one EndrollController,
 * which does all the moving. Creation runs from the backdrop and pictures through the texts and
 * snow to the cover and finally the two buttons. Both buttons start inactive, and the controller's
 * Roll decides when they appear.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Text;
using Vocaria.Engine.UI;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.World.Ending;

/// <summary>The credits canvas for the 720 × 1280 design: scene picture above, card and lines below, cover and snow on top.</summary>
public static class EndrollTemplates
{
    [TemplateBuilder(EndrollController.TemplateName)]
    public static void Build(GameObject root)
    {
        CanvasBuild.Root(root);
        // Added before the widgets because the lines below fill its fields and the button handlers
        // capture it.
        var c = root.AddComponent<EndrollController>();
        CanvasBuild.Shade(root, Color.Black).RaycastTarget = true;
        c.explore = Picture(root, "Explore", 0, 0, Screen.DesignWidth, Screen.DesignHeight);
        // The controller slides and scales this parent but fades the shape itself, so the two need
        // separate objects.
        var shapeParent = CanvasBuild.Rect(root, "ShapeParent", 0, 220, 560, 560).GameObject;
        c.shape = Picture(shapeParent, "Shape", 0, 0, 560, 560);
        c.chara = Picture(root, "Chara", 0, -300, 300, 420);
        var texts = CanvasBuild.Rect(root, "TextGroup", 0, -300, 420, 300).GameObject;
        c.textGroup = texts;
        c.text = CanvasBuild.Label(texts, "Text", "", 34, Color.White, 0, 60, 420, 120);
        // Sits on the label's own object, so killing that object's tweens also stops the reveal.
        c.textReveal = c.text.GameObject.AddComponent<LetterReveal>();
        c.textReveal.text = c.text;
        c.comment = CanvasBuild.Label(texts, "Comment", "", 26, new Color(0.9f, 0.9f, 1f, 1), 0, -60, 420, 120);
        c.commentReveal = c.comment.GameObject.AddComponent<LetterReveal>();
        c.commentReveal.text = c.comment;
        var snow = CanvasBuild.Rect(root, "Snow", 0, 0, Screen.DesignWidth, Screen.DesignHeight).GameObject;
        snow.AddComponent<SnowEmitter>();
        c.snow = snow;
        var fade = CanvasBuild.Rect(root, "Fade", 0, 0, Screen.DesignWidth, Screen.DesignHeight).GameObject.AddComponent<Image>();
        fade.Color = Color.Black;
        fade.RaycastTarget = false;
        c.fade = fade;
        // With a design height of 1280 this is -580, 60 units above the lower edge.
        float bottom = -Screen.DesignHeight / 2 + 60;
        var speedy = CanvasBuild.Button(root, "SpeedyButton", LocalizeFacade.GetText(EndrollController.SpeedLabels[0]), UiPalette.Ok, 230, bottom, () => c.ButtonSpeedy(), 200, 72);
        c.speedyButton = speedy.GameObject;
        // The caption is found by its child name; if none is found, the field stays null and
        // ButtonSpeedy leaves the caption alone.
        c.speedyText = speedy.GameObject.Transform.Find("Label")?.GameObject.GetComponent<Text>();
        speedy.GameObject.SetActive(false);
        var skip = CanvasBuild.Button(root, "SkipButton", LocalizeFacade.GetText(EnumLocalizeName.General_SkipButton), UiPalette.No, -230, bottom, () => c.ButtonSkip(), 200, 72);
        c.skipButton = skip.GameObject;
        skip.GameObject.SetActive(false);
    }

    private static Image Picture(GameObject parent, string name, float x, float y, float w, float h)
    {
        var image = CanvasBuild.Rect(parent, name, x, y, w, h).GameObject.AddComponent<Image>();
        image.RaycastTarget = false;
        return image;
    }
}
