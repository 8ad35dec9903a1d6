using System.Globalization;

namespace Vocaria.ContentBuilder.Art;

/// <summary>
/// Paints the built-in sprite sets of the sprite container: each set is a list of entries, entry i
/// written as "SpriteSets/&lt;set&gt;/&lt;i:00&gt;.png". The order of entries is the order the game indexes them.
/// </summary>
public sealed class SpriteSetPainter
{
    private static readonly string[] ResultMarks = { "NotYet", "DoubleCircle", "Circle", "Miss", "Pass", "TimeOver" };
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

    private readonly FontFace? font;

    public SpriteSetPainter(FontFace? font) => this.font = font;

    /// <summary>Every set with the painter of each of its entries.</summary>
    public IEnumerable<(string Set, int Index, Func<byte[]> Paint)> Entries()
    {
        for (int a = 1; a <= 7; a++)
        {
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
            int v = n;
            yield return ("cardCount", n, () => Badge(v == 10 ? "10+" : "×" + v, Rgba.Hex(0x2A6ADF)));
        }
        for (int n = 1; n <= 6; n++)
        {
            int v = n;
            yield return ("cardMinusCount", n - 1, () => Badge(v == 6 ? "-6+" : "-" + v, Rgba.Hex(0xD04040)));
        }
        for (int r = 1; r <= 7; r++)
        {
            int rare = r;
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
        for (int i = 0; i < OtherNames.Length; i++)
        {
            int index = i;
            yield return ("other", i, () => Other(index));
        }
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
            yield return ("chainNo", i - 1, () => Badge(v + " Chain", Rgba.Hsv(30 + v * 20, 0.8f, 0.95f)));
        }
        for (int i = 0; i < Presents.Length; i++)
        {
            int index = i;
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
        string[] weather = { "晴", "雨", "雪", "桜", "夜" };
        for (int i = 0; i < weather.Length; i++)
        {
            int index = i;
            yield return ("atmosphere", i, () => Atmosphere(index, weather[index]));
        }
    }

    public static string FileName(string set, int index) => $"SpriteSets/{set}/{index.ToString("00", CultureInfo.InvariantCulture)}.png";

    private byte[] AttributeMark(int attribute, int size)
    {
        var c = new Canvas(size, size);
        var cols = Palette.AttributeColours(attribute);
        c.FillCircle(size / 2f, size / 2f, size / 2f - 1, Rgba.Hex(0x101828));
        for (int i = 0; i < cols.Length; i++)
        {
            float a0 = i * MathF.PI * 2 / cols.Length;
            if (cols.Length == 1) c.FillCircle(size / 2f, size / 2f, size / 2f - 5, cols[0]);
            else
                c.FillPolygon(Enumerable.Range(0, 13).Select(k =>
                {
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
        c.FillShape((x, y) => Canvas.RoundRectDistance(x, y, border, border, w - border * 2, h - border * 2, radius), col);
        var cols = Palette.AttributeColours(attribute);
        for (int i = 1; i < cols.Length; i++)
            c.FillShape((x, y) => MathF.Max(Canvas.RoundRectDistance(x, y, 0, 0, w, h, radius), (y - h * i / (float)cols.Length) - (x - w / 2f) * 0.3f) , cols[i]);
        c.GradientRect(0, 0, w, h / 2, Rgba.White.WithAlpha(60), Rgba.White.WithAlpha(0));
        return c.ToPng();
    }

    private static byte[] Frame(Rgba colour, int w, int h, float radius, float thickness)
    {
        var c = new Canvas(w, h);
        c.StrokeRoundRect(0, 0, w, h, radius, thickness, colour);
        c.StrokeRoundRect(thickness / 2, thickness / 2, w - thickness, h - thickness, radius - 2, 2, Rgba.White.WithAlpha(160));
        return c.ToPng();
    }

    private byte[] CardBack(int kind, int attribute)
    {
        var c = new Canvas(256, 360);
        var col = Palette.AttributeColours(attribute)[0];
        c.FillRoundRect(0, 0, 256, 360, 18, col.Scale(0.5f));
        c.StrokeRoundRect(8, 8, 240, 344, 14, 4, Palette.RareColour(Math.Min(kind, 5), 0.4f));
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
                float d = Canvas.RoundRectDistance(x + 0.5f, y + 0.5f, 0, 0, 256, 360, 18);
                if (d > 0.5f || d < -t - 0.5f) continue;
                float cover = Math.Min(Math.Min(1, 0.5f - d), Math.Min(1, d + t + 0.5f));
                c.Blend(x, y, Palette.RareColour(rare, (x + y) / 616f), cover);
            }
        c.FillCircle(256 - t - 26, t + 26, 20, Palette.AttributeColours(attribute)[0]);
        font?.DrawCentred(c, Palette.RareName(rare), 36 + t, t + 4, 24, 56, Palette.RareColour(rare, 0.3f), Rgba.Hex(0x101828));
        return c.ToPng();
    }

    private byte[] Badge(string text, Rgba colour)
    {
        var c = new Canvas(128, 56);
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
            var col = Palette.RareColour(rare, x / (float)w);
            for (int y = 0; y < h; y++)
            {
                float d = Canvas.RoundRectDistance(x + 0.5f, y + 0.5f, 0, 0, w, h, h / 2.5f);
                if (d < 0.5f) c.Blend(x, y, col, Math.Min(1, 0.5f - d));
            }
        }
        font?.DrawCentred(c, Palette.RareName(rare), w / 2f, h * 0.12f, h * 0.72f, w * 0.85f, Rgba.White, Rgba.Hex(0x101828));
        return c.ToPng();
    }

    private byte[] ResultMark(int index)
    {
        var c = new Canvas(128, 128);
        switch (index)
        {
            case 1:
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

    private byte[] Number(int value, Rgba colour)
    {
        var c = new Canvas(72, 72);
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
                for (int i = 0; i < 7; i++) c.FillCircle(40 + i * 37 % 50, 40 + i * 23 % 50, 6, Rgba.Hex(0x5A3010));
                break;
            case 2:
                c.FillRoundRect(30, 14, 68, 100, 10, Rgba.Hex(0x3A6AD0));
                c.StrokeRoundRect(30, 14, 68, 100, 10, 5, Rgba.Hex(0xFFD54A));
                c.FillStar(64, 64, 20, 8, 5, Rgba.White);
                break;
            default:
                c.FillRoundRect(10, 10, 108, 108, 22, Rgba.Hsv(index * 40, 0.55f, 0.9f));
                c.FillStar(64, 56, 30, 13, index % 2 == 0 ? 5 : 6, Rgba.White.WithAlpha(230));
                font?.DrawCentred(c, OtherNames[index].Replace("PopUp", "").Replace("Icon", ""), 64, 92, 18, 104, Rgba.White, Rgba.Hex(0x202020));
                break;
        }
        return c.ToPng();
    }

    private byte[] Placeholder(string label, int index)
    {
        var c = new Canvas(index == 1 ? 256 : 128, index == 1 ? 360 : 128);
        c.FillRoundRect(0, 0, c.Width, c.Height, 14, Rgba.Hex(0xC8CED8));
        c.StrokeRoundRect(6, 6, c.Width - 12, c.Height - 12, 10, 3, Rgba.Hex(0xA0A8B4));
        for (int i = 0; i < 3; i++) c.FillCircle(c.Width / 2f - 20 + i * 20, c.Height / 2f, 6, Rgba.Hex(0x8890A0));
        font?.DrawCentred(c, label, c.Width / 2f, c.Height / 2f + 18, 18, c.Width - 20, Rgba.Hex(0x606878));
        return c.ToPng();
    }

    private byte[] Present(int index, int size, float tone = 1f, bool many = false)
    {
        var c = new Canvas(size, size);
        var col = Rgba.Hsv(index * 360f / Presents.Length, 0.6f, 0.9f * tone);
        int copies = many ? 3 : 1;
        for (int k = copies - 1; k >= 0; k--)
        {
            float ox = k * size * 0.08f, oy = -k * size * 0.06f;
            c.FillRoundRect(size * 0.18f + ox, size * 0.3f + oy, size * 0.64f, size * 0.5f, size * 0.06f, col.Scale(1 - k * 0.12f));
            c.FillRect((int)(size * 0.46f + ox), (int)(size * 0.3f + oy), (int)(size * 0.08f), (int)(size * 0.5f), Rgba.White.WithAlpha(200));
            c.FillEllipse(size * 0.4f + ox, size * 0.26f + oy, size * 0.1f, size * 0.06f, Rgba.White.WithAlpha(220));
            c.FillEllipse(size * 0.6f + ox, size * 0.26f + oy, size * 0.1f, size * 0.06f, Rgba.White.WithAlpha(220));
        }
        font?.DrawCentred(c, Presents[index], size / 2f, size * 0.78f, size * 0.17f, size * 0.9f, Rgba.White, Rgba.Hex(0x202020));
        return c.ToPng();
    }

    private byte[] Chest(int index, string label)
    {
        var c = new Canvas(160, 128);
        var col = index switch { 0 => Rgba.Hex(0x9A6A3A), 1 => Rgba.Hex(0xC27C3A), 2 => Rgba.Hex(0xC0C8D8), 3 => Rgba.Hex(0xF2C230), _ => Rgba.Hsv(300, 0.4f, 1f) };
        c.FillRoundRect(20, 50, 120, 66, 8, col);
        c.FillRoundRect(16, 26, 128, 34, 14, col.Scale(1.12f));
        c.FillRect(20, 56, 120, 6, col.Scale(0.6f));
        c.FillRoundRect(70, 50, 20, 26, 4, Rgba.Hex(0x404040));
        font?.DrawCentred(c, label, 80, 82, 26, 60, Rgba.White, col.Scale(0.5f));
        return c.ToPng();
    }

    private byte[] Atmosphere(int index, string label)
    {
        var c = new Canvas(256, 256);
        var rnd = new Random(index + 1);
        var col = index switch { 0 => Rgba.Hex(0xFFF0A0, 140), 1 => Rgba.Hex(0x80B0FF, 170), 2 => Rgba.Hex(0xFFFFFF, 200), 3 => Rgba.Hex(0xFFB0D0, 200), _ => Rgba.Hex(0x202860, 120) };
        for (int i = 0; i < 40; i++)
        {
            float x = rnd.Next(256), y = rnd.Next(256);
            if (index == 1) c.Line(x, y, x - 6, y + 18, 2, col);
            else c.FillCircle(x, y, index == 0 ? 10 : 4, col);
        }
        font?.DrawCentred(c, label, 128, 110, 36, 80, Rgba.White.WithAlpha(120));
        return c.ToPng();
    }
}
