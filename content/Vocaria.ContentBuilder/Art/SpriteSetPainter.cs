/*
 * Draws the game's small built-in pictures in code and names the file each one belongs to. Entries
 * walks the sets in a fixed order and yields a set name, an index and a function; nothing is
 * painted until the caller runs that function. Each function calls one of the private painters,
 * which makes a new canvas, draws from back to front and returns PNG bytes. Colours that depend on
 * attribute or rarity come from Palette, and lettering comes from the optional font. Since the
 * game finds pictures by index, the loops, the name arrays and the switch cases in the painters
 * have to keep the same order.
 */
using System.Globalization;

namespace Vocaria.ContentBuilder.Art;

/// <summary>
/// Paints the built-in sprite sets of the sprite container: each set is a list of entries, entry i
/// written as "SpriteSets/&lt;set&gt;/&lt;i:00&gt;.png". The order of entries is the order the game indexes them.
/// </summary>
public sealed class SpriteSetPainter
{
    /// <summary>
    /// Only the length is read, to set how many entries are made; the order matches the cases in
    /// ResultMark, where entry 0 falls to the default case.
    /// </summary>
    private static readonly string[] ResultMarks = { "NotYet", "DoubleCircle", "Circle", "Miss", "Pass", "TimeOver" };
    /// <summary>
    /// The position is the entry index that Other receives. The first three have drawings of their
    /// own there; the remaining names are shortened and written on the picture as its label.
    /// </summary>
    private static readonly string[] OtherNames =
    {
        "Money", "Cookie", "Card", "PopUpShopIcon01", "PopUpShopIcon02", "PopUpShopIcon03", "PopUpShopIcon04",
        "PopUpShopIcon05", "PopUpShopIcon06", "PopUpShrineIcon", "PopUpShopLotteryIcon01", "PopUpShopLotteryIcon02", "PopUpShopLotteryIcon03",
    };

    /// <summary>Present pictures by `EnumPresentType` 1 to 16 (entry = type − 1).</summary>
    private static readonly string[] Presents =
    {
        "チョコ", "クッキー", "ゴールド", "カード", "福引券", "イベント券", "ZR券", "MZR券",
        "ガチャpt", "砂時計", "宝箱", "アイテム", "カード", "ログイン", "リセット", "年齢",
    };

    /// <summary>
    /// When this is null the painters skip their lettering and still return a picture, so shapes
    /// and colours have to work without text.
    /// </summary>
    private readonly FontFace? font;

    public SpriteSetPainter(FontFace? font) => this.font = font;

