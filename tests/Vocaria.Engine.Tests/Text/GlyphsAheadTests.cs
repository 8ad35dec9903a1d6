using System.Numerics;
using Vocaria.Engine.Tests.UI;
using Vocaria.Engine.Text;
using Vocaria.Engine.UI;

namespace Vocaria.Engine.Tests.Text;

/// <summary>Glyphs rasterised on a worker before the frame that first draws them.</summary>
public class GlyphsAheadTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private static string SymbolFontPath =>
        FontLocator.LocateFallback() ?? throw new InvalidOperationException("fonts-dejavu-core is not installed (test.sh installs it).");

    private static byte[] Pixels(AtlasGlyph glyph)
    {
        if (glyph.Page is null) return [];
        var page = glyph.Page;
        int x0 = (int)MathF.Round(glyph.U0 * page.Width), y0 = (int)MathF.Round(glyph.V0 * page.Height);
        var bytes = new List<byte>();
        for (int y = y0; y < y0 + glyph.Height; y++)
            for (int x = x0; x < x0 + glyph.Width; x++)
                bytes.Add(page.GetPixel(x, y).A);
        return bytes.ToArray();
    }

    [Theory]
    [InlineData(15)]
    [InlineData(40)]
    [InlineData(GlyphAtlas.MaxPixelSize + 20)]
    public void GlyphsMadeAheadArePlacedAsTheSameGlyphsMadeOnTheSpot(int pixelSize)
    {
        using var ahead = TestFonts.Load(512);
        using var spot = TestFonts.Load(512);
        using var symbols = Font.Load(SymbolFontPath);
        ahead.AddFallback(symbols);
        spot.AddFallback(symbols);
        // Kanji, kana, Latin, a blank, a mark from the symbol face and a character no face holds (its box is left to the draw).
        var characters = "漢あA ✕" + TestFonts.Missing;
        var glyphs = characters.EnumerateRunes().Select(r => ahead.GetGlyph(r.Value).GlyphIndex).ToArray();

        Assert.True(ahead.Atlas.Prepare(glyphs, pixelSize).Wait(Patience));
        Assert.Equal(0, ahead.Atlas.GlyphCount);
        Assert.Equal(glyphs.Length - 1, ahead.Atlas.PreparedCount);
        // Asked again, nothing is rasterised twice.
        Assert.True(ahead.Atlas.Prepare(glyphs, pixelSize).IsCompleted);
        Assert.Equal(glyphs.Length - 1, ahead.Atlas.PreparedCount);

        foreach (var g in glyphs)
        {
            var made = ahead.Atlas.Get(g, pixelSize);
            var reference = spot.Atlas.Get(g, pixelSize);
            Assert.Equal((reference.Width, reference.Height, reference.OffsetX, reference.OffsetY, reference.PixelSize, reference.Page is null),
                (made.Width, made.Height, made.OffsetX, made.OffsetY, made.PixelSize, made.Page is null));
            Assert.Equal(Pixels(reference), Pixels(made));
        }
        Assert.Equal(0, ahead.Atlas.PreparedCount);
        Assert.Equal(glyphs.Length, ahead.Atlas.GlyphCount);
    }

    [Fact]
    public void AGlyphMadeBeforeItsPreparationIsNotRasterisedAgainAndADisposedFontPreparesNothing()
    {
        var font = TestFonts.Load(256);
        int kana = font.GetGlyph('あ').GlyphIndex, kanji = font.GetGlyph('漢').GlyphIndex, other = font.GetGlyph('い').GlyphIndex;
        var made = font.Atlas.Get(kana, 24);
        Assert.True(font.Atlas.Prepare([kana, kanji], 24).Wait(Patience));
        Assert.Equal(1, font.Atlas.PreparedCount);
        Assert.Same(made, font.Atlas.Get(kana, 24));

        font.Dispose();
        var sink = new RecordingLogSink();
        var previous = Log.Sink;
        Log.Sink = sink;
        try
        {
            Assert.True(font.Atlas.Prepare([other], 24).IsCompleted);
            Assert.True(sink.Contains(LogLevel.Warning, "rasterised when first drawn"));
        }
        finally { Log.Sink = previous; }
    }

    [Fact]
    public void ATextPreparesItsGlyphsAtTheSizesItDrawsThemAtTheCanvassScale()
    {
        // 1080 × 1920 shows the 720 × 1280 design at 1.5 device pixels a unit; the text's parent is scaled by 1.2 again.
        using var scene = new UiScene(1080, 1920);
        using var font = TestFonts.Load(512);
        var canvas = scene.AddCanvas("Canvas", 0);
        var panel = UiScene.Child(canvas.GameObject, "Panel", Vector2.Zero, new Vector2(600, 200));
        panel.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1);
        var go = UiScene.Child(panel, "Text", Vector2.Zero, new Vector2(400, 80));
        var text = go.AddComponent<global::Vocaria.Engine.UI.Text>();
        text.Font = font;
        text.FontSize = 20;
        text.Value = "あい";
        canvas.GameObject.SetActive(false);

        // What it is about to show: digits and a unit in a size tag of its own.
        Assert.True(text.PrepareGlyphs("12<size=30>連</size>").Wait(Patience));
        Assert.Equal(5, font.Atlas.PreparedCount);
        Assert.Equal(0, font.Atlas.GlyphCount);

        canvas.GameObject.SetActive(true);
        scene.Host.Step();
        Assert.Equal(3, font.Atlas.PreparedCount);
        Assert.Equal(2, font.Atlas.GlyphCount);
        text.Value = "21<size=30>連</size>";
        scene.Host.Step();
        // Every picture made ahead was the one the draw asked for: none left, none made on the spot.
        Assert.Equal(0, font.Atlas.PreparedCount);
        Assert.Equal(5, font.Atlas.GlyphCount);
    }
}
