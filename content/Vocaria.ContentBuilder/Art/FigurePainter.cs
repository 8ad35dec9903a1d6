/*
 * Turns a seed into a cartoon figure painted straight onto the caller's Canvas. All random choices
 * are made at the start, before any drawing, and the rest is fixed geometry: body sizes are
 * multiples of the scale s, and face, hair and ornaments are multiples of the head radius. Parts
 * are painted from back to front, so the order of the calls decides what hides what. The same seed
 * and accent give the same colours, hair and hat whatever the form, mood or crop.
 */
namespace Vocaria.ContentBuilder.Art;

/// <summary>
/// Draws a simple character (head, hair, eyes, outfit) whose look follows a seed, so that every card
/// and speaker gets its own recognisable figure. Higher forms wear more ornaments.
/// </summary>
public static class FigurePainter
{
    public static void Draw(Canvas c, int seed, float cx, float top, float height, Rgba accent, int form = 1, bool headOnly = false, int mood = 0)
    {
        // The order of the draws from rnd is part of the look: adding, removing or swapping one
        // changes the later traits of every existing figure. New traits are best drawn after
        // hasHat.
        var rnd = new Random(seed);
        // The figure is designed 220 units tall, so height 230 gives s of about 1.05 and a head
        // radius of about 48 pixels.
        float s = height / 220f;
        var skin = Rgba.Lerp(Rgba.Hex(0xFFE0C8), Rgba.Hex(0xE8B890), (float)rnd.NextDouble() * 0.6f);
        var hair = Rgba.Hsv(rnd.Next(360), 0.35f + (float)rnd.NextDouble() * 0.5f, 0.25f + (float)rnd.NextDouble() * 0.6f);
        // Mixes the accent 35% of the way to a random hue, so figures with one accent differ but
        // stay related.
        var outfit = Rgba.Lerp(accent, Rgba.Hsv(rnd.Next(360), 0.6f, 0.8f), 0.35f);
        var eye = Rgba.Hsv(rnd.Next(360), 0.7f, 0.45f);
        // Styles 1 and 3 get long back hair, 2 gets a bun on each side, and 0 gets neither.
        int hairStyle = rnd.Next(4);
        bool hasHat = rnd.Next(3) == 0;

        // The head-only crop enlarges the head and moves it down, as no body needs the room: an
        // icon of height 130 gets a radius of about 41.
        float headR = (headOnly ? 70 : 46) * s;
        float headY = top + (headOnly ? 100 : 58) * s;

        if (!headOnly)
        {
            // The body starts above the chin, at 0.8 of the radius, so the head painted later
            // covers the joint. Its bottom is exactly top + height.
            float bodyTop = headY + headR * 0.8f, bodyBottom = top + 220 * s;
            c.FillPolygon(new[]
            {
                (cx - 30 * s, bodyTop), (cx + 30 * s, bodyTop),
                (cx + 62 * s, bodyBottom), (cx - 62 * s, bodyBottom),
            }, outfit);
            c.FillPolygon(new[] { (cx - 12 * s, bodyTop), (cx + 12 * s, bodyTop), (cx, bodyTop + 40 * s) }, Rgba.White.WithAlpha(220));
            c.FillRoundRect(cx - 62 * s, bodyTop + 70 * s, 124 * s, 12 * s, 5 * s, outfit.Scale(0.6f));
            // Arms, one raised with the character's weapon or wand.
            c.Line(cx - 34 * s, bodyTop + 12 * s, cx - 58 * s, bodyTop + 70 * s, 14 * s, outfit.Scale(0.85f));
            // This arm ends at (cx + 64 * s, bodyTop - 14 * s), which the hand and the held items
            // below repeat; move them together.
            c.Line(cx + 34 * s, bodyTop + 12 * s, cx + 64 * s, bodyTop - 14 * s, 14 * s, outfit.Scale(0.85f));
            c.FillCircle(cx + 64 * s, bodyTop - 14 * s, 8 * s, skin);
            // Taken from the seed itself and not from rnd, so it leaves the random sequence alone.
            // Seed 7919 leaves remainder 2 and gets the orb.
            switch (seed % 3)
            {
                case 0:
                    c.Line(cx + 64 * s, bodyTop - 14 * s, cx + 92 * s, bodyTop - 96 * s, 6 * s, Rgba.Hex(0xE8ECF4));
                    break;
                case 1:
                    c.Line(cx + 64 * s, bodyTop - 14 * s, cx + 70 * s, bodyTop - 80 * s, 5 * s, Rgba.Hex(0x8A5A2A));
                    c.FillStar(cx + 70 * s, bodyTop - 88 * s, 14 * s, 6 * s, 5, Rgba.Hex(0xFFE066));
                    break;
                default:
                    c.FillCircle(cx + 74 * s, bodyTop - 30 * s, 16 * s, Rgba.White.WithAlpha(150));
                    c.FillCircle(cx + 74 * s, bodyTop - 30 * s, 10 * s, accent.WithAlpha(220));
                    break;
            }
        }

        // Back hair, head, front hair.
        if (hairStyle is 1 or 3) c.FillEllipse(cx, headY + headR * 0.5f, headR * 1.15f, headR * 1.3f, hair);
        c.FillCircle(cx, headY, headR, skin);
        // The cap of hair goes over the top of the skin circle, and the fringe below hangs from
        // it.
        c.FillEllipse(cx, headY - headR * 0.45f, headR * 1.08f, headR * 0.62f, hair);
        if (hairStyle == 2)
        {
            c.FillCircle(cx - headR * 0.95f, headY - headR * 0.2f, headR * 0.35f, hair);
            c.FillCircle(cx + headR * 0.95f, headY - headR * 0.2f, headR * 0.35f, hair);
        }
        // Five locks side by side. i & 1 is 1 for -1 as well as for 1, so the tips alternate
        // evenly: 0.05 of the radius below the head's centre for even i, 0.15 for odd.
        for (int i = -2; i <= 2; i++)
            c.FillPolygon(new[]
            {
                (cx + i * headR * 0.32f - headR * 0.2f, headY - headR * 0.3f),
                (cx + i * headR * 0.32f + headR * 0.2f, headY - headR * 0.3f),
                (cx + i * headR * 0.3f, headY + headR * (0.05f + (i & 1) * 0.1f)),
            }, hair);

        // Eyes and mouth.
        float eyeY = headY + headR * 0.15f, eyeDx = headR * 0.38f;
        // White, iris and glint are stacked in that order. The glint is shifted to the right in
        // both eyes, as if lit from one side.
        foreach (var dx in new[] { -eyeDx, eyeDx })
        {
            c.FillEllipse(cx + dx, eyeY, headR * 0.14f, headR * 0.2f, Rgba.White);
            c.FillEllipse(cx + dx, eyeY + headR * 0.03f, headR * 0.1f, headR * 0.15f, eye);
            c.FillCircle(cx + dx + headR * 0.04f, eyeY - headR * 0.05f, headR * 0.04f, Rgba.White);
        }
        // Mouth: 0 calm, 1 smiling, 2 angry.
        var lips = Rgba.Hex(0xB0504A);
        if (mood == 0) c.Line(cx - headR * 0.14f, headY + headR * 0.52f, cx + headR * 0.14f, headY + headR * 0.52f, headR * 0.06f, lips);
        else
            for (int i = 0; i < 6; i++)
            {
                // Six short strokes follow half a sine wave. As y grows downwards, a positive bend
                // lowers the middle into a smile, from 0.5 of the radius at the corners to 0.62
                // halfway; any mood other than 0 or 1 gets the upward bend of a frown.
                float t0 = i / 6f, t1 = (i + 1) / 6f, bend = mood == 1 ? 0.12f : -0.08f;
                c.Line(cx + (t0 - 0.5f) * headR * 0.4f, headY + headR * (0.5f + bend * MathF.Sin(t0 * MathF.PI)),
                       cx + (t1 - 0.5f) * headR * 0.4f, headY + headR * (0.5f + bend * MathF.Sin(t1 * MathF.PI)), headR * 0.06f, lips);
            }
        // The brows' inner ends sit lower than the outer ones, which makes the angry look.
        if (mood == 2)
        {
            c.Line(cx - eyeDx - headR * 0.15f, eyeY - headR * 0.32f, cx - eyeDx + headR * 0.15f, eyeY - headR * 0.22f, headR * 0.06f, hair.Scale(0.6f));
            c.Line(cx + eyeDx + headR * 0.15f, eyeY - headR * 0.32f, cx + eyeDx - headR * 0.15f, eyeY - headR * 0.22f, headR * 0.06f, hair.Scale(0.6f));
        }
        c.FillEllipse(cx - headR * 0.6f, headY + headR * 0.4f, headR * 0.13f, headR * 0.07f, Rgba.Hex(0xFF8080, 120));
        c.FillEllipse(cx + headR * 0.6f, headY + headR * 0.4f, headR * 0.13f, headR * 0.07f, Rgba.Hex(0xFF8080, 120));

        // Painted over the hair but before the ornaments, so star, halo and crown stay visible on
        // a hat.
        if (hasHat)
        {
            c.FillEllipse(cx, headY - headR * 0.8f, headR * 1.25f, headR * 0.22f, outfit.Scale(0.7f));
            c.FillRoundRect(cx - headR * 0.6f, headY - headR * 1.5f, headR * 1.2f, headR * 0.75f, headR * 0.2f, outfit.Scale(0.7f));
        }
        // Forms 2 to 4: a hair ornament, a halo, a crown.
        if (form >= 2) c.FillStar(cx + headR * 0.75f, headY - headR * 0.6f, headR * 0.22f, headR * 0.1f, 5, Rgba.Hex(0xFFD54A));
        // The tests add up: form 3 wears star and halo, form 4 the crown as well, and higher forms
        // look like 4.
        if (form >= 3) c.StrokeRoundRect(cx - headR * 0.9f, headY - headR * 1.55f, headR * 1.8f, headR * 0.4f, headR * 0.2f, headR * 0.08f, Rgba.Hex(0xFFF3B0, 220));
        if (form >= 4)
            c.FillPolygon(new[]
            {
                (cx - headR * 0.5f, headY - headR * 0.95f), (cx - headR * 0.5f, headY - headR * 1.35f),
                (cx - headR * 0.25f, headY - headR * 1.15f), (cx, headY - headR * 1.45f),
                (cx + headR * 0.25f, headY - headR * 1.15f), (cx + headR * 0.5f, headY - headR * 1.35f),
                (cx + headR * 0.5f, headY - headR * 0.95f),
            }, Rgba.Hex(0xF2C230));
    }
}