    /// <summary>Every set with the painter of each of its entries.</summary>
    public IEnumerable<(string Set, int Index, Func<byte[]> Paint)> Entries()
    {
        for (int a = 1; a <= 7; a++)
        {
            // The copy is needed because a for loop has one variable shared by all its rounds. The
            // functions run later, and without the copy they would see the value the loop ended
            // on. The loops below copy their counters for the same reason.
            int attr = a;
            yield return ("attribute", a - 1, () => AttributeMark(attr, 64));
            yield return ("iconBack", a - 1, () => Plate(attr, 128, 128, 16, 0));
            yield return ("iconFrame", a - 1, () => Frame(Palette.AttributeColours(attr)[0], 128, 128, 16, 8));
            yield return ("genreBack", a - 1, () => Plate(attr, 240, 120, 20, 0));
        }
        for (int k = 1; k <= 7; k++)
            for (int a = 1; a <= 7; a++)
            {
                int kind = k, attr = a;
                // The kind is part of the set name and the attribute gives the index, so kind 3
                // with attribute 2 is entry 1 of cardBack3.
                yield return ($"cardBack{kind}", a - 1, () => CardBack(kind, attr));
            }
        for (int r = 1; r <= 5; r++)
            for (int a = 1; a <= 7; a++)
            {
                int rare = r, attr = a;
                yield return ($"cardFrame{rare}", a - 1, () => CardFrame(rare, attr));
            }
        for (int n = 0; n <= 10; n++)
        {
            // This set starts at zero, so the index is the count itself. Entry 10 is the last and
            // reads "10+", for ten or more.
            int v = n;
            yield return ("cardCount", n, () => Badge(v == 10 ? "10+" : "×" + v, Rgba.Hex(0x2A6ADF)));
        }
        for (int n = 1; n <= 6; n++)
        {
            // Here the index is one less than the number shown: entry 0 reads "-1", and entry 5
            // reads "-6+".
            int v = n;
            yield return ("cardMinusCount", n - 1, () => Badge(v == 6 ? "-6+" : "-" + v, Rgba.Hex(0xD04040)));
        }
        for (int r = 1; r <= 7; r++)
        {
            int rare = r;
            // Both sets show the same seven rarities at different sizes, so entry r - 1 means the
            // same rarity in each.
            yield return ("iconRare1", r - 1, () => RareBadge(rare, 96, 40));
            yield return ("gachaRare", r - 1, () => RareBadge(rare, 240, 96));
        }
        for (int i = 0; i < ResultMarks.Length; i++)
        {
            int index = i;
            yield return ("resultMack", i, () => ResultMark(index));
        }
        for (int i = 1; i <= 4; i++)
        {
            int v = i;
            yield return ("selectionNo", i - 1, () => Number(v, Rgba.Hex(0x3A6AD0)));
        }
        for (int i = 0; i < 10; i++)
        {
            int index = i;
            yield return ("tagAnswerMark", i, () => TagAnswerMark(index));
        }
        for (int i = 0; i < OtherNames.Length; i++)
        {
            int index = i;
            yield return ("other", i, () => Other(index));
        }
        // The position matters as well as the label, because Placeholder gives index 1 the size of
        // a card.
        string[] loading = { "Loading", "Card", "Face", "Story", "Help", "Icon", "Gacha" };
        for (int i = 0; i < loading.Length; i++)
        {
            string label = loading[i];
            int index = i;
            yield return ("loading", i, () => Placeholder(label, index));
        }
        for (int i = 1; i <= 10; i++)
        {
            int v = i;
            // The hue moves 20 degrees with each step, from 50 at one chain to 230 at ten.
            yield return ("chainNo", i - 1, () => Badge(v + " Chain", Rgba.Hsv(30 + v * 20, 0.8f, 0.95f)));
        }
        for (int i = 0; i < Presents.Length; i++)
        {
            int index = i;
            // The four sets share one index per present and differ in size, brightness or number
            // of copies, so a new present has to be added to all of them at the same position.
            yield return ("presentTypeBig", i, () => Present(index, 192));
            yield return ("presentTypeMedium", i, () => Present(index, 128));
            yield return ("presentTypeMedium2", i, () => Present(index, 128, 0.8f));
            yield return ("presentTypeMediumMany", i, () => Present(index, 128, 1f, many: true));
        }
        string[] chests = { "木", "銅", "銀", "金", "虹" };
        for (int i = 0; i < chests.Length; i++)
        {
            int index = i;
            yield return ("chest", i, () => Chest(index, chests[index]));
        }
        // The same chests opened, after the closed ones: entry 5 + the closed entry.
        for (int i = 0; i < chests.Length; i++)
        {
            int index = i;
            yield return ("chest", chests.Length + i, () => OpenChest(index));
        }
        string[] weather = { "晴", "雨", "雪", "桜", "夜" };
        for (int i = 0; i < weather.Length; i++)
        {
            int index = i;
            yield return ("atmosphere", i, () => Atmosphere(index, weather[index]));
        }
    }

    /// <summary>
    /// Pads the index to at least two digits, so entry 3 of chest is "SpriteSets/chest/03.png". The
    /// invariant culture keeps the name the same on every machine.
    /// </summary>
    public static string FileName(string set, int index) => $"SpriteSets/{set}/{index.ToString("00", CultureInfo.InvariantCulture)}.png";

    private byte[] AttributeMark(int attribute, int size)
    {
        var c = new Canvas(size, size);
        var cols = Palette.AttributeColours(attribute);
        c.FillCircle(size / 2f, size / 2f, size / 2f - 1, Rgba.Hex(0x101828));
        for (int i = 0; i < cols.Length; i++)
        {
            // Each colour gets an equal slice, starting where the previous one ended. Two colours
            // start at 0 and at half a turn.
            float a0 = i * MathF.PI * 2 / cols.Length;
            if (cols.Length == 1) c.FillCircle(size / 2f, size / 2f, size / 2f - 5, cols[0]);
            else
                c.FillPolygon(Enumerable.Range(0, 13).Select(k =>
                {
                    // Thirteen points make twelve short steps along the arc, and the centre put in
                    // front closes the wedge. With two colours each step is 15 degrees. The radius
                    // leaves a 4 pixel rim of the dark disc visible.
                    float a = a0 + k * MathF.PI * 2 / cols.Length / 12;
                    return (size / 2f + (size / 2f - 5) * MathF.Cos(a), size / 2f + (size / 2f - 5) * MathF.Sin(a));
                }).Prepend((size / 2f, size / 2f)).ToList(), cols[i]);
        }
        font?.DrawCentred(c, Palette.AttributeMark(attribute), size / 2f, size * 0.2f, size * 0.5f, size * 0.8f, Rgba.White, Rgba.Hex(0x101828));
        return c.ToPng();
    }

