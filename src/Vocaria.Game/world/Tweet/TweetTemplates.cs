using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Text;
using Vocaria.Game.UI;

namespace Vocaria.Game.World;

/// <summary>The speech bubble with the mascot's face at its left, for the 720 × 1280 design.</summary>
public static class TweetTemplates
{
    public const float BubbleWidth = 560;
    public const float BubbleHeight = 150;
    public const float BubbleY = 150;

    /// <summary>The lowest a line may reach: the bubble's lower edge less its margin.</summary>
    public const float TextFloor = BubbleY - BubbleHeight / 2 + 8;

    /// <summary>The widest a line may be: the bubble's width less the face's side and the right margin.</summary>
    public const float TextWidth = BubbleWidth - 60;

    [TemplateBuilder(TweetController.TemplateName)]
    public static void BuildBubble(GameObject root)
    {
        var c = root.AddComponent<TweetController>();
        UiBuild.Sheet(root, "Bubble", UiArt.Panel, BubbleWidth, BubbleHeight, new Color(1, 1, 1, 0.95f), 60, BubbleY, 1);
        var face = UiBuild.Child(root, "PartFace", -280, 150, 0);
        c.partFace = face.AddComponent<PartFaceController>();
        var faceLayer = UiBuild.Sheet(face, "Face", UiArt.Square, 120, 120, Color.White, 0, 0, 0);
        faceLayer.Sprite = null;
        c.partFace.faceSpriteRenderer = faceLayer;
        c.icon = UiBuild.Sheet(root, "Icon", UiArt.Square, 120, 120, Color.White, -280, 150, -0.5f);
        c.icon.Sprite = null;
        var text = UiBuild.Label(root, TweetController.TextName, "", 34, UiPalette.Body, -200, 166, -1, TextAnchor.UpperLeft, TextAlignment.Left);
        var breaker = text.GameObject.AddComponent<EasyTextMeshAutoBreaker>();
        breaker.widthInLocal = TextWidth;
        text.FitWidth = TextWidth;
        breaker.forJp = true;
        text.GameObject.AddComponent<EasyTextMeshTypeWritter>().autoStart = false;
    }
}
