/*
 * Composes each card picture from back to front on a fresh Canvas and returns it as PNG bytes. The
 * rarity frame comes first, then the attribute background, the figure from FigurePainter, and last
 * the plates, text and marks, so moving a step changes what covers what. Card and icon share the
 * background routine and the figure's seed, which keeps a character recognisable in both. Nothing
 * is kept between calls but the font.
 */
namespace Vocaria.ContentBuilder.Art;

/// <summary>Paints card pictures (256×360) and card icons (128×128).</summary>
public sealed class CardPainter
{
    public const int CardWidth = 256, CardHeight = 360, IconSize = 128;
    /// <summary>
    /// Without a font the text is left out, but the plates and badges behind it are still drawn.
    /// </summary>
    private readonly FontFace? font;

    public CardPainter(FontFace? font) => this.font = font;

    public byte[] PaintCard(CardArt card)
    {
        // Starts transparent, and the rounded plate below leaves the corners beyond its 18-pixel
        // radius clear.
        var c = new Canvas(CardWidth, CardHeight);
        int frame = Palette.FrameThickness(card.FrameRare);
        // Frame: a rounded plate in the rarity colour, shaded top to bottom.
        c.FillShape((x, y) => Canvas.RoundRectDistance(x, y, 0, 0, CardWidth, CardHeight, 18), Rgba.White);
        for (int y = 0; y < CardHeight; y++)
            for (int x = 0; x < CardWidth; x++)
            {
                float d = Canvas.RoundRectDistance(x + 0.5f, y + 0.5f, 0, 0, CardWidth, CardHeight, 18);
                if (d > 0.5f) continue;
                // The colour position runs along the diagonal, from 0 at the top left to almost 1
                // at the bottom right, while the brightness factor below drops from 1.05 at the
                // top to 0.8 at the bottom.
                var col = Palette.RareColour(card.FrameRare, (x + y) / (float)(CardWidth + CardHeight));
                c.Blend(x, y, col.Scale(1.05f - 0.25f * y / CardHeight), Math.Min(1, 0.5f - d));
            }
        float ix = frame, iy = frame, iw = CardWidth - frame * 2, ih = CardHeight - frame * 2;
        PaintAttributeBackground(c, card, ix, iy, iw, ih, 10);

        // Light rays behind the character for the rarer cards.
        if (card.FrameRare >= 3)
            for (int i = 0; i < 12; i++)
            {
                // Twelve thin wedges 30 degrees apart, each 0.18 radians wide, start from a point
                // that the figure drawn next covers.
                float a = i * MathF.PI / 6, cx = CardWidth / 2f, cy = 150;
                c.FillPolygon(new[]
                {
                    (cx, cy),
                    (cx + 240 * MathF.Cos(a - 0.09f), cy + 240 * MathF.Sin(a - 0.09f)),
                    (cx + 240 * MathF.Cos(a + 0.09f), cy + 240 * MathF.Sin(a + 0.09f)),
                }, Rgba.White.WithAlpha(28));
            }
        var accent = Palette.AttributeColours(card.Attribute)[0];
        // Seeding by CharacterId gives a skin the face of its character: skin 2000105 belongs to
        // character 1, and both get seed 7919. The product is taken as long and reduced before the
        // cast, so it fits an int. Odd ids smile and even ones stay calm.
        FigurePainter.Draw(c, (int)(card.CharacterId * 7919 % 100003), CardWidth / 2f, 36, 230, accent, (int)card.Form, mood: (int)(card.Id % 2));

        // Name plate.
        c.FillRoundRect(ix + 6, CardHeight - frame - 82, iw - 12, 74, 10, Rgba.Hex(0x101828, 200));
        if (font != null)
        {
            // The last number before the colour is the width available to the text, kept inside
            // the plate's iw - 12.
            font.DrawCentred(c, card.Name, CardWidth / 2f, CardHeight - frame - 78, 30, iw - 28, Rgba.White);
            if (card.EnglishName.Length > 0)
                font.DrawCentred(c, card.EnglishName, CardWidth / 2f, CardHeight - frame - 44, 17, iw - 28, Rgba.Hex(0xD8E0F0));
        }
        // At most seven stars, 18 pixels apart and centred as a row: rank 3 puts them at x = 110,
        // 128 and 146.
        for (int i = 0; i < card.Rank && i < 7; i++)
            c.FillStar(CardWidth / 2f - (Math.Min(card.Rank, 7) - 1) * 9 + i * 18, CardHeight - frame - 18, 8, 3.6f, 5, Rgba.Hex(0xFFD23C));

        // Rarity badge and attribute mark.
        var badge = Palette.RareColour(card.FrameRare, 0.3f);
        c.FillRoundRect(ix + 4, iy + 4, 64, 30, 8, Rgba.Hex(0x101828, 210));
        c.StrokeRoundRect(ix + 4, iy + 4, 64, 30, 8, 2, badge);
        // The text names the card's own rarity, while the badge outline follows FrameRare; on a
        // skin the two can differ.
        font?.DrawCentred(c, Palette.RareName(card.Rare), ix + 36, iy + 7, 24, 56, Rgba.White, Rgba.Hex(0x101828));
        float ax = CardWidth - frame - 26, ay = iy + 26;
        c.FillCircle(ax, ay, 22, Rgba.Hex(0x101828, 210));
        c.FillCircle(ax, ay, 18, accent);
        font?.DrawCentred(c, Palette.AttributeMark(card.Attribute), ax, ay - 12, 22, 34, Rgba.White, Rgba.Hex(0x101828));
        font?.Draw(c, "No." + card.Id, ix + 8, CardHeight - frame - 104, 13, Rgba.White.WithAlpha(200));
        if (card.IsSkin)
        {
            c.FillRoundRect(ix + 4, iy + 40, 64, 24, 8, Rgba.Hex(0xFF60B0, 230));
            font?.DrawCentred(c, "SKIN", ix + 36, iy + 43, 18, 56, Rgba.White);
        }
        return c.ToPng();
    }

