/*
 * Animates two bars by scaling them along X. InitGage, DamageGage and RecoverGage only describe
 * the change, as one Segment per bar with its end scales, start time and length; Apply then
 * samples both segments at the current clock, and Update repeats that on each frame. Animated
 * changes start from the scale on screen, so a change that interrupts another goes on without a
 * jump.
 */
using System.Numerics;
using Vocaria.Engine;

namespace Vocaria.Game.Events;

/// <summary>
/// A character's hit-point bar with its overheal bar above it. Changes run over one second on the frame
/// clock: a hit drains the overheal first and then the main bar, a heal fills the main bar first and then
/// the overheal, each part for its share of the second.
/// </summary>
public class OneEventGageViewer : Behaviour
{
    public GameObject? gage;
    public float gageWidth = 1;
    public GameObject? extraGage;

    private Segment main;
    private Segment extra;

    private struct Segment
    {
        public float From, To, Start, Length;
        public bool Running;

        public float At(float clock)
        {
            // Testing the end first lets a zero-length segment jump to To and keeps the division
            // below from dividing by zero. Before Start the bar holds From, which is how the
            // second bar waits for the first.
            if (!Running || clock >= Start + Length) return To;
            if (clock <= Start) return From;
            return From + (To - From) * ((clock - Start) / Length);
        }
    }

    public float MainScale => gage?.Transform.LocalScale.X ?? 0;

    public float ExtraScale => extraGage?.Transform.LocalScale.X ?? 0;

    /// <summary>
    /// Within the maximum the main bar runs from its present scale; above it both bars are set at
    /// once.
    /// </summary>
    public void InitGage(int nowHp, int maxHp)
    {
        float now = Time.Elapsed;
        if (nowHp <= maxHp)
        {
            Run(ref main, MainScale, Width(nowHp, maxHp), now, 1);
            Set(ref extra, 0);
        }
        else
        {
            Set(ref main, gageWidth);
            Set(ref extra, Width(nowHp - maxHp, maxHp));
        }
        Apply();
    }

    public void DamageGage(int beforeHp, int maxHp, int afterHp)
    {
        float now = Time.Elapsed;
        if (afterHp > maxHp)
        {
            Run(ref extra, ExtraScale, Width(afterHp - maxHp, maxHp), now, 1);
        }
        else
        {
            // The overheal's share of the damage. From 120 to 80 with a maximum of 100, s is 20 /
            // 40 = 0.5: the overheal empties in the first half second, then the main bar falls to
            // 0.8 of its width. The divisor is positive because beforeHp > maxHp >= afterHp here.
            float s = beforeHp <= maxHp ? 0 : (beforeHp - maxHp) / (float)(beforeHp - afterHp);
            Run(ref extra, ExtraScale, 0, now, s);
            Run(ref main, MainScale, Width(afterHp, maxHp), now + s, 1 - s);
        }
        Apply();
    }

    public void RecoverGage(int maxHp, int nowHp, int afterHp)
    {
        float now = Time.Elapsed;
        if (afterHp <= maxHp)
        {
            Run(ref main, MainScale, Width(afterHp, maxHp), now, 1);
            return;
        }
        // The mirror case: healing 80 to 120 of 100 gives 20 / 40 = 0.5 for the main bar and the
        // rest for the overheal. When already above the maximum, s is 0 and the overheal takes the
        // full second.
        float s = nowHp > maxHp ? 0 : (maxHp - nowHp) / (float)(afterHp - nowHp);
        Run(ref main, MainScale, gageWidth, now, s);
        Run(ref extra, ExtraScale, Width(afterHp - maxHp, maxHp), now + s, 1 - s);
        Apply();
    }

    public override void Update() => Apply();

    /// <summary>
    /// Negative hit points count as 0, but there is no upper limit.
    /// </summary>
    private float Width(int hp, int maxHp) => maxHp <= 0 ? 0 : gageWidth * Math.Max(0, hp) / maxHp;

    private static void Run(ref Segment segment, float from, float to, float start, float length)
    {
        segment = new Segment { From = from, To = to, Start = start, Length = Math.Max(0, length), Running = true };
    }

    private static void Set(ref Segment segment, float value) => segment = new Segment { From = value, To = value };

    private void Apply()
    {
        float now = Time.Elapsed;
        Scale(gage, main.At(now));
        Scale(extraGage, extra.At(now));
    }

    private static void Scale(GameObject? bar, float x)
    {
        if (bar == null) return;
        var s = bar.Transform.LocalScale;
        if (s.X != x) bar.Transform.LocalScale = new Vector3(x, s.Y, s.Z);
    }
}
