namespace Vocaria.ContentBuilder.Art;

/// <summary>
/// Paints the named pictures that are not cards: speaker faces, story figures, story and walk
/// backgrounds, map backgrounds, stamps and banners. The look follows a hash of the name, so a name
/// always gives the same picture and different names give different ones.
/// </summary>
public sealed class PicturePainter
{
    private readonly FontFace? font;

    public PicturePainter(FontFace? font) => this.font = font;

    public static int Seed(string name)
    {
        unchecked
        {
            int h = (int)2166136261;
            foreach (char ch in name) h = (h ^ ch) * 16777619;
            return h & 0x7FFFFFFF;
        }
    }

    public byte[] Face(string name)
    {
        var c = new Canvas(256, 256);
        int seed = Seed(name);
        var back = Rgba.Hsv(seed % 360, 0.35f, 0.95f);
        c.FillRoundRect(0, 0, 256, 256, 28, back);
        c.FillCircle(128, 128, 110, back.Scale(0.85f));
        if (name == "Narration")
        {
            c.FillRoundRect(58, 70, 140, 116, 14, Rgba.Hex(0xF8F4E8));
            c.Line(78, 100, 178, 100, 6, Rgba.Hex(0x8090A0));
            c.Line(78, 128, 178, 128, 6, Rgba.Hex(0x8090A0));
            c.Line(78, 156, 150, 156, 6, Rgba.Hex(0x8090A0));
        }
        else FigurePainter.Draw(c, Seed(Character(name)), 128, 8, 200, Rgba.Hsv(Seed(Character(name)) / 7 % 360, 0.6f, 0.8f), 1, headOnly: true,
            mood: name.Contains("Happy", StringComparison.Ordinal) ? 1 : name.Contains("Angry", StringComparison.Ordinal) ? 2 : 0);
        Mood(c, name);
        return c.ToPng();
    }

    /// <summary>The tutorial's guide, head and shoulders on a round badge; the second picture smiles.</summary>
    public byte[] Guide(int picture)
    {
        var c = new Canvas(256, 256);
        int seed = Seed("TutorialGuide");
        c.FillCircle(128, 128, 124, Rgba.Hex(0xFFF3D6));
        c.FillCircle(128, 128, 112, Rgba.Hex(0xFFD98A));
        FigurePainter.Draw(c, seed, 128, 14, 230, Rgba.Hex(0xE07A3C), 1, headOnly: true, mood: picture == 2 ? 1 : 0);
        return c.ToPng();
    }

