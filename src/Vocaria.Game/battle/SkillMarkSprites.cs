/*
 * Draws a fixed set of round badge sprites pixel by pixel and picks the one that fits a skill.
 * Make fills the fields by calling Badge once per mark; until then they are null, so an instance
 * built with plain new yields no mark from them. NormalSkillMark switches on the skill's id and,
 * for attack-up and defense-up kinds, hands the matching four fields to ByRange, which chooses by
 * enemyRange. Attribute-change marks are not drawn here: the caller passes them in as an array. A
 * null result means there is no mark to show.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Game.Core;

namespace Vocaria.Game.Battle;

/// <summary>
/// The mark pictures of the skills, drawn in code for the battle's templates: a coloured badge per kind
/// of effect, with one to three bars for the attribute it reaches (none for all).
/// </summary>
public sealed class SkillMarkSprites
{
    /// <summary>
    /// Side of the square in pixels. The disc scales with it, but the bar and stripe positions in
    /// Badge are fixed pixels that reach x 23 and y 25, so a new size needs new positions there.
    /// </summary>
    public const int Size = 32;

    public Sprite? skillAttackSerial, skillAttackToAll, skillAttackUp1, skillAttackUp2, skillAttackUp3, skillAttackUpAll;
    public Sprite? skillDefenseUp1, skillDefenseUp2, skillDefenseUp3, skillDefenseUpAll;
    public Sprite? skillProtect, skillProtect1, skillProtect2, skillProtect3, skillHp, skillRewardUp;

    /// <summary>
    /// Each call draws new textures for the whole set, so one instance should be kept and reused.
    /// </summary>
    public static SkillMarkSprites Make()
    {
        var attack = new Color(0.92f, 0.3f, 0.25f, 1);
        var defense = new Color(0.25f, 0.5f, 0.92f, 1);
        var protect = new Color(0.6f, 0.4f, 0.85f, 1);
        return new SkillMarkSprites
        {
            skillAttackSerial = Badge("mark-attack-serial", new Color(0.95f, 0.6f, 0.1f, 1), 0, stripes: 2),
            skillAttackToAll = Badge("mark-attack-all", new Color(0.95f, 0.8f, 0.15f, 1), 0, stripes: 3),
            skillAttackUp1 = Badge("mark-attack-up1", attack, 1),
            skillAttackUp2 = Badge("mark-attack-up2", attack, 2),
            skillAttackUp3 = Badge("mark-attack-up3", attack, 3),
            skillAttackUpAll = Badge("mark-attack-up-all", attack, 0),
            skillDefenseUp1 = Badge("mark-defense-up1", defense, 1),
            skillDefenseUp2 = Badge("mark-defense-up2", defense, 2),
            skillDefenseUp3 = Badge("mark-defense-up3", defense, 3),
            skillDefenseUpAll = Badge("mark-defense-up-all", defense, 0),
            skillProtect = Badge("mark-protect", protect, 0),
            skillProtect1 = Badge("mark-protect1", protect, 1),
            skillProtect2 = Badge("mark-protect2", protect, 2),
            skillProtect3 = Badge("mark-protect3", protect, 3),
            skillHp = Badge("mark-hp", new Color(0.3f, 0.8f, 0.4f, 1), 0),
            skillRewardUp = Badge("mark-reward-up", new Color(0.95f, 0.75f, 0.3f, 1), 0, stripes: 1),
        };
    }

    private static Sprite Badge(string name, Color color, int bars, int stripes = 0)
    {
        var px = new byte[Size * Size * 4];
        float c = Size / 2f;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float dx = x + 0.5f - c, dy = y + 0.5f - c;
                // Distance runs from the pixel's centre to the disc's centre, which gives a
                // one-pixel soft rim: at x 0, y 15 it is about 15.51, so alpha is about 0.49,
                // while a corner pixel gets 0.
                float a = Math.Clamp(c - MathF.Sqrt(dx * dx + dy * dy), 0, 1);
                // Bars are 4 pixels wide with gaps of 2: x 8-11, 14-17 and 20-23. Stripes are 2
                // high, at y 14-15, 19-20 and 24-25. The lower bounds on x and y matter because a
                // negative remainder or quotient would also pass the tests.
                bool white = (bars > 0 && y >= 6 && y < 10 && x >= 8 && (x - 8) % 6 < 4 && (x - 8) / 6 < bars)
                    || (stripes > 0 && x >= 10 && x < 22 && y >= 14 && (y - 14) % 5 < 2 && (y - 14) / 5 < stripes);
                int i = (y * Size + x) * 4;
                px[i] = (byte)(white ? 255 : color.R * 255);
                px[i + 1] = (byte)(white ? 255 : color.G * 255);
                px[i + 2] = (byte)(white ? 255 : color.B * 255);
                px[i + 3] = (byte)(a * 255);
            }
        }
        var tex = new Texture2D(Size, Size, px) { Name = name };
        return Sprite.Create(tex, new Rect(0, 0, Size, Size), new System.Numerics.Vector2(0.5f, 0.5f), 1f, System.Numerics.Vector4.Zero, name);
    }

    /// <summary>The mark of a card's own (non-leader) skill; kinds without a mark, and unknown kinds, give none.</summary>
    public Sprite? NormalSkillMark(Skill skill, Sprite?[] changeAttribute)
    {
        switch (skill.id)
        {
            case 1: return ByRange(skill, skillAttackUp1, skillAttackUp2, skillAttackUp3, skillAttackUpAll);
            case 2: return skillAttackSerial;
            case 3: return skillAttackToAll;
            case 4: return ByRange(skill, skillDefenseUp1, skillDefenseUp2, skillDefenseUp3, skillDefenseUpAll);
            case 7:
                // Ranges count from 1 and the array from 0; range 0 or one past the array's end
                // gives null without a log.
                int a = skill.enemyRange - 1;
                return a >= 0 && a < changeAttribute.Length ? changeAttribute[a] : null;
            case 10:
                return skill.enemyRange switch { 1 => skillProtect1, 2 => skillProtect2, 3 => skillProtect3, _ => skillProtect };
            case 5:
            case 6:
            case 8:
            case 9:
                DeviceLog.Log("NoMark for normalskill_id:" + skill.id.ToString(CultureInfo.InvariantCulture));
                return null;
        }
        DeviceLog.Log("nomalskill should be 1~10.but :" + skill.id.ToString(CultureInfo.InvariantCulture));
        return null;
    }

    /// <summary>The mark of the attribute a skill reaches; active kinds read 0 or 4 as every attribute.</summary>
    public static Sprite? ByRange(Skill skill, Sprite? one, Sprite? two, Sprite? three, Sprite? all)
    {
        // Same reading of the range as SkillRange.CoversEnemy, so change both together or the mark
        // will disagree with the targets hit.
        switch (skill.enemyRange)
        {
            case 0: case 4: return all;
            case 1: return one;
            case 2: return two;
            case 3: return three;
        }
        DeviceLog.Log("leaderskill should be 1~7.but :" + skill.id.ToString(CultureInfo.InvariantCulture));
        return null;
    }
}
