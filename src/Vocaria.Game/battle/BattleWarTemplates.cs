/*
 * Builds the eight character places and the two skill badges, and returns the place controllers
 * with their references already set. Build makes one row for each side and calls BuildEnemy or
 * BuildAlly for each place, and both use Strip for their bars. One SkillMarkSprites object is
 * shared by the places and the badges. Positions are local to the parent, so moving a row moves
 * its places with it. Enemy places leave here inactive, while ally places stay active.
 */
using System.Collections.Immutable;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Cards;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Battle;

/// <summary>
/// The character side of the battle part, for the design size: three enemy places across the upper
/// screen and five ally places in a row above the question, with the leader and helper badges.
/// </summary>
public static class BattleWarTemplates
{
    /// <summary>
    /// Build reads AllyX once for each ally, so this must not exceed the length of AllyX; the same
    /// holds for EnemyCount and EnemyX.
    /// </summary>
    public const int AllyCount = 5;
    public const int EnemyCount = 3;
    public const float AllyY = 110;
    public const float EnemyY = 330;
    /// <summary>
    /// Measured from the ally's own centre, not from the screen: with the row at 110, the bar
    /// stands at 110 - 66 = 44 in the parent.
    /// </summary>
    public const float AllyGageY = -66;
    public const float EnemyGageY = -160;
    /// <summary>The enemy bar's holder doubles it, so its full 90 stands 180 units wide under the picture.</summary>
    public const float EnemyGageStretch = 2;

    /// <summary>
    /// Centres 136 apart and symmetric about 0, in the same order as the returned array, so index 0
    /// is the leftmost ally.
    /// </summary>
    public static readonly ImmutableArray<float> AllyX = [-272, -136, 0, 136, 272];
    public static readonly ImmutableArray<float> EnemyX = [-235, 0, 235];

    private static readonly Color GageBack = new(0.15f, 0.12f, 0.12f, 0.85f);
    private static readonly Color AllyGage = new(0.3f, 0.85f, 0.4f, 1);
    private static readonly Color ExtraGage = new(1f, 0.85f, 0.25f, 1);
    private static readonly Color EnemyGage = new(0.9f, 0.25f, 0.25f, 1);

    /// <summary>Builds the ally and enemy places under <paramref name="parent"/>; the enemies' owner is <paramref name="owner"/>'s object.</summary>
    public static (PartAllyController[] allies, PartEnemyController[] enemies) Build(GameObject parent)
    {
        // Made once and handed to each controller below, so a change to this object shows in all
        // of them.
        var marks = SkillMarkSprites.Make();
        var allies = new PartAllyController[AllyCount];
        var enemies = new PartEnemyController[EnemyCount];
        // BattleTemplates.Build looks this row up by its name, and the ally row below as well.
        var enemyRow = UiBuild.Child(parent, "EnemyGroup", 0, EnemyY, -2);
        for (int i = 0; i < EnemyCount; i++) enemies[i] = BuildEnemy(enemyRow, "Enemy" + (i + 1), EnemyX[i], marks);
        var allyRow = UiBuild.Child(parent, "AllyGroup", 0, AllyY, -3);
        for (int i = 0; i < AllyCount; i++) allies[i] = BuildAlly(allyRow, "Ally" + (i + 1), AllyX[i], marks);
        // The badges stand at y 110 + 90 = 200, 40 units apart, above the leftmost ally at x -272.
        // They hang from the parent, not from the ally row, so they do not move with the row.
        var leader = UiBuild.Child(parent, "LeaderSkillMark", -320, AllyY + 90, -3);
        var l = leader.AddComponent<LeaderSkillMarkController>();
        l.marks = marks;
        l.spriteRenderer = leader.AddComponent<SpriteRenderer>();
        var helper = UiBuild.Child(parent, "HelperSkillMark", -280, AllyY + 90, -3);
        var h = helper.AddComponent<HelperSkillMarkController>();
        h.marks = marks;
        h.spriteRenderer = helper.AddComponent<SpriteRenderer>();
        return (allies, enemies);
    }

