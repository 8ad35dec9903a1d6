/*
 * Draws an element's rect as one of three kinds of geometry, tinted white so the sprite's own
 * colours come through. Property setters only store a value and, when FieldChange reports a
 * difference, mark the vertices dirty. BuildGeometry later turns the stored state into vertices,
 * choosing the branch by image type and reading texture coordinates from the sprite. Sizes in
 * sprite pixels become canvas units through ReferencePixelsPerUnit.
 */
using System.Numerics;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;

namespace Vocaria.Engine.UI;

/// <summary>A sprite (or, without one, a plain colour) over the element's rect: simple, sliced or filled.</summary>
public sealed class Image : Graphic
{
    /// <summary>Sprite pixels per canvas unit are the sprite's pixels-per-unit over this.</summary>
    public const float ReferencePixelsPerUnit = 100f;

    private Sprite? _sprite;
    private ImageType _type;
    private FillMethod _fillMethod = FillMethod.Radial360;
    private FillOrigin _fillOrigin;
    private float _fillAmount = 1;
    private bool _fillClockwise = true;
    private bool _fillCenter = true;

    public Sprite? Sprite
    {
        get => _sprite;
        set { if (FieldChange.SetReference(ref _sprite, value)) SetVerticesDirty(); }
    }

    public ImageType Type
    {
        get => _type;
        set { if (FieldChange.Set(ref _type, value)) SetVerticesDirty(); }
    }

    public FillMethod FillMethod
    {
        get => _fillMethod;
        set { if (FieldChange.Set(ref _fillMethod, value)) SetVerticesDirty(); }
    }

    public FillOrigin FillOrigin
    {
        get => _fillOrigin;
        set { if (FieldChange.Set(ref _fillOrigin, value)) SetVerticesDirty(); }
    }

    /// <summary>Share shown by a filled image, clamped to [0, 1].</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            // NaN is caught first because Math.Clamp would pass it through; 1.5 is stored as 1.
            float v = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
            if (FieldChange.Set(ref _fillAmount, v)) SetVerticesDirty();
        }
    }

    public bool FillClockwise
    {
        get => _fillClockwise;
        set { if (FieldChange.Set(ref _fillClockwise, value)) SetVerticesDirty(); }
    }

    public bool FillCenter
    {
        get => _fillCenter;
        set { if (FieldChange.Set(ref _fillCenter, value)) SetVerticesDirty(); }
    }

    protected override Texture2D? MainTexture => _sprite?.Texture;

    /// <summary>Sizes the rect to the sprite's own size in canvas units.</summary>
    public void SetNativeSize()
    {
        if (_sprite is null) return;
        // A 200 pixel wide sprite at 50 pixels per unit gives k = 2, so 400 canvas units.
        float k = ReferencePixelsPerUnit / _sprite.PixelsPerUnit;
        // SizeDelta is the whole size only while the anchors coincide; anchors set apart add their
        // share of the parent's rect.
        RectTransform.SizeDelta = new Vector2(_sprite.Width * k, _sprite.Height * k);
    }

    protected override void BuildGeometry(VertexBuffer into, Rect rect)
    {
        // Without a sprite the coordinates span the full 0 to 1 range.
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        if (_sprite is not null) { u0 = _sprite.U0; v0 = _sprite.V0; u1 = _sprite.U1; v1 = _sprite.V1; }
        var white = Backend.Rgba.White;
        switch (_type)
        {
            // The guard sends a sliced image with no sprite or no border to the default branch, a
            // plain stretched quad.
            case ImageType.Sliced when _sprite is not null && _sprite.Border != Vector4.Zero:
                {
                    float k = ReferencePixelsPerUnit / _sprite.PixelsPerUnit;
                    var b = _sprite.Border;
                    // The border is needed in two measures: as a fraction of the sprite here (10
                    // of 100 pixels is 0.1) and in canvas units as b * k below.
                    var uvBorder = new Vector4(b.X / _sprite.Width, b.Y / _sprite.Height, b.Z / _sprite.Width, b.W / _sprite.Height);
                    Rendering.Geometry.AddSliced(into, rect.X, rect.Y, rect.XMax, rect.YMax, u0, v0, u1, v1, b * k, uvBorder, white, _fillCenter);
                    break;
                }
            case ImageType.Filled:
                Rendering.Geometry.AddFilled(into, rect.X, rect.Y, rect.XMax, rect.YMax, u0, v0, u1, v1, _fillMethod, _fillOrigin, _fillAmount, _fillClockwise, white);
                break;
            default:
                into.AddQuad(rect.X, rect.Y, rect.XMax, rect.YMax, u0, v0, u1, v1, white);
                break;
        }
    }
}
