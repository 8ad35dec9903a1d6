/*
 * Checks small view components by adding each to a bare GameObject and reading the TextMesh or
 * SpriteRenderer beside it. The digit converter and the nine-patch setter do their work during
 * ui.Step, so their results are read only after a frame; ShowApAmount is called directly.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.UI;

public class SmallViewTests : IDisposable
{
    private readonly UiTestHost ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void FullWidthDigitsAppearOnTheNextFrameAndAreConvertedOnce()
    {
        var go = new GameObject("Level");
        var text = go.AddComponent<TextMesh>();
        var converter = go.AddComponent<ConvertFuckinNumToGoodNum>();
        text.Text = "Lv12";
        ui.Step();
        Assert.Equal("Lv１２", text.Text);
        Assert.Equal("Lv１２", converter.textOld);
        // The text now equals textOld and has no half-width digits left, so another frame must
        // leave it alone.
        text.Text = "Lv１２";
        ui.Step();
        Assert.Equal("Lv１２", text.Text);
    }

    [Fact]
    public void ActionPointsAreAlwaysUnlimited()
    {
        var go = new GameObject("Ap");
        var text = go.AddComponent<TextMesh>();
        var ap = go.AddComponent<ShowApAmount>();
        ap.UpdateText();
        // Overwriting the text between the calls shows that UpdateText writes the sign again each
        // time.
        text.Text = "12";
        ap.UpdateText();
        Assert.Equal("∞", text.Text);
    }

    [Fact]
    public void ANinePatchKeepsItsObjectSScaleForItsChildrenAndShrinksOnlyItsCorners()
    {
        var frame = new GameObject("Frame");
        frame.Transform.LocalScale = new Vector3(3, 2, 1);
        var renderer = frame.AddComponent<SpriteRenderer>();
        // 400 pixels at 100 per unit make a sprite 4 units wide, so the scale of 3 by 2 gives the
        // 12 by 8 bounds below. The array holds four bytes per pixel.
        renderer.Sprite = Sprite.Create(new Texture2D(400, 400, new byte[400 * 400 * 4]), 100);
        frame.AddComponent<EasyNinePatchAutoSetter>();
        var label = new GameObject("Label", frame);
        label.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        ui.Step();

        Assert.Equal(new Vector3(3, 2, 1), frame.Transform.LocalScale);
        // The child's half scale is multiplied by the frame's untouched scale: 0.5 times 3 is 1.5,
        // and 0.5 times 2 is 1.
        Assert.Equal(new Vector3(1.5f, 1, 1), label.Transform.LossyScale);
        Assert.Equal(new Vector3(12, 8, 0), renderer.Bounds.Size);
        // 75-pixel corners at 100 pixels per unit stay 0.75 units wide and high in the world.
        Assert.Equal(new Vector4(75, 75, 75, 75), renderer.Sprite!.Border);
        // This holds only if BorderScale cancels the object's scale, so X must be 1/3 here and Y
        // 1/2.
        Assert.Equal(0.75f, 0.75f * renderer.BorderScale.X * frame.Transform.LossyScale.X, 4);
        Assert.Equal(0.75f, 0.75f * renderer.BorderScale.Y * frame.Transform.LossyScale.Y, 4);

        // Changing the scale after setup proves that the correction is kept up on later frames: X
        // must now be 1/4, and the width 4 times 4.
        frame.Transform.LocalScale = new Vector3(4, 2, 1);
        ui.Step();

        Assert.Equal(new Vector3(4, 2, 1), frame.Transform.LocalScale);
        Assert.Equal(new Vector3(16, 8, 0), renderer.Bounds.Size);
        Assert.Equal(0.75f, 0.75f * renderer.BorderScale.X * frame.Transform.LossyScale.X, 4);
    }
}
