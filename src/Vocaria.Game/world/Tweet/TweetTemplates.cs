using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Text;
using Vocaria.Game.UI;

namespace Vocaria.Game.World;

/// <summary>The speech bubble with the mascot's face at its left, for the 720 × 1280 design.</summary>
public static class TweetTemplates
{
    public const float BubbleWidth = 560;

    [TemplateBuilder(TweetController.TemplateName)]
    public static void BuildBubble(GameObject root)
    {
        var c = root.AddComponent<TweetController>();
        UiBuild.Sheet(root, "Bubble", UiArt.Panel, BubbleWidth, 150, new Color(1, 1, 1, 0.95f), 60, 150, 1);
        var face = UiBuild.Child(root, "PartFace", -280, 150, 0);
        c.partFace = face.AddComponent<PartFaceController>();
        var faceLayer = UiBuild.Sheet(face, "Face", UiArt.Square, 120, 120, Color.White, 0, 0, 0);
        faceLayer.Sprite = null;
        c.partFace.faceSpriteRenderer = faceLayer;
        c.icon = UiBuild.Sheet(root, "Icon", UiArt.Square, 120, 120, Color.White, -280, 150, -0.5f);
        c.icon.Sprite = null;
        var text = UiBuild.Label(root, TweetController.TextName, "", 34, UiPalette.Body, -200, 166, -1, TextAnchor.UpperLeft, TextAlignment.Left);
        var breaker = text.GameObject.AddComponent<EasyTextMeshAutoBreaker>();
        breaker.widthInLocal = BubbleWidth - 60;
        breaker.forJp = true;
        text.GameObject.AddComponent<EasyTextMeshTypeWritter>().autoStart = false;
    }
}