    private static byte[] Plate(int attribute, int w, int h, float radius, int border)
    {
        var c = new Canvas(w, h);
        var col = Palette.AttributeColours(attribute)[0];
        // The first colour covers the whole plate, so an attribute with a single colour is
        // finished here apart from the gloss.
        c.FillShape((x, y) => Canvas.RoundRectDistance(x, y, border, border, w - border * 2, h - border * 2, radius), col);
        var cols = Palette.AttributeColours(attribute);
        for (int i = 1; i < cols.Length; i++)
            c.FillShape((x, y) => MathF.Max(Canvas.RoundRectDistance(x, y, 0, 0, w, h, radius), (y - h * i / (float)cols.Length) - (x - w / 2f) * 0.3f), cols[i]);
        c.GradientRect(0, 0, w, h / 2, Rgba.White.WithAlpha(60), Rgba.White.WithAlpha(0));
        return c.ToPng();
    }

    private static byte[] Frame(Rgba colour, int w, int h, float radius, float thickness)
    {
        var c = new Canvas(w, h);
        c.StrokeRoundRect(0, 0, w, h, radius, thickness, colour);
        // A thin light line runs along the middle of the band as a highlight: with thickness 8 it
        // is inset by 4 pixels.
        c.StrokeRoundRect(thickness / 2, thickness / 2, w - thickness, h - thickness, radius - 2, 2, Rgba.White.WithAlpha(160));
        return c.ToPng();
    }

    private byte[] CardBack(int kind, int attribute)
    {
        var c = new Canvas(256, 360);
        var col = Palette.AttributeColours(attribute)[0];
        c.FillRoundRect(0, 0, 256, 360, 18, col.Scale(0.5f));
        // Kinds 6 and 7 reuse the colour of rarity 5; they still differ from kind 5 by the number
        // of rings below.
        c.StrokeRoundRect(8, 8, 240, 344, 14, 4, Palette.RareColour(Math.Min(kind, 5), 0.4f));
        // Squares grow by 24 pixels a step around the centre at (128, 180). Kind 7 draws nine, and
        // the largest is 232 wide and ends at y = 296, just above the lettering at 300. More rings
        // would run into it.
        for (int i = 0; i < kind + 2; i++)
            c.StrokeRoundRect(128 - 20 - i * 12, 180 - 20 - i * 12, 40 + i * 24, 40 + i * 24, 10 + i * 6, 2, Rgba.White.WithAlpha(90));
        c.FillStar(128, 180, 34, 14, 5, Palette.RareColour(Math.Min(kind, 5), 0.2f));
        font?.DrawCentred(c, "VOCARIA", 128, 300, 28, 200, Rgba.White.WithAlpha(220));
        return c.ToPng();
    }

    private byte[] CardFrame(int rare, int attribute)
    {
        var c = new Canvas(256, 360);
        int t = Palette.FrameThickness(rare);
        for (int y = 0; y < 360; y++)
            for (int x = 0; x < 256; x++)
            {
                // The distance is taken at the pixel's centre and is negative inside the card, so
                // the frame is the band between -t and 0.
                float d = Canvas.RoundRectDistance(x + 0.5f, y + 0.5f, 0, 0, 256, 360, 18);
                if (d > 0.5f || d < -t - 0.5f) continue;
                // Coverage fades over one pixel at both edges of the band. With t = 10, a distance
                // of -5 gives 1, while 0 and -10 each give 0.5.
                float cover = Math.Min(Math.Min(1, 0.5f - d), Math.Min(1, d + t + 0.5f));
                // 616 is width plus height, so the colour position runs diagonally from 0 at the
                // top left to just under 1 at the bottom right.
                c.Blend(x, y, Palette.RareColour(rare, (x + y) / 616f), cover);
            }
        // The offset includes the frame thickness, so the attribute disc keeps a gap of 6 pixels
        // to the band however thick the rarity makes it.
        c.FillCircle(256 - t - 26, t + 26, 20, Palette.AttributeColours(attribute)[0]);
        // The frame lies over the card picture's dark badge plate: letters in the rarity's own (often dark) colour vanish on it.
        font?.DrawCentred(c, Palette.RareName(rare), 36 + t, t + 4, 24, 56, Rgba.White, Rgba.Hex(0x101828));
        return c.ToPng();
    }

