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
    private float _fitWidth;
    private float _fitHeight;
    private int _minFontSize;
    private int _laidFontSize;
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

    /// <summary>
    /// The width of the box the text must stay in, local units (0: none). The toolkit's one rule for
    /// long texts: lines wrap at blanks and between Japanese characters, a word is never split, and
    /// a text still too wide or too tall for the box (<see cref="FitHeight"/>) is drawn at a smaller
    /// size, down to <see cref="MinFontSize"/>.
    /// </summary>
    public float FitWidth
    {
        get => _fitWidth;
        set => _dirty |= FieldChange.Set(ref _fitWidth, Math.Max(0, value));
    }

    /// <summary>The height of the box the text must stay in, local units (0: none); see <see cref="FitWidth"/>.</summary>
    public float FitHeight
    {
        get => _fitHeight;
        set => _dirty |= FieldChange.Set(ref _fitHeight, Math.Max(0, value));
    }

    /// <summary>The smallest size a fitted text shrinks to; 0 takes half its font size.</summary>
    public int MinFontSize
    {
        get => _minFontSize;
        set => _dirty |= FieldChange.Set(ref _minFontSize, value);
    }

    /// <summary>The size the text was laid out at: its font size, or less when it was shrunk to fit its box.</summary>
    public int LaidFontSize
    {
        get
        {
            EnsureLayout();
            return _laidFontSize;
        }
    }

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
        int size = _fontSize > 0 ? _fontSize : 16;
        var settings = new TextLayoutSettings(Font, size)
        {
            Anchor = _anchor,
            Alignment = _alignment,
            LineSpacing = _lineSpacing,
            RichText = _richText,
        };
        if (_fitWidth > 0 || _fitHeight > 0)
        {
            float scale = Scale > 0 ? Scale : 1;
            float width = _fitWidth / scale, height = _fitHeight / scale;
            settings.WrapWidth = width;
            settings.KeepWords = true;
            int min = Math.Max(1, _minFontSize > 0 ? Math.Min(_minFontSize, size) : size / 2);
            // Sizes are tried downwards a point at a time; a text that fits at its own size is laid out once.
            for (; ; size--)
            {
                settings.FontSize = size;
                _layout.Layout(_text, settings);
                if (size <= min || Fits(width, height)) break;
            }
        }
        else
        {
            _layout.Layout(_text, settings);
        }
        _laidFontSize = size;
        _dirty = false;
        _version++;
    }

    private bool Fits(float width, float height)
    {
        if (height > 0 && _layout.Height > height + 0.01f) return false;
        if (width <= 0) return true;
        for (int i = 0; i < _layout.LineCount; i++)
            if (_layout.LineWidth(i) > width + 0.01f) return false;
        return true;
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
