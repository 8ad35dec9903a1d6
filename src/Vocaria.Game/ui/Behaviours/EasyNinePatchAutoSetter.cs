using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Core;

namespace Vocaria.Game.UI;

/// <summary>
/// Stretches a sprite as a nine-patch: the corners outside x1..x2 and y1..y2 (image pixels) keep
/// their size while the object is scaled. Our renderer slices natively, so the borders become the
/// sprite's; the object keeps its scale (its children inherit it) and the renderer shrinks the
/// corners back by that scale.
/// </summary>
public class EasyNinePatchAutoSetter : Behaviour
{
    public float cachedScaleX;
    public float cachedScaleY;
    public float cachedWidth;
    public float cachedHeight;
    public Sprite? sprite;
    public SpriteRenderer? spriteRenderer;
    public float x1 = 75;
    public float x2 = 325;
    public float y1 = 75;
    public float y2 = 325;

    public override void Start()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        sprite ??= spriteRenderer?.Sprite;
        if (sprite == null) return;
        cachedWidth = sprite.Width;
        cachedHeight = sprite.Height;
        if (sprite.Rect.X != 0 || sprite.Rect.Y != 0)
        {
            DeviceLog.LogError("NinePatch Shader can't use in MeshType Tight.it need FullRectx:" + sprite.Rect.X + "y:" + sprite.Rect.Y);
        }
        RefreshMaterial();
    }

    public void RefreshMaterial()
    {
        if (spriteRenderer == null || sprite == null) return;
        var scale = Transform.LocalScale;
        cachedScaleX = scale.X;
        cachedScaleY = scale.Y;
        var border = new Vector4(x1, y1, cachedWidth - x2, cachedHeight - y2);
        var sliced = Sprite.Create(sprite.Texture, sprite.Rect, sprite.Pivot, sprite.PixelsPerUnit, border, sprite.Name);
        spriteRenderer.Sprite = sliced;
        spriteRenderer.DrawMode = SpriteDrawMode.Sliced;
        spriteRenderer.Size = sliced.Size;
        spriteRenderer.BorderScale = new Vector2(Inverse(scale.X), Inverse(scale.Y));
    }

    // A flipped object keeps its corners the right way round; at scale 0 nothing shows anyway.
    private static float Inverse(float scale) => scale == 0 ? 0 : 1 / MathF.Abs(scale);

    public override void Update() => Caluculate();

    public void Caluculate()
    {
        var scale = Transform.LocalScale;
        if (scale.X != cachedScaleX || scale.Y != cachedScaleY) RefreshMaterial();
    }
}