    private byte[] Badge(string text, Rgba colour)
    {
        var c = new Canvas(128, 56);
        // The darker plate is 3 pixels larger on each side than the one drawn over it, and what
        // remains visible forms the rim.
        c.FillRoundRect(2, 2, 124, 52, 24, colour.Scale(0.6f));
        c.FillRoundRect(5, 5, 118, 46, 21, colour);
        font?.DrawCentred(c, text, 64, 10, 34, 110, Rgba.White, colour.Scale(0.4f));
        return c.ToPng();
    }

    private byte[] RareBadge(int rare, int w, int h)
    {
        var c = new Canvas(w, h);
        for (int x = 0; x < w; x++)
        {
            // The colour depends on x alone, so it is looked up once per column and the gradient
            // runs from left to right.
            var col = Palette.RareColour(rare, x / (float)w);
            for (int y = 0; y < h; y++)
            {
                float d = Canvas.RoundRectDistance(x + 0.5f, y + 0.5f, 0, 0, w, h, h / 2.5f);
                if (d < 0.5f) c.Blend(x, y, col, Math.Min(1, 0.5f - d));
            }
        }
        // Text position, size and width are fractions of the badge, which lets one method serve
        // both the 96 by 40 and the 240 by 96 pictures.
        font?.DrawCentred(c, Palette.RareName(rare), w / 2f, h * 0.12f, h * 0.72f, w * 0.85f, Rgba.White, Rgba.Hex(0x101828));
        return c.ToPng();
    }

    private byte[] ResultMark(int index)
    {
        var c = new Canvas(128, 128);
        switch (index)
        {
            case 1:
                // A corner radius of half the side turns the rounded rectangle into a circle. The
                // outer ring is 10 thick from inset 8 and the inner one starts at 28, leaving a
                // gap of 10. The other rings in this class use the same trick.
                c.StrokeRoundRect(8, 8, 112, 112, 56, 10, Rgba.Hex(0xE03030));
                c.StrokeRoundRect(28, 28, 72, 72, 36, 10, Rgba.Hex(0xE03030));
                break;
            case 2:
                c.StrokeRoundRect(12, 12, 104, 104, 52, 12, Rgba.Hex(0xE03030));
                break;
            case 3:
                c.Line(24, 24, 104, 104, 14, Rgba.Hex(0x3050D0));
                c.Line(104, 24, 24, 104, 14, Rgba.Hex(0x3050D0));
                break;
            case 4:
                c.Line(24, 64, 104, 64, 14, Rgba.Hex(0x808080));
                font?.DrawCentred(c, "PASS", 64, 80, 26, 110, Rgba.Hex(0x606060));
                break;
            case 5:
                c.StrokeRoundRect(14, 14, 100, 100, 50, 8, Rgba.Hex(0xD08020));
                // Two hands from the centre turn the ring into a clock face.
                c.Line(64, 64, 64, 30, 8, Rgba.Hex(0xD08020));
                c.Line(64, 64, 88, 76, 8, Rgba.Hex(0xD08020));
                break;
            default:
                c.StrokeRoundRect(14, 14, 100, 100, 50, 6, Rgba.Hex(0xB0B0B0));
                font?.DrawCentred(c, "?", 64, 30, 64, 60, Rgba.Hex(0x909090));
                break;
        }
        return c.ToPng();
    }

