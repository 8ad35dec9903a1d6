using System.Numerics;
using System.Runtime.InteropServices;
using Vocaria.Engine.Backend;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;

namespace Vocaria.Engine.UI;

/// <summary>
/// Text on a canvas, laid out in the element's rect (font size in design pixels) with the same
/// engine as world text: markup, wrapping, line spacing, alignment, optional best fit. The string
/// itself is <see cref="Value"/> (a member cannot share the type's name).
/// </summary>
public sealed class Text : Graphic
{
    private TextLayout _layout = new();
    private TextDrawer _drawer = new();
    private string _value = "";
    private Font? _font;
    private int _fontSize = 14;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private float _lineSpacing = 1;
    private bool _richText = true;
    private HorizontalWrapMode _wrap = HorizontalWrapMode.Wrap;
    private bool _bestFit;
    private int _minSize = 10, _maxSize = 40;
    private bool _dirty = true;
    private float _laidWidth = -1, _laidHeight = -1;
    private int _version;
    private float _offsetX, _offsetY;

    /// <summary>The string shown.</summary>
    public string Value
    {
        get => _value;
        set { value ??= ""; if (!string.Equals(_value, value, StringComparison.Ordinal)) { _value = value; _dirty = true; } }
    }

    public void SetText(string value) => Value = value;

    internal override void ResetCaches()
    {
        _layout = new TextLayout();
        _drawer = new TextDrawer();
        _cornerColours = Array.Empty<Rgba>();
        _dirty = true;
    }

    public Font Font
    {
        get => _font ??= Font.Default;
        set => _dirty |= FieldChange.SetReference(ref _font, value);
    }

    public int FontSize
    {
        get => _fontSize;
        set => _dirty |= FieldChange.Set(ref _fontSize, value);
    }

    /// <summary>Where in the rect the text sits; its column also aligns the lines.</summary>
    public TextAnchor Alignment
    {
        get => _alignment;
        set => _dirty |= FieldChange.Set(ref _alignment, value);
    }

    public float LineSpacing
    {
        get => _lineSpacing;
        set => _dirty |= FieldChange.Set(ref _lineSpacing, value);
    }

    public bool SupportRichText
    {
        get => _richText;
        set => _dirty |= FieldChange.Set(ref _richText, value);
    }

    public HorizontalWrapMode HorizontalOverflow
    {
        get => _wrap;
        set => _dirty |= FieldChange.Set(ref _wrap, value);
    }

    /// <summary>Shrinks the font (down to <see cref="ResizeTextMinSize"/>) until the text fits the rect.</summary>
    public bool ResizeTextForBestFit
    {
        get => _bestFit;
        set => _dirty |= FieldChange.Set(ref _bestFit, value);
    }

    public int ResizeTextMinSize
    {
        get => _minSize;
        set => _dirty |= FieldChange.Set(ref _minSize, value);
    }

    public int ResizeTextMaxSize
    {
        get => _maxSize;
        set => _dirty |= FieldChange.Set(ref _maxSize, value);
    }

    /// <summary>The font size used after best fit.</summary>
    public int AppliedFontSize
    {
        get
        {
            if (Owner is not null) EnsureLayout(RectTransform.Rect);
            return _appliedFontSize;
        }
    }

    private int _appliedFontSize;

    /// <summary>The layout for the current rect (characters in local units, origin at the element's pivot).</summary>
    public TextLayout Layout
    {
        get
        {
            EnsureLayout(RectTransform.Rect);
            return _layout;
        }
    }