    /// <summary>
    /// Creates one ally place at x within the row and fills the fields its controller needs. No
    /// card is shown yet: the sprites for count, marks and turns are left unset here.
    /// </summary>
    private static PartAllyController BuildAlly(GameObject row, string name, float x, SkillMarkSprites marks)
    {
        var go = UiBuild.Child(row, name, x, 0);
        var c = go.AddComponent<PartAllyController>();
        var iconAnchor = UiBuild.Child(go, "PartIconAnchor");
        c.partIconAnchor = iconAnchor;
        c.partIcon = CardViewTemplates.Icon(iconAnchor, "PartIcon");
        UiBuild.Collider(go, CardViewTemplates.IconSize, CardViewTemplates.IconSize);

        // The frame is 4 units wider and 4 higher than the 8-unit bar, which leaves a border of 2
        // on each side.
        c.gageFrame = UiBuild.Sheet(go, "GageFrame", UiArt.Square, BasePartAllyController.gageWidth + 4, 12, GageBack, 0, AllyGageY, 0).GameObject;
        // Begins at the left edge of the centred frame and starts out full.
        c.gage = Strip(go, "Gage", -BasePartAllyController.gageWidth / 2, AllyGageY, AllyGage, 8, BasePartAllyController.gageWidth);
        // Shares the origin of the normal bar but starts at length 0, so nothing of it shows until
        // its X scale is raised.
        c.extraGage = Strip(go, "ExtraGage", -BasePartAllyController.gageWidth / 2, AllyGageY, ExtraGage, 8, 0);

        var count = UiBuild.Child(go, "Count", 40, 40, -1);
        count.Transform.LocalScale = new Vector3(0.45f, 0.45f, 1);
        c.countSprite = count.AddComponent<SpriteRenderer>();

        var markRow = UiBuild.Child(go, "PartSkillMark", 0, AllyGageY - 22, -1);
        var m = markRow.AddComponent<PartAllySkillMarkController>();
        m.marks = marks;
        m.spriteRenderer = UiBuild.Child(markRow, "Mark", 10, 0).AddComponent<SpriteRenderer>();
        m.leaderIcon = UiBuild.Child(markRow, "LeaderMark", -26, 0).AddComponent<SpriteRenderer>();
        var digit = UiBuild.Child(markRow, "TurnsLeft", 34, 0);
        digit.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1);
        m.skillTimeSprite = digit.AddComponent<SpriteRenderer>();
        // May be null; the arrays below then keep their length but hold only null sprites.
        var factory = SpriteFactoryFacade.FindInstance();
        m.timeCountArray = new Sprite?[9];
        // Sprite "1" goes to index 0 and "9" to index 8, so 3 turns left is read from index 2.
        // There is no entry for 0 or for 10 and above.
        for (int n = 1; n <= 9; n++) m.timeCountArray[n - 1] = factory?.GetSpriteFromContainer(EnumSpriteType.CardCount, n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        m.skillChangeAttribute = new Sprite?[7];
        // The same shift by one: attribute number 1 is at index 0 and 7 at index 6.
        for (int a = 1; a <= 7; a++) m.skillChangeAttribute[a - 1] = factory?.GetSpriteFromContainer(EnumSpriteType.Attribute, a.ToString(System.Globalization.CultureInfo.InvariantCulture));
        c.partSkillMark = m;

        // Empty objects that only mark positions. Their offsets are local, so they move along with
        // the ally.
        c.damageAnchor = UiBuild.Child(go, "DamageAnchor", 0, 50, -4);
        c.effectAttacBeforeAnchor = UiBuild.Child(go, "EffectAttacBeforeAnchor", 0, 0, -4);
        c.getTargetAnchor = UiBuild.Child(go, "GetTargetAnchor", 0, 0, -4);
        return c;
    }