    /// <summary>
    /// The co-op answer marks: 0–3 a player's choice 1–4, 4–7 the same choice crossed out (it was wrong),
    /// 8 a choice kept hidden until the own answer, 9 no answer in time.
    /// </summary>
    private byte[] TagAnswerMark(int index)
    {
        var c = new Canvas(72, 72);
        var blue = Rgba.Hex(0x3A6AD0);
        if (index < 8)
        {
            bool wrong = index >= 4;
            var face = wrong ? Rgba.Hex(0x8A8F9A) : blue;
            c.FillCircle(36, 36, 34, face.Scale(0.6f));
            c.FillCircle(36, 36, 30, face);
            // The remainder maps both groups to the same choices: index 2 and index 6 both show 3,
            // the second one grey with a cross over it.
            font?.DrawCentred(c, (index % 4 + 1).ToString(CultureInfo.InvariantCulture), 36, 12, 46, 50, Rgba.White);
            if (wrong)
            {
                c.Line(14, 14, 58, 58, 8, Rgba.Hex(0xD03030));
                c.Line(58, 14, 14, 58, 8, Rgba.Hex(0xD03030));
            }
            return c.ToPng();
        }
        var back = index == 8 ? Rgba.Hex(0x404858) : Rgba.Hex(0xD08020);
        c.FillCircle(36, 36, 34, back.Scale(0.6f));
        c.FillCircle(36, 36, 30, back);
        if (index == 8) font?.DrawCentred(c, "?", 36, 12, 46, 50, Rgba.White);
        else
        {
            // A small clock in white, built like the one for time over in ResultMark.
            c.StrokeRoundRect(16, 16, 40, 40, 20, 5, Rgba.White);
            c.Line(36, 36, 36, 22, 5, Rgba.White);
            c.Line(36, 36, 46, 40, 5, Rgba.White);
        }
        return c.ToPng();
    }

    private byte[] Number(int value, Rgba colour)
    {
        var c = new Canvas(72, 72);
        // Size, discs and text placement equal those of the choice marks in TagAnswerMark, so a
        // choice looks the same in both sets; change them together.
        c.FillCircle(36, 36, 34, colour.Scale(0.6f));
        c.FillCircle(36, 36, 30, colour);
        font?.DrawCentred(c, value.ToString(CultureInfo.InvariantCulture), 36, 12, 46, 50, Rgba.White);
        return c.ToPng();
    }

    private byte[] Other(int index)
    {
        var c = new Canvas(128, 128);
        switch (index)
        {
            case 0:
                c.FillCircle(64, 64, 52, Rgba.Hex(0xC8901A));
                c.FillCircle(64, 64, 44, Rgba.Hex(0xFFD54A));
                font?.DrawCentred(c, "G", 64, 30, 60, 80, Rgba.Hex(0xA06A10));
                break;
            case 1:
                c.FillCircle(64, 64, 50, Rgba.Hex(0xC88A4A));
                // The remainders scatter the chips without a random generator, so they land in the
                // same places each time. Chip 1 sits at (77, 63) and chip 2 at (64, 86).
                for (int i = 0; i < 7; i++) c.FillCircle(40 + i * 37 % 50, 40 + i * 23 % 50, 6, Rgba.Hex(0x5A3010));
                break;
            case 2:
                c.FillRoundRect(30, 14, 68, 100, 10, Rgba.Hex(0x3A6AD0));
                c.StrokeRoundRect(30, 14, 68, 100, 10, 5, Rgba.Hex(0xFFD54A));
                c.FillStar(64, 64, 20, 8, 5, Rgba.White);
                break;
            default:
                // Steps of 40 degrees tell the entries apart; Hsv wraps angles past 360, so entry
                // 12 at 480 has the hue of entry 3 at 120.
                c.FillRoundRect(10, 10, 108, 108, 22, Rgba.Hsv(index * 40, 0.55f, 0.9f));
                c.FillStar(64, 56, 30, 13, index % 2 == 0 ? 5 : 6, Rgba.White.WithAlpha(230));
                // Dropping the two words leaves a short label: "PopUpShopIcon01" becomes "Shop01".
                font?.DrawCentred(c, OtherNames[index].Replace("PopUp", "").Replace("Icon", ""), 64, 92, 18, 104, Rgba.White, Rgba.Hex(0x202020));
                break;
        }
        return c.ToPng();
    }

