using System.Numerics;
using Vocaria.Engine;
using Vocaria.Game.Battle;
using Vocaria.Game.Data;
using Vocaria.Game.Effects;
using Vocaria.Game.Net;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Showcase;

/// <summary>
/// A battle field that plays the shared battle effects for tests and screenshots: in the first act an
/// ally's water bullet flies to an enemy while a damage number rises above it and the wave banner
/// holds; in the second the boss alarm tints the field red behind a skill cut-in with the card's art.
/// The game itself has no such scene.
/// </summary>
public static class EffectShowcase
{
    public const string SceneName = "EffectShowcase";
    public const string ScreenName = "ScreenEffectShowcase";
    public const int ShowcaseCardId = 7;

    public static void Register()
    {
        Templates.RegisterAll(typeof(UiSystemScene).Assembly);
        Templates.Register(ScreenName, BuildScreen);
        SceneManager.Register(SceneName, Build);
    }

    /// <summary>The card art the cut-in shows, copied from the built content into the device's card folder.</summary>
    public static void StoreCardArt()
    {
        var from = Path.Combine(AppContext.BaseDirectory, "ServerData", "files", "Ver5_1", "android", "sprite", "card", "card1");
        var to = LoadContentBuilder.CardPath(ShowcaseCardId);
        Directory.CreateDirectory(Path.GetDirectoryName(to)!);
        File.Copy(from, to, true);
    }

    public static void Build()
    {
        UiSystemScene.Build();
        new GameObject("EffectShowcaseStarter").AddComponent<EffectShowcaseStarter>();
    }

    public static void BuildScreen(GameObject root)
    {
        UiBuild.Sheet(root, "Sky", UiArt.Square, 720 * 3, 1280 * 3, new Color(0.16f, 0.20f, 0.32f, 1), 0, 0, 10);
        UiBuild.Sheet(root, "Ground", UiArt.Square, 720 * 3, 500, new Color(0.22f, 0.30f, 0.22f, 1), 0, -450, 9);
        UiBuild.Sheet(root, "Ally", UiArt.Panel, 130, 170, new Color(0.85f, 0.80f, 0.70f, 1), Attacker.X, Attacker.Y, 5);
        UiBuild.Sheet(root, "Enemy", UiArt.Panel, 150, 190, new Color(0.55f, 0.45f, 0.60f, 1), Target.X, Target.Y, 5);
        UiBuild.Child(root, "AttackAnchor", Attacker.X, Attacker.Y, -1);
        var target = UiBuild.Child(root, "TargetAnchor", Target.X, Target.Y, -1);
        target.Tag = EffectAttackController.EnemyTag;
        UiBuild.Child(root, "DamageAnchor", Target.X, Target.Y + 110, -2);
    }

    /// <summary>Design positions of the attacker and of the enemy it hits.</summary>
    public static readonly Vector2 Attacker = new(-200, -420);
    public static readonly Vector2 Target = new(180, 80);

    public static Card SkillCard => new()
    {
        id = ShowcaseCardId,
        nsId = 1,
        nsName = "氷の嵐",
        nsAllyRange = 2,
        nsEnemyRange = 2,
        nsAmount = 30,
    };

    /// <summary>The attack, the damage number and the wave banner; the bullet is halfway after about 0.55 s.</summary>
    public static EffectAttackController PlayAttack()
    {
        var screen = ScreenManager.Instance!.ShowScreenWithoutLoad(ScreenName)!;
        var effects = EffectManager.Instance!;
        var model = new ShowcaseTarget(Find(screen, "TargetAnchor"));
        var attack = effects.Show("EffectAttack", Find(screen, "AttackAnchor"))!.GetComponent<EffectAttackController>()!;
        attack.bulletTime = 0.8f;
        effects.StartCoroutine(attack.Set(EnumAttribute.Water, model, (_, _, _) => { }, 128, 0));
        var number = effects.Show("EffectDamageNo", Find(screen, "DamageAnchor"))!.GetComponent<DamageNoEffectController>()!;
        number.Show(128);
        var banner = effects.Show("EffectEncounter", 1)!;
        banner.Transform.LocalPosition = new Vector3(0, 420, banner.Transform.LocalPosition.Z);
        banner.GetComponent<EffectEncountController>()!.Show(2, 3, false);
        return attack;
    }

    /// <summary>The boss alarm behind a single-player skill cut-in.</summary>
    public static EffectCharactorSkillController PlayBossAndCutIn()
    {
        var effects = EffectManager.Instance!;
        effects.DismissAllEffect();
        effects.Show("EffectEncountBoss", 1);
        var cutIn = effects.Show("EffectCharactorSkill", 2)!;
        cutIn.Transform.LocalPosition = new Vector3(0, -330, cutIn.Transform.LocalPosition.Z);
        var c = cutIn.GetComponent<EffectCharactorSkillController>()!;
        c.Show(SkillCard, null);
        return c;
    }

    private static GameObject Find(GameObject root, string name) =>
        root.GetComponentsInChildren<Transform>(includeInactive: true).First(t => t.GameObject.Name == name).GameObject;

    private sealed class ShowcaseTarget : ITargetable
    {
        private readonly GameObject anchor;

        public ShowcaseTarget(GameObject anchor) => this.anchor = anchor;

        public void DamageEffect(EnumAttribute attribute, float damage) { }

        public GameObject? GetTargetAnchor() => anchor;
    }
}