    /// <summary>
    /// Has the glyphs this text shows, and those of <paramref name="sample"/> (a text of the form it is about to show,
    /// markup included), rasterised on a worker at the sizes it would draw them now (see <see cref="GlyphAtlas.Prepare"/>),
    /// so the frame that first draws it only places them. Call it on the thread that draws; it never waits, and the
    /// task ends with the workers.
    /// </summary>
    public Task PrepareGlyphs(string? sample = null)
    {
        if (Owner is null) return Task.CompletedTask;
        var rect = RectTransform.Rect;
        EnsureLayout(rect);
        float scale = RectTransform.ComputeLocalToDevice(out _).Scale;
        var glyphs = new List<int>();
        var sizes = new List<int>();
        Collect(_layout, scale, glyphs, sizes);
        if (!string.IsNullOrEmpty(sample))
        {
            var probe = new TextLayout();
            float wrap = _wrap == HorizontalWrapMode.Wrap && rect.Width > 0 ? rect.Width : 0;
            probe.Layout(sample, Settings(_appliedFontSize, wrap, rect.Width > 0 ? rect.Width : 0));
            Collect(probe, scale, glyphs, sizes);
        }
        // One batch a raster size: a text mostly has one, a size tag adds another.
        var atlas = Font.Atlas;
        Task? first = null;
        List<Task>? more = null;
        var batch = new List<int>();
        for (int i = 0; i < sizes.Count; i++)
        {
            int px = sizes[i];
            if (px == 0) continue;
            batch.Clear();
            for (int j = i; j < sizes.Count; j++)
            {
                if (sizes[j] != px) continue;
                batch.Add(glyphs[j]);
                sizes[j] = 0;
            }
            var task = atlas.Prepare(CollectionsMarshal.AsSpan(batch), px);
            if (first is null) first = task;
            else (more ??= new List<Task> { first }).Add(task);
        }
        return more is not null ? Task.WhenAll(more) : first ?? Task.CompletedTask;
    }

    private static void Collect(TextLayout layout, float scale, List<int> glyphs, List<int> sizes)
    {
        foreach (ref readonly var g in layout.Glyphs)
        {
            if (g.IsBlank || g.Codepoint == '\t') continue;
            glyphs.Add(g.GlyphIndex);
            sizes.Add(GlyphAtlas.RasterSize(g.Size, scale));
        }
    }

    /// <summary>Width of the widest line without wrapping, in design pixels.</summary>
    public float PreferredWidth
    {
        get
        {
            var probe = new TextLayout();
            probe.Layout(_value, Settings(_fontSize, 0, 0));
            return probe.Width;
        }
    }

    /// <summary>Height the text needs at the rect's width.</summary>
    public float PreferredHeight
    {
        get
        {
            EnsureLayout(RectTransform.Rect);
            return _layout.Height;
        }
    }

    /// <summary>Where the text's box lies in local units: left, bottom, width, height.</summary>
    public Rect TextBounds
    {
        get
        {
            var r = RectTransform.Rect;
            EnsureLayout(r);
            return new Rect(_layout.Left + _offsetX, _layout.Bottom + _offsetY, _layout.Width, _layout.Height);
        }
    }

    private TextLayoutSettings Settings(int size, float wrap, float box) => new(Font, size > 0 ? size : 14)
    {
        Anchor = TextAnchor.UpperLeft,
        Alignment = ((int)_alignment % 3) switch { 1 => TextAlignment.Center, 2 => TextAlignment.Right, _ => TextAlignment.Left },
        LineSpacing = _lineSpacing,
        RichText = _richText,
        WrapWidth = wrap,
        BoxWidth = box,
        // The toolkit's rule for long texts: a word is never split between two letters ("Conver sation");
        // a best-fit text shrinks until its longest word fits instead.
        KeepWords = true,
    };

    private void EnsureLayout(Rect rect)
    {
        if (!_dirty && rect.Width == _laidWidth && rect.Height == _laidHeight)
        {
            PlaceOffsets(rect);
            return;
        }
        float wrap = _wrap == HorizontalWrapMode.Wrap && rect.Width > 0 ? rect.Width : 0;
        float box = rect.Width > 0 ? rect.Width : 0;
        int size = _bestFit ? Math.Max(_maxSize, 1) : _fontSize;
        _layout.Layout(_value, Settings(size, wrap, box));
        if (_bestFit)
        {
            int min = Math.Max(1, Math.Min(_minSize, _maxSize));
            while (size > min && (_layout.Height > rect.Height || (rect.Width > 0 && MaxLineWidth() > rect.Width + 0.01f)))
            {
                size--;
                _layout.Layout(_value, Settings(size, wrap, box));
            }
        }
        _appliedFontSize = size;
        _laidWidth = rect.Width;
        _laidHeight = rect.Height;
        _dirty = false;
        _version++;
        SetVerticesDirty();
        PlaceOffsets(rect);
    }

    private float MaxLineWidth()
    {
        float w = 0;
        for (int i = 0; i < _layout.LineCount; i++) w = MathF.Max(w, _layout.LineWidth(i));
        return w;
    }

    private void PlaceOffsets(Rect rect)
    {
        int row = (int)_alignment / 3;
        _offsetX = rect.X;
        _offsetY = row switch
        {
            0 => rect.YMax,
            1 => rect.Y + (rect.Height + _layout.Height) * 0.5f,
            _ => rect.Y + _layout.Height,
        };
    }