    private byte[] Placeholder(string label, int index)
    {
        // Entry 1 is as large as the card pictures, 256 by 360; the rest are 128 square.
        // Everything below is placed relative to the canvas, so both shapes work.
        var c = new Canvas(index == 1 ? 256 : 128, index == 1 ? 360 : 128);
        c.FillRoundRect(0, 0, c.Width, c.Height, 14, Rgba.Hex(0xC8CED8));
        c.StrokeRoundRect(6, 6, c.Width - 12, c.Height - 12, 10, 3, Rgba.Hex(0xA0A8B4));
        for (int i = 0; i < 3; i++) c.FillCircle(c.Width / 2f - 20 + i * 20, c.Height / 2f, 6, Rgba.Hex(0x8890A0));
        font?.DrawCentred(c, label, c.Width / 2f, c.Height / 2f + 18, 18, c.Width - 20, Rgba.Hex(0x606878));
        return c.ToPng();
    }

    /// <summary>A present picture: what the present is, drawn in the upper part, with its name below.</summary>
    private byte[] Present(int index, int size, float tone = 1f, bool many = false)
    {
        var c = new Canvas(size, size);
        int copies = many ? 3 : 1;
        // Copies are drawn from the last to the first, so copy 0 ends up in front.
        for (int k = copies - 1; k >= 0; k--)
        {
            // The copies are spread evenly around the middle, each later one further right and a
            // little higher. At size 128 with three copies, the centres are about 18 pixels apart.
            // A single copy has no offset. The unit u lets PresentShape use measures made for a
            // 128 pixel picture.
            float cx = size / 2f + (k - (copies - 1) / 2f) * size * 0.14f, cy = size * 0.4f - k * size * 0.03f, u = size / 128f;
            PresentShape(c, index, cx, cy, u, tone);
        }
        font?.DrawCentred(c, Presents[index], size / 2f, size * 0.76f, size * 0.17f, size * 0.94f, Rgba.White, Rgba.Hex(0x202020));
        return c.ToPng();
    }

