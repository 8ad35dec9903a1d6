using Vocaria.Engine.Rendering;

namespace Vocaria.Engine.Text;

/// <summary>
/// Text in the sprite world. A line of font size N with character size C is about N × C / 10
/// local units tall; the anchor decides which point of the text's box sits at the object's origin.
/// The text is laid out when it is set, so <see cref="Renderer.Bounds"/> is right at once
/// (also headless and while the renderer is switched off).
/// </summary>
public sealed class TextMesh : Renderer, IColorTarget
{
    /// <summary>Local units per layout unit at character size 1.</summary>
    public const float UnitsPerPoint = 0.1f;

    private TextLayout _layout = new();
    private TextDrawer _drawer = new();
    private string _text = "";
    private Font? _font;
    private int _fontSize = 16;
    private float _characterSize = 1;
    private TextAnchor _anchor = TextAnchor.UpperLeft;
    private TextAlignment _alignment = TextAlignment.Left;
    private float _lineSpacing = 1;
    private bool _richText = true;
    private bool _dirty = true;
    private int _version;

    public string Text
    {
        get => _text;
        set { value ??= ""; if (!string.Equals(_text, value, StringComparison.Ordinal)) { _text = value; _dirty = true; } }
    }

    /// <summary>The font; the machine's Japanese font when unset.</summary>
    public Font Font
    {
        get => _font ??= Font.Default;
        set => _dirty |= FieldChange.SetReference(ref _font, value);
    }

    /// <summary>Em size in points; 0 takes 16.</summary>
    public int FontSize
    {
        get => _fontSize;
        set => _dirty |= FieldChange.Set(ref _fontSize, value);
    }

    public float CharacterSize
    {
        get => _characterSize;
        set => _dirty |= FieldChange.Set(ref _characterSize, value);
    }

    public TextAnchor Anchor
    {
        get => _anchor;
        set => _dirty |= FieldChange.Set(ref _anchor, value);
    }

    public TextAlignment Alignment
    {
        get => _alignment;
        set => _dirty |= FieldChange.Set(ref _alignment, value);
    }

    public float LineSpacing
    {
        get => _lineSpacing;
        set => _dirty |= FieldChange.Set(ref _lineSpacing, value);
    }

    public bool RichText
    {
        get => _richText;
        set => _dirty |= FieldChange.Set(ref _richText, value);
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>The text's layout (characters placed in points, origin at the anchor).</summary>
    public TextLayout Layout
    {
        get
        {
            EnsureLayout();
            return _layout;
        }
    }

    internal override void ResetCaches()
    {
        _layout = new TextLayout();
        _drawer = new TextDrawer();
        _dirty = true;
    }

    private float Scale => _characterSize * UnitsPerPoint;

    /// <summary>Width and height of the text's box in local units.</summary>
    public System.Numerics.Vector2 LocalSize
    {
        get
        {
            EnsureLayout();
            return new System.Numerics.Vector2(_layout.Width * Scale, _layout.Height * Scale);
        }
    }

    public override Bounds Bounds
    {
        get
        {
            EnsureLayout();
            if (_layout.GlyphCount == 0) return new Bounds(Transform.Position, System.Numerics.Vector3.Zero);
            float s = Scale;
            return WorldBoundsOf(_layout.Left * s, _layout.Bottom * s, (_layout.Left + _layout.Width) * s, (_layout.Bottom + _layout.Height) * s);
        }
    }

    private void EnsureLayout()
    {
        if (!_dirty) return;
        var settings = new TextLayoutSettings(Font, _fontSize > 0 ? _fontSize : 16)
        {
            Anchor = _anchor,
            Alignment = _alignment,
            LineSpacing = _lineSpacing,
            RichText = _richText,
        };
        _layout.Layout(_text, settings);
        _dirty = false;
        _version++;
    }

    protected internal override void Draw(RenderContext context, in Affine2D worldToDevice)
    {
        if (_text.Length == 0) return;
        EnsureLayout();
        float s = Scale;
        var toDevice = new Affine2D(s, 0, 0, s, 0, 0).Then(FrameLocalToWorld).Then(worldToDevice);
        _drawer.Draw(context.Batcher, _layout, Font, _version, toDevice, CachedRgba(Color));
    }
}