    protected override void BuildGeometry(VertexBuffer into, Rect rect)
    {
    }

    internal override void DrawInto(DrawBatcher batcher, in Affine2D toDevice, float alpha)
    {
        if (_value.Length == 0) return;
        var c = Color * TransitionTint;
        c.A *= alpha;
        if (c.A <= 0) return;
        EnsureLayout(CurrentRect);
        var layoutToDevice = new Affine2D(1, 0, 0, 1, _offsetX, _offsetY).Then(toDevice);
        if (HasMeshEffect())
        {
            var tint = TransitionTint;
            tint.A *= alpha;
            _drawer.Draw(batcher, _layout, Font, _version, layoutToDevice, c.ToRgba(), VertexColours(), tint);
            return;
        }
        _drawer.Draw(batcher, _layout, Font, _version, layoutToDevice, c.ToRgba());
    }

    private Rgba[] _cornerColours = Array.Empty<Rgba>();

    private bool HasMeshEffect()
    {
        var components = GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is BaseMeshEffect { IsActiveAndEnabled: true }) return true;
        return false;
    }

    /// <summary>
    /// The mesh effects' colours for each glyph's four corners. The effects see each glyph as two
    /// triangles over its layout box (pen position to advance, ascent above the baseline to descent
    /// below it) in the text's local units, coloured with the text's colour; only the colours they
    /// leave are used, the glyphs stay where the layout put them.
    /// </summary>
    public ReadOnlySpan<Rgba> VertexColours()
    {
        EnsureLayout(CurrentRect);
        var glyphs = _layout.Glyphs;
        var stream = UIVertexListPool.Get();
        var own = Color;
        for (int i = 0; i < glyphs.Length; i++)
        {
            ref readonly var g = ref glyphs[i];
            var colour = g.HasColor ? Color.FromRgba(g.Color) : own;
            float x0 = g.X + _offsetX, x1 = x0 + g.Advance;
            float top = g.Baseline + _offsetY + Font.Ascent * g.Size, bottom = g.Baseline + _offsetY - Font.Descent * g.Size;
            AddCorner(stream, x0, top, colour);
            AddCorner(stream, x1, top, colour);
            AddCorner(stream, x1, bottom, colour);
            AddCorner(stream, x1, bottom, colour);
            AddCorner(stream, x0, bottom, colour);
            AddCorner(stream, x0, top, colour);
        }
        var components = GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is BaseMeshEffect { IsActiveAndEnabled: true } effect) effect.ModifyMesh(stream);
        if (_cornerColours.Length < glyphs.Length * 4) _cornerColours = new Rgba[glyphs.Length * 4];
        for (int i = 0; i < glyphs.Length && (i + 1) * 6 <= stream.Count; i++)
        {
            _cornerColours[i * 4] = stream[i * 6].Color.ToRgba();
            _cornerColours[i * 4 + 1] = stream[i * 6 + 1].Color.ToRgba();
            _cornerColours[i * 4 + 2] = stream[i * 6 + 2].Color.ToRgba();
            _cornerColours[i * 4 + 3] = stream[i * 6 + 4].Color.ToRgba();
        }
        UIVertexListPool.Release(stream);
        return _cornerColours.AsSpan(0, glyphs.Length * 4);
    }

    private static void AddCorner(List<UIVertex> stream, float x, float y, Color colour) => stream.Add(new UIVertex
    {
        Position = new System.Numerics.Vector3(x, y, 0),
        Normal = new System.Numerics.Vector3(0, 0, -1),
        Tangent = new System.Numerics.Vector4(1, 0, 0, -1),
        Color = colour,
    });

    /// <summary>End of the text (after its last character) in local units, for carets.</summary>
    internal Vector2 EndPosition(Rect rect)
    {
        EnsureLayout(rect);
        var glyphs = _layout.Glyphs;
        if (glyphs.Length == 0)
        {
            float x = ((int)_alignment % 3) switch { 1 => rect.X + rect.Width * 0.5f, 2 => rect.XMax, _ => rect.X };
            return new Vector2(x, _offsetY - Font.LineHeight * Math.Max(_appliedFontSize, 1) * 0.5f);
        }
        var last = glyphs[^1];
        return new Vector2(last.X + last.Advance + _offsetX, last.Baseline + _offsetY + Font.Ascent * last.Size * 0.35f);
    }
}