    private static void PresentShape(Canvas c, int index, float cx, float cy, float u, float tone)
    {
        // Applies the tone to a fixed colour. Parts drawn with Rgba.White directly keep full
        // brightness at any tone.
        Rgba T(uint rgb) => Rgba.Hex(rgb).Scale(tone);
        switch (index)
        {
            case 0: // chocolate bar
                c.FillRoundRect(cx - 34 * u, cy - 26 * u, 68 * u, 52 * u, 6 * u, T(0x6A3A1A));
                // Two lines about a third of the width apart cut the bar into three columns, and
                // the line after them halves it into six pieces.
                for (int i = 1; i < 3; i++) c.Line(cx - 34 * u + i * 22.6f * u, cy - 24 * u, cx - 34 * u + i * 22.6f * u, cy + 24 * u, 2 * u, T(0x4A2410));
                c.Line(cx - 32 * u, cy, cx + 32 * u, cy, 2 * u, T(0x4A2410));
                break;
            case 1: // cookie
                c.FillCircle(cx, cy, 32 * u, T(0xD9A05B));
                foreach (var (dx, dy) in new[] { (-12, -10), (10, -14), (14, 8), (-8, 12), (0, 0) }) c.FillCircle(cx + dx * u, cy + dy * u, 4 * u, T(0x5A3010));
                break;
            case 2: // gold coins
                // The lowest coin comes first, so each higher one covers part of it. The lighter
                // ellipse is smaller and 3 units higher, which leaves the dark one showing as the
                // coin's edge.
                for (int i = 2; i >= 0; i--)
                {
                    c.FillEllipse(cx, cy + i * 9 * u, 30 * u, 12 * u, T(0xC8901A));
                    c.FillEllipse(cx, cy + i * 9 * u - 3 * u, 28 * u, 10 * u, T(0xFFD54A));
                }
                break;
            case 3:
            case 12: // card, cards
                // Entries 3 and 12 carry the same name, and the number of cards tells them apart.
                int n = index == 12 ? 3 : 1;
                for (int i = 0; i < n; i++)
                {
                    // Three cards sit at -14, 0 and 14 units; the outer two are also lowered by
                    // 0.3 of that offset, about 4 units, to suggest a fan.
                    float ox = (i - (n - 1) / 2f) * 14 * u;
                    c.FillRoundRect(cx - 20 * u + ox, cy - 30 * u + Math.Abs(ox) * 0.3f, 40 * u, 58 * u, 5 * u, T(0x3A6AD0));
                    c.StrokeRoundRect(cx - 20 * u + ox, cy - 30 * u + Math.Abs(ox) * 0.3f, 40 * u, 58 * u, 5 * u, 3 * u, T(0xFFD54A));
                    c.FillStar(cx + ox, cy, 10 * u, 4 * u, 5, Rgba.White);
                }
                break;
            case 4:
            case 5:
            case 6:
            case 7: // tickets
                // Four tickets share one drawing and differ by colour. The last is built from a
                // hue, so the tone goes in as its brightness instead of through T.
                var ticket = index switch { 4 => T(0xE05050), 5 => T(0x3A9AD0), 6 => T(0xF2C230), _ => Rgba.Hsv(300, 0.45f, tone) };
                c.FillRoundRect(cx - 36 * u, cy - 20 * u, 72 * u, 40 * u, 5 * u, ticket);
                c.Line(cx + 14 * u, cy - 16 * u, cx + 14 * u, cy + 16 * u, 2 * u, Rgba.White.WithAlpha(200));
                c.FillStar(cx - 10 * u, cy, 11 * u, 5 * u, 5, Rgba.White);
                break;
            case 8: // draw points
                c.FillStar(cx, cy, 32 * u, 15 * u, 8, T(0xFF9A3A));
                c.FillCircle(cx, cy, 13 * u, T(0xFFE27A));
                break;
            case 9: // hourglass
                c.FillPolygon(new[] { (cx - 20 * u, cy - 30 * u), (cx + 20 * u, cy - 30 * u), (cx, cy) }, T(0x88C8F0));
                c.FillPolygon(new[] { (cx, cy), (cx + 20 * u, cy + 30 * u), (cx - 20 * u, cy + 30 * u) }, T(0xE8C070));
                c.FillRect((int)(cx - 24 * u), (int)(cy - 34 * u), (int)(48 * u), (int)(5 * u), T(0x8A5A2A));
                c.FillRect((int)(cx - 24 * u), (int)(cy + 29 * u), (int)(48 * u), (int)(5 * u), T(0x8A5A2A));
                break;
            case 10: // chest
                c.FillRoundRect(cx - 32 * u, cy - 8 * u, 64 * u, 34 * u, 4 * u, T(0xC27C3A));
                c.FillRoundRect(cx - 34 * u, cy - 26 * u, 68 * u, 20 * u, 8 * u, T(0xD8924A));
                c.FillRoundRect(cx - 6 * u, cy - 10 * u, 12 * u, 14 * u, 2 * u, T(0xF2C230));
                break;
            case 13: // calendar
                c.FillRoundRect(cx - 30 * u, cy - 26 * u, 60 * u, 54 * u, 5 * u, Rgba.White);
                c.FillRoundRect(cx - 30 * u, cy - 26 * u, 60 * u, 14 * u, 5 * u, T(0xE05050));
                // Nine day boxes in three rows: the remainder gives the column and the whole
                // division the row, so box 5 is in the last column of the middle row.
                for (int i = 0; i < 9; i++) c.FillRect((int)(cx - 22 * u + i % 3 * 16 * u), (int)(cy - 6 * u + i / 3 * 10 * u), (int)(10 * u), (int)(6 * u), T(0x8090A0));
                break;
            case 14: // reset
                c.StrokeRoundRect(cx - 28 * u, cy - 28 * u, 56 * u, 56 * u, 28 * u, 8 * u, T(0x3AB06A));
                // The triangle at the upper right of the ring makes it read as a turning arrow.
                c.FillPolygon(new[] { (cx + 18 * u, cy - 34 * u), (cx + 34 * u, cy - 20 * u), (cx + 14 * u, cy - 14 * u) }, T(0x3AB06A));
                break;
            case 15: // age card
                c.FillRoundRect(cx - 36 * u, cy - 24 * u, 72 * u, 48 * u, 6 * u, T(0xE8ECF4));
                c.FillCircle(cx - 18 * u, cy - 2 * u, 10 * u, T(0x8090A0));
                c.Line(cx, cy - 8 * u, cx + 26 * u, cy - 8 * u, 4 * u, T(0x8090A0));
                c.Line(cx, cy + 6 * u, cx + 20 * u, cy + 6 * u, 4 * u, T(0x8090A0));
                break;
            // Among the sixteen presents only entry 11 comes here.
            default: // item: a wrapped gift
                c.FillRoundRect(cx - 30 * u, cy - 20 * u, 60 * u, 46 * u, 5 * u, T(0xD04A8A));
                c.FillRect((int)(cx - 5 * u), (int)(cy - 20 * u), (int)(10 * u), (int)(46 * u), Rgba.White.WithAlpha(220));
                c.FillEllipse(cx - 12 * u, cy - 26 * u, 12 * u, 7 * u, T(0xFFE0F0));
                c.FillEllipse(cx + 12 * u, cy - 26 * u, 12 * u, 7 * u, T(0xFFE0F0));
                break;
        }
    }

