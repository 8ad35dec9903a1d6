using System.Numerics;
using Vocaria.Engine.UI;

namespace Vocaria.Engine.Tests.UI;

/// <summary>A canvas text's mesh effects set the colour of each glyph corner; the glyphs keep their places.</summary>
public class TextVertexColourTests
{
    // Colours every vertex by where it lies: red left of the middle of the stream, blue right of it,
    // and green on the bottom edge of each glyph box.
    private sealed class BySide : BaseMeshEffect
    {
        public float Bottom = float.MaxValue;

        public override void ModifyMesh(List<UIVertex> stream)
        {
            float left = float.MaxValue, right = float.MinValue;
            for (int i = 0; i < stream.Count; i++)
            {
                Bottom = MathF.Min(Bottom, stream[i].Position.Y);
                left = MathF.Min(left, stream[i].Position.X);
                right = MathF.Max(right, stream[i].Position.X);
            }
            var middle = (left + right) / 2;
            for (int i = 0; i < stream.Count; i++)
            {
                var v = stream[i];
                v.Color = v.Position.Y <= Bottom + 0.01f ? new Color(0, 1, 0, 1) : v.Position.X < middle ? new Color(1, 0, 0, 1) : new Color(0, 0, 1, 1);
                stream[i] = v;
            }
        }
    }

    private static global::Vocaria.Engine.UI.Text MakeText(UiScene scene, string value)
    {
        var canvas = scene.AddCanvas("Canvas", 0);
        var go = UiScene.Child(canvas.GameObject, "Text", Vector2.Zero, new Vector2(400, 60));
        var text = go.AddComponent<global::Vocaria.Engine.UI.Text>();
        text.Alignment = global::Vocaria.Engine.Text.TextAnchor.MiddleCenter;
        text.FontSize = 20;
        text.Color = new Color(1, 1, 1, 1);
        text.Value = value;
        return text;
    }

    [Fact]
    public void EachGlyphsCornersTakeTheEffectsColoursInQuadOrder()
    {
        using var scene = new UiScene();
        var text = MakeText(scene, "ABCD");
        text.GameObject.AddComponent<BySide>();
        var corners = text.VertexColours().ToArray();

        Assert.Equal(16, corners.Length);
        var red = new Color(1, 0, 0, 1).ToRgba();
        var blue = new Color(0, 0, 1, 1).ToRgba();
        var green = new Color(0, 1, 0, 1).ToRgba();
        // Top-left, top-right, bottom-right, bottom-left: the bottom corners are green.
        Assert.Equal([red, red, green, green], corners[..4]);
        Assert.Equal([blue, blue, green, green], corners[12..]);
    }

    [Fact]
    public void WithoutAnEffectTheCornersKeepTheTextsColour()
    {
        using var scene = new UiScene();
        var text = MakeText(scene, "AB");
        text.Color = new Color(0.2f, 0.4f, 0.6f, 1);
        Assert.All(text.VertexColours().ToArray(), c => Assert.Equal(text.Color.ToRgba(), c));
    }
}