    /// <summary>
    /// Creates one enemy place at x within the row. It differs from an ally place in showing a
    /// whole card, having a stretched bar and being switched off at the end.
    /// </summary>
    private static PartEnemyController BuildEnemy(GameObject row, string name, float x, SkillMarkSprites marks)
    {
        var go = UiBuild.Child(row, name, x, 0);
        var c = go.AddComponent<PartEnemyController>();
        var cardAnchor = UiBuild.Child(go, "PartCardAnchor");
        c.partCardAnchor = cardAnchor;
        c.partCard = CardViewTemplates.Card(cardAnchor, "PartCard");
        var tap = UiBuild.Child(go, "AnchorLineTarget", 0, 0, -0.5f);
        UiBuild.Collider(tap, CardViewTemplates.PictureWidth, CardViewTemplates.PictureHeight);
        tap.AddComponent<HalvikOnClickToParent>();

        // The stretch applies to X only and to everything below the holder, so widths and x
        // offsets inside it are in half units.
        var holder = UiBuild.Child(go, "GageHolder", 0, EnemyGageY, -1);
        holder.Transform.LocalScale = new Vector3(EnemyGageStretch, 1, 1);
        // Two units wider than the bar, which the holder doubles to 4: a border of 2 on each side,
        // as on the ally bars.
        UiBuild.Sheet(holder, "GageBack", UiArt.Square, PartEnemyController.gageWidth + 2, 12, GageBack, 0, 0, 0);
        // Its full length is the unstretched gageWidth. Code that sets the bar must leave the
        // doubling to the holder, or it is applied twice.
        c.gage = Strip(holder, "Gage", -PartEnemyController.gageWidth / 2, 0, EnemyGage, 8, PartEnemyController.gageWidth);

        var count = UiBuild.Child(go, "AttackCount", -80, 120, -2);
        count.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        c.attackCount = count.AddComponent<SpriteRenderer>();
        var mark = UiBuild.Child(go, "PartEnemySkillMark", 80, 120, -2);
        var m = mark.AddComponent<PartEnemySkillMarkController>();
        m.marks = marks;
        m.spriteRenderer = mark.AddComponent<SpriteRenderer>();
        c.partEnemySkillMarkController = m;
        var delay = UiBuild.Label(go, "CountDownMark", LocalizeFacade.GetText(EnumLocalizeName.ConfirmSortingFriend_Skill9Text), 24, new Color(0.55f, 0.35f, 0.85f, 1), -80, 80, -2);
        // Stays hidden until something activates countDownMark; the text is fixed at build time.
        delay.GameObject.SetActive(false);
        c.countDownMark = delay.GameObject;
        // Reaches 8 units beyond the picture on each side and starts hidden.
        var waku = UiBuild.Sheet(go, "SameAttackWaku", UiArt.Panel, CardViewTemplates.PictureWidth + 16, CardViewTemplates.PictureHeight + 16, new Color(1f, 0.3f, 0.3f, 0.5f), 0, 0, 0.5f);
        waku.GameObject.SetActive(false);
        c.sameAttackWaku = waku.GameObject;

        c.damageAnchor = UiBuild.Child(go, "DamageAnchor", 0, 60, -4);
        c.effectAttacBeforeAnchor = UiBuild.Child(go, "EffectAttacBeforeAnchor", 0, -40, -4);
        c.getTargetAnchor = UiBuild.Child(go, "GetTargetAnchor", 0, 0, -4);
        // An enemy place is off until it is activated. The row has fixed places, so a battle with
        // fewer enemies can leave some unused.
        go.SetActive(false);
        return c;
    }

    // A bar whose X scale is its length: a one-unit strip starting at the bar's origin.
    private static GameObject Strip(GameObject parent, string name, float x, float y, Color color, float height, float width)
    {
        var bar = UiBuild.Child(parent, name, x, y, -0.5f);
        // The sheet is 1 wide and centred at 0.5, so it covers 0 to 1 from the bar's origin. With
        // an X scale of 90 it covers 0 to 90, and with 45 it covers 0 to 45: the left end stays
        // put and only the right end moves.
        UiBuild.Sheet(bar, "Fill", UiArt.Square, 1, height, color, 0.5f, 0, 0);
        bar.Transform.LocalScale = new Vector3(width, 1, 1);
        return bar;
    }
}