    private byte[] Chest(int index, string label)
    {
        var c = new Canvas(160, 128);
        // Entries 0 to 3 have fixed colours and the last one a pale pink from the hue. OpenChest
        // repeats this table and the box's position, so change both together or a chest will
        // change its look when opened.
        var col = index switch { 0 => Rgba.Hex(0x9A6A3A), 1 => Rgba.Hex(0xC27C3A), 2 => Rgba.Hex(0xC0C8D8), 3 => Rgba.Hex(0xF2C230), _ => Rgba.Hsv(300, 0.4f, 1f) };
        c.FillRoundRect(20, 50, 120, 66, 8, col);
        // The lid is slightly brighter than the box; Scale stops at 255, so the gold lid's red,
        // 242 times 1.12, does not wrap.
        c.FillRoundRect(16, 26, 128, 34, 14, col.Scale(1.12f));
        c.FillRect(20, 56, 120, 6, col.Scale(0.6f));
        c.FillRoundRect(70, 50, 20, 26, 4, Rgba.Hex(0x404040));
        font?.DrawCentred(c, label, 80, 82, 26, 60, Rgba.White, col.Scale(0.5f));
        return c.ToPng();
    }

    // The lid tipped back above the box, a glow rising from inside, and a few sparkles.
    private static byte[] OpenChest(int index)
    {
        var c = new Canvas(160, 128);
        var col = index switch { 0 => Rgba.Hex(0x9A6A3A), 1 => Rgba.Hex(0xC27C3A), 2 => Rgba.Hex(0xC0C8D8), 3 => Rgba.Hex(0xF2C230), _ => Rgba.Hsv(300, 0.4f, 1f) };
        c.FillPolygon(new[] { (22f, 34f), (138f, 34f), (130f, 6f), (30f, 6f) }, col.Scale(0.9f));
        c.FillRect(30, 30, 100, 4, col.Scale(0.6f));
        // The glow has to be drawn after the lid and before the box: it shines over the lid's
        // lower edge, while the box hides the part of it below y = 50.
        c.FillEllipse(80, 46, 58, 30, Rgba.Hex(0xFFF3B0, 150));
        c.FillEllipse(80, 50, 40, 18, Rgba.Hex(0xFFFFFF, 190));
        c.FillRoundRect(20, 50, 120, 66, 8, col);
        // A dark strip over the box's upper edge shows the opening.
        c.FillRoundRect(24, 46, 112, 12, 4, col.Scale(0.45f));
        c.FillRect(20, 62, 120, 6, col.Scale(0.6f));
        c.FillRoundRect(70, 60, 20, 22, 4, Rgba.Hex(0x404040));
        c.FillStar(40, 24, 9, 3, 4, Rgba.White);
        c.FillStar(122, 18, 7, 2.5f, 4, Rgba.White);
        c.FillStar(96, 30, 6, 2, 4, Rgba.Hex(0xFFF3B0));
        return c.ToPng();
    }

    private byte[] Atmosphere(int index, string label)
    {
        var c = new Canvas(256, 256);
        // A fixed seed for each entry repeats the same scatter on each run, and gives each weather
        // its own. Adding or reordering calls to Next would move the marks.
        var rnd = new Random(index + 1);
        var col = index switch { 0 => Rgba.Hex(0xFFF0A0, 140), 1 => Rgba.Hex(0x80B0FF, 170), 2 => Rgba.Hex(0xFFFFFF, 200), 3 => Rgba.Hex(0xFFB0D0, 200), _ => Rgba.Hex(0x202860, 120) };
        for (int i = 0; i < 40; i++)
        {
            float x = rnd.Next(256), y = rnd.Next(256);
            // Rain is drawn as short strokes leaning left as they fall; the others are dots,
            // larger for entry 0.
            if (index == 1) c.Line(x, y, x - 6, y + 18, 2, col);
            else c.FillCircle(x, y, index == 0 ? 10 : 4, col);
        }
        font?.DrawCentred(c, label, 128, 110, 36, 80, Rgba.White.WithAlpha(120));
        return c.ToPng();
    }
}