    /// <summary>
    /// The login calendars' stamp: a worn red seal, ring and mark, on a clear ground so the cell shows
    /// through; <paramref name="complete"/> is the large seal of a completed month or event.
    /// </summary>
    public byte[] LoginStamp(bool complete)
    {
        int size = complete ? 420 : 200;
        var c = new Canvas(size, size);
        var red = Rgba.Hex(0xD81A1A);
        float centre = size / 2f, outer = size * 0.47f, ring = size * (complete ? 0.045f : 0.07f);
        c.FillShape((x, y) => MathF.Abs(MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre)) - (outer - ring / 2)) - ring / 2, red);
        if (complete)
        {
            float inner = outer - ring * 2.2f;
            c.FillShape((x, y) => MathF.Abs(MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre)) - inner) - ring / 4, red);
            for (int i = 0; i < 5; i++)
                c.FillStar(centre - size * 0.2f + i * size * 0.1f, centre + size * 0.25f, size * 0.035f, size * 0.015f, 5, red);
            font?.DrawCentred(c, "COMPLETE", centre, centre - size * 0.09f, size * 0.15f, size * 0.72f, red);
        }
        else font?.DrawCentred(c, "済", centre, centre - size * 0.3f, size * 0.56f, size * 0.7f, red);
        // A seal pressed by hand leaves specks where the ink did not take.
        var rnd = new Random(Seed(complete ? "LoginCompleteStamp" : "LoginStamp"));
        for (int i = 0; i < size / 4; i++)
        {
            float a = (float)(rnd.NextDouble() * Math.PI * 2), r = (float)rnd.NextDouble() * outer;
            c.FillCircle(centre + r * MathF.Cos(a), centre + r * MathF.Sin(a), 1 + (float)rnd.NextDouble() * size / 120f, Rgba.White.WithAlpha(90));
        }
        return c.ToPng();
    }

    /// <summary>
    /// A day cell of the login calendars: a paper card under a coloured band for the day's label, the
    /// month's cells blue, the ladder's green, today's gold with a brighter frame.
    /// </summary>
    public byte[] LoginDayWindow(bool ladder, bool today)
    {
        int w = 176, h = ladder ? 276 : 256;
        var c = new Canvas(w, h);
        var band = today ? Rgba.Hex(0xFFD870) : ladder ? Rgba.Hex(0x4E9A52) : Rgba.Hex(0x3F73C8);
        var paper = today ? Rgba.Hex(0xFFF3D0) : Rgba.Hex(0xF7F4EC);
        c.FillRoundRect(0, 0, w, h, 18, band.Scale(0.7f));
        c.FillRoundRect(5, 5, w - 10, h - 10, 14, band);
        c.FillRoundRect(12, 76, w - 24, h - 88, 10, paper);
        c.StrokeRoundRect(12, 76, w - 24, h - 88, 10, 2, band.Scale(0.8f).WithAlpha(160));
        if (today)
        {
            c.StrokeRoundRect(1, 1, w - 2, h - 2, 17, 5, Rgba.Hex(0xFFE070));
            c.FillStar(w - 24, 96, 12, 5, 5, Rgba.Hex(0xF0B020));
        }
        return c.ToPng();
    }

    public byte[] Shape(string name)
    {
        var c = new Canvas(256, 512);
        int seed = Seed(Character(name));
        c.FillEllipse(128, 490, 90, 14, Rgba.Black.WithAlpha(60));
        FigurePainter.Draw(c, seed, 118, 120, 370, Rgba.Hsv(seed % 360, 0.6f, 0.8f), 1 + seed % 4);
        return c.ToPng();
    }

    /// <summary>A scene: sky by time of day, a far range, a near ground with houses or trees.</summary>
    public byte[] StoryBack(string name, int width = 360, int height = 640)
    {
        var c = new Canvas(width, height);
        int seed = Seed(name);
        var rnd = new Random(seed);
        int mood = seed % 4;
        (Rgba top, Rgba bottom) sky = mood switch
        {
            0 => (Rgba.Hex(0x5AA8F0), Rgba.Hex(0xCDEBFF)),
            1 => (Rgba.Hex(0xF08A4A), Rgba.Hex(0xFFE0A8)),
            2 => (Rgba.Hex(0x1A2450), Rgba.Hex(0x4A5A9A)),
            _ => (Rgba.Hex(0x88C8B0), Rgba.Hex(0xF0F8E8)),
        };
        c.GradientRect(0, 0, width, height, sky.top, sky.bottom);
        if (mood == 2)
            for (int i = 0; i < 40; i++) c.FillCircle(rnd.Next(width), rnd.Next(height / 2), 1.5f, Rgba.White.WithAlpha(200));
        else c.FillCircle(width * 0.75f, height * 0.18f, 36, Rgba.Hex(0xFFF4C0, 220));
        Ridge(c, rnd, height * 0.55f, 60, Rgba.Hsv(200 + seed % 60, 0.3f, mood == 2 ? 0.3f : 0.6f));
        Ridge(c, rnd, height * 0.68f, 40, Rgba.Hsv(90 + seed % 60, 0.45f, mood == 2 ? 0.25f : 0.55f));
        c.FillRect(0, (int)(height * 0.78f), width, height - (int)(height * 0.78f), Rgba.Hsv(30 + seed % 40, 0.35f, mood == 2 ? 0.25f : 0.6f));
        for (int i = 0; i < 5; i++)
        {
            float x = rnd.Next(width), y = height * 0.74f + rnd.Next(20);
            if (rnd.Next(2) == 0)
            {
                c.FillRect((int)x - 22, (int)y, 44, 36, Rgba.Hex(0xF4EEE0));
                c.FillPolygon(new[] { (x - 30, y), (x + 30, y), (x, y - 26) }, Rgba.Hsv(rnd.Next(360), 0.5f, 0.55f));
                c.FillRect((int)x - 6, (int)y + 16, 12, 20, Rgba.Hex(0x6A4A30));
            }
            else
            {
                c.FillRect((int)x - 4, (int)y, 8, 30, Rgba.Hex(0x6A4A30));
                c.FillCircle(x, y - 8, 22, Rgba.Hsv(100 + rnd.Next(40), 0.6f, 0.5f));
            }
        }
        return c.ToPng();
    }

    /// <summary>A walk layer: "back" is opaque sky and mountains, "far" and "middle" are see-through strips.</summary>
    public byte[] ExploreLayer(string name, string layer)
    {
        const int width = 720, height = 360;
        var c = new Canvas(width, height);
        int seed = Seed(name);
        var rnd = new Random(seed);
        switch (layer)
        {
            case "back":
                c.GradientRect(0, 0, width, height, Rgba.Hsv(200 + seed % 30, 0.55f, 0.95f), Rgba.Hsv(190, 0.15f, 1f));
                Ridge(c, rnd, height * 0.6f, 80, Rgba.Hsv(210 + seed % 40, 0.3f, 0.7f));
                break;
            case "far":
                Ridge(c, rnd, height * 0.7f, 50, Rgba.Hsv(100 + seed % 50, 0.4f, 0.6f));
                break;
            default:
                for (int i = 0; i < 9; i++)
                {
                    float x = i * width / 8f + rnd.Next(30);
                    c.FillRect((int)x - 6, height - 90, 12, 90, Rgba.Hex(0x5A3A20));
                    c.FillCircle(x, height - 110, 40 + rnd.Next(16), Rgba.Hsv(95 + rnd.Next(40), 0.65f, 0.45f + (float)rnd.NextDouble() * 0.2f));
                }
                c.FillRect(0, height - 20, width, 20, Rgba.Hex(0x7A9A4A));
                break;
        }
        return c.ToPng();
    }

    /// <summary>A map page: sea, an island outline and the place's name.</summary>
    public byte[] Map(string title, string subtitle, int seed)
    {
        const int width = 540, height = 960;
        var c = new Canvas(width, height);
        c.GradientRect(0, 0, width, height, Rgba.Hex(0x3D8FD1), Rgba.Hex(0x1F5E9A));
        var rnd = new Random(seed);
        for (int i = 0; i < 40; i++)
        {
            float wx = rnd.Next(width), wy = rnd.Next(height);
            c.FillPolygon(new[] { (wx - 14, wy), (wx, wy - 4), (wx + 14, wy), (wx, wy - 2) }, Rgba.White.WithAlpha(60));
        }
        var pts = new List<(float, float)>();
        int n = 28;
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.PI * 2 / n, r = 170 + rnd.Next(70);
            pts.Add((width / 2f + r * MathF.Cos(a) * 0.9f, height / 2f + r * MathF.Sin(a) * 1.5f));
        }
        c.FillPolygon(pts, Rgba.Hex(0xE8DCA8));
        var inner = pts.Select(p => (width / 2f + (p.Item1 - width / 2f) * 0.92f, height / 2f + (p.Item2 - height / 2f) * 0.92f)).ToList();
        c.FillPolygon(inner, Rgba.Hsv(100 + seed % 40, 0.45f, 0.7f));
        for (int i = 0; i < 8; i++)
        {
            float x = width / 2f + rnd.Next(-120, 120), y = height / 2f + rnd.Next(-220, 220);
            c.FillPolygon(new[] { (x - 24, y + 18), (x + 24, y + 18), (x, y - 22) }, Rgba.Hex(0x7A8A60));
        }
        c.FillRoundRect(40, 40, width - 80, 110, 18, Rgba.Hex(0x101828, 190));
        if (font != null)
        {
            font.DrawCentred(c, title, width / 2f, 52, 48, width - 120, Rgba.White);
            font.DrawCentred(c, subtitle, width / 2f, 108, 26, width - 120, Rgba.Hex(0xD8E0F0));
        }
        return c.ToPng();
    }

    /// <summary>A round stamp with a face whose mood rises with its number.</summary>
    public byte[] Stamp(int number)
    {
        var c = new Canvas(128, 128);
        var col = Rgba.Hsv(number * 47 % 360, 0.6f, 0.9f);
        c.FillCircle(64, 64, 60, col.Scale(0.7f));
        c.FillCircle(64, 64, 54, col);
        c.FillCircle(46, 54, 7, Rgba.Hex(0x202020));
        c.FillCircle(82, 54, 7, Rgba.Hex(0x202020));
        bool happy = number % 3 != 0;
        for (int i = 0; i <= 10; i++)
        {
            float t = i / 10f, x = 40 + 48 * t, y = 82 + (happy ? 1 : -1) * 12 * MathF.Sin(t * MathF.PI);
            c.FillCircle(x, y, 3, Rgba.Hex(0x202020));
        }
        font?.DrawCentred(c, number.ToString(System.Globalization.CultureInfo.InvariantCulture), 104, 96, 22, 30, Rgba.White, Rgba.Hex(0x202020));
        return c.ToPng();
    }

    /// <summary>One of the factory's ten snacks: each kind its own shape and colour, on a plate.</summary>
    public byte[] Snack(int id)
    {
        var c = new Canvas(128, 128);
        var col = Rgba.Hsv(id * 36 % 360, 0.55f, 0.95f);
        c.FillEllipse(64, 100, 54, 16, Rgba.Hex(0xE8E8F0));
        switch (id % 5)
        {
            case 0:
                for (int i = 0; i < 5; i++) c.FillStar(36 + i * 14, 60 + (i % 2) * 14, 14, 7, 6, col);
                break;
            case 1:
                c.FillPolygon(new[] { (24f, 90f), (104f, 90f), (64f, 30f) }, col);
                break;
            case 2:
                c.FillRoundRect(22, 44, 84, 50, 10, col);
                c.FillRoundRect(22, 44, 84, 14, 6, col.Scale(0.6f));
                break;
            case 3:
                c.FillCircle(64, 64, 32, col);
                c.FillCircle(54, 54, 8, Rgba.White.WithAlpha(140));
                break;
            default:
                for (int i = 0; i < 3; i++) c.FillCircle(40 + i * 24, 64, 14, col.Scale(1 - i * 0.15f));
                c.FillRoundRect(30, 62, 68, 4, 2, Rgba.Hex(0x8A5A30));
                break;
        }
        font?.DrawCentred(c, (id + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 108, 16, 20, 28, Rgba.White, Rgba.Hex(0x202020));
        return c.ToPng();
    }

    public byte[] Banner(string title, int width = 540, int height = 200)
    {
        var c = new Canvas(width, height);
        int seed = Seed(title);
        c.FillRoundRect(0, 0, width, height, 20, Rgba.Hsv(seed % 360, 0.6f, 0.85f));
        var rnd = new Random(seed);
        for (int i = 0; i < 12; i++)
            c.FillStar(rnd.Next(width), rnd.Next(height), 10 + rnd.Next(14), 5, 5, Rgba.White.WithAlpha(70));
        Label(c, title, width, height / 2 - 28, 44);
        return c.ToPng();
    }

    /// <summary>A team battle rank letter on a dark badge ringed in gold.</summary>
    public byte[] RankLetter(string letter)
    {
        var c = new Canvas(120, 120);
        c.FillCircle(60, 60, 58, Rgba.Hex(0xB8860B));
        c.FillCircle(60, 60, 50, Rgba.Hex(0x1F2A44));
        font?.DrawCentred(c, letter, 60, 18, 80, 90, Rgba.Hex(0xF2C230), Rgba.Hex(0x0B1020));
        return c.ToPng();
    }

    /// <summary>A grade mark ("-", "+", "++", "+++") as gold bars with a dark outline, on nothing: drawn, not set in type, so it reads at any size.</summary>
    public byte[] GradeMark(string mark)
    {
        var c = new Canvas(96, 60);
        var gold = Rgba.Hex(0xF2C230);
        var ink = Rgba.Hex(0x0B1020);
        void Bar(float cx, float cy, float w, float h)
        {
            c.FillRoundRect(cx - w / 2 - 3, cy - h / 2 - 3, w + 6, h + 6, 4, ink);
            c.FillRoundRect(cx - w / 2, cy - h / 2, w, h, 2, gold);
        }
        int pluses = mark.Count(ch => ch == '+');
        if (pluses == 0)
        {
            Bar(48, 30, 44, 12);
            return c.ToPng();
        }
        float step = 96f / pluses;
        float arm = Math.Min(26, step - 8);
        for (int i = 0; i < pluses; i++)
        {
            float cx = step * (i + 0.5f);
            // Both outlines first, so the cross's arms join without a seam.
            c.FillRoundRect(cx - arm / 2 - 3, 30 - 5 - 3, arm + 6, 16, 4, ink);
            c.FillRoundRect(cx - 5 - 3, 30 - arm / 2 - 3, 16, arm + 6, 4, ink);
            c.FillRoundRect(cx - arm / 2, 30 - 5, arm, 10, 2, gold);
            c.FillRoundRect(cx - 5, 30 - arm / 2, 10, arm, 2, gold);
        }
        return c.ToPng();
    }

    /// <summary>A room level's label: its name on a plate of the level's colour.</summary>
    public byte[] RoomLabel(string title, int level)
    {
        var c = new Canvas(240, 64);
        uint[] plates = [0x3C9A5A, 0x3C6FD0, 0xD0503C, 0x7A4CC0];
        c.FillRoundRect(0, 0, 240, 64, 16, Rgba.Hex(0x1F2A44));
        c.FillRoundRect(4, 4, 232, 56, 13, Rgba.Hex(plates[Math.Clamp(level, 0, plates.Length - 1)]));
        font?.DrawCentred(c, title, 120, 10, 40, 210, Rgba.White, Rgba.Hex(0x0B1020));
        return c.ToPng();
    }

    /// <summary>An attribute's ball: its sign on a disc of its colour.</summary>
    public byte[] AttributeBall(string sign, uint colour)
    {
        var c = new Canvas(64, 64);
        c.FillCircle(32, 32, 31, Rgba.Hex(0x1F2A44));
        c.FillCircle(32, 32, 27, Rgba.Hex(colour));
        c.FillCircle(24, 22, 8, Rgba.White.WithAlpha(90));
        font?.DrawCentred(c, sign, 32, 14, 36, 48, Rgba.White, Rgba.Hex(0x0B1020));
        return c.ToPng();
    }

    /// <summary>The character a face or body picture shows: its name without mood and number ("VeziHappy02" is Vezi).</summary>
    /// <summary>The character a face or body name belongs to, whose seed its figure follows.</summary>
    public static string CharacterOf(string name) => Character(name);

    private static string Character(string name)
    {
        foreach (var mood in new[] { "Nomal", "Happy", "Angry", "Sad" })
        {
            int i = name.IndexOf(mood, StringComparison.Ordinal);
            if (i > 0) return name[..i];
        }
        return name.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9');
    }

    /// <summary>Marks the mood a face name carries: happy sparkles, an angry mark.</summary>
    private static void Mood(Canvas c, string name)
    {
        if (name.Contains("Happy", StringComparison.Ordinal))
        {
            c.FillStar(40, 50, 16, 6, 4, Rgba.Hex(0xFFF3A0));
            c.FillStar(216, 60, 12, 5, 4, Rgba.Hex(0xFFF3A0));
        }
        else if (name.Contains("Angry", StringComparison.Ordinal))
        {
            c.Line(196, 40, 226, 56, 6, Rgba.Hex(0xE03030));
            c.Line(226, 40, 196, 56, 6, Rgba.Hex(0xE03030));
        }
    }

    private void Label(Canvas c, string text, int width, float y, float size)
    {
        if (font == null) return;
        c.FillRoundRect(12, y - 4, width - 24, size + 12, 8, Rgba.Hex(0x101828, 170));
        font.DrawCentred(c, text, width / 2f, y, size, width - 40, Rgba.White);
    }

    private static void Ridge(Canvas c, Random rnd, float baseY, float amplitude, Rgba colour)
    {
        var pts = new List<(float, float)> { (0, c.Height) };
        float phase = (float)rnd.NextDouble() * 10;
        for (int x = 0; x <= c.Width; x += 12)
            pts.Add((x, baseY - amplitude * (0.5f + 0.5f * MathF.Sin(x * 0.012f + phase)) * (0.7f + 0.3f * MathF.Sin(x * 0.037f + phase * 2))));
        pts.Add((c.Width, c.Height));
        c.FillPolygon(pts, colour);
    }
}