    public byte[] PaintIcon(CardArt card)
    {
        var c = new Canvas(IconSize, IconSize);
        c.FillRoundRect(0, 0, IconSize, IconSize, 16, Palette.RareColour(card.FrameRare, 0.5f));
        PaintAttributeBackground(c, card, 6, 6, IconSize - 12, IconSize - 12, 11);
        var accent = Palette.AttributeColours(card.Attribute)[0];
        // The same seed and accent as on the card give the same hair, eyes and hat. Mood is left
        // at its default, so the icon is calm even when the card smiles.
        FigurePainter.Draw(c, (int)(card.CharacterId * 7919 % 100003), IconSize / 2f, 4, 130, accent, (int)card.Form, headOnly: true);
        c.FillRoundRect(6, IconSize - 30, IconSize - 12, 24, 6, Rgba.Hex(0x101828, 180));
        font?.DrawCentred(c, card.Name, IconSize / 2f, IconSize - 29, 20, IconSize - 20, Rgba.White);
        return c.ToPng();
    }

    /// <summary>The attribute's colours as diagonal bands with soft light spots.</summary>
    private static void PaintAttributeBackground(Canvas c, CardArt card, float x, float y, float w, float h, float radius)
    {
        var colours = Palette.AttributeColours(card.Attribute);
        // Seeded by the card's own id, so the spots repeat on every run, yet a skin gets other
        // spots than its character.
        var rnd = new Random((int)(card.Id % 100003));
        for (int py = (int)y; py < y + h; py++)
            for (int px = (int)x; px < x + w; px++)
            {
                float d = Canvas.RoundRectDistance(px + 0.5f, py + 0.5f, x, y, w, h, radius);
                if (d > 0.5f) continue;
                // Down counts more than across, which tilts the bands; dividing by 1.6 brings the
                // sum back to 0..1. At the centre with three colours t is 0.5 * 3 = 1.5, so band
                // 1. The Min below guards the index should rounding bring t up to the number of
                // colours.
                float t = ((px - x) / w * 0.6f + (py - y) / h) / 1.6f * colours.Length;
                int band = Math.Min((int)t, colours.Length - 1);
                var top = colours[band];
                var col = Rgba.Lerp(top.Scale(1.15f), top.Scale(0.45f), (py - y) / h);
                c.Blend(px, py, col, Math.Min(1, 0.5f - d));
            }
        // Centres stay in the upper 70% of the area. Each circle takes three random numbers in the
        // order x, y, radius.
        for (int i = 0; i < 6; i++)
            c.FillCircle(x + (float)rnd.NextDouble() * w, y + (float)rnd.NextDouble() * h * 0.7f, 8 + (float)rnd.NextDouble() * w * 0.15f, Rgba.White.WithAlpha(30));
    }
}
