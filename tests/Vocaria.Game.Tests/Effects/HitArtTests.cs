using Vocaria.Engine;
using Vocaria.Engine.Effects;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Tests.UI;

namespace Vocaria.Game.Tests.Effects;

/// <summary>
/// The shots and hits of a battle are drawn in round and star shapes at every size they are shown:
/// no sheet stretches a nine-patch dot (which turns into a rounded square) and no picture fills its corners.
/// </summary>
public class HitArtTests
{
    [Theory]
    [InlineData("EffectDamage/EffectDamageFire_1")]
    [InlineData("EffectDamage/EffectDamageWaterWind_10")]
    [InlineData("EffectBulletWind")]
    [InlineData("EffectElementChargeFireEnemy")]
    public void EveryPictureOfTheEffectLeavesItsCornersEmpty(string template)
    {
        using var ui = new UiTestHost();
        var fx = Templates.Instantiate(template, new GameObject("Holder"))!;
        var sprites = fx.GetComponentsInChildren<SpriteRenderer>(true).Where(r => r.Sprite != null)
            .Select(r => (r.GameObject.Name, r.Sprite!, Stretched: r.DrawMode == SpriteDrawMode.Sliced && r.Sprite!.Border != System.Numerics.Vector4.Zero && (r.Size.X > r.Sprite.Rect.Width || r.Size.Y > r.Sprite.Rect.Height)))
            .Concat(fx.GetComponentsInChildren<ParticleEmitter>(true).Where(p => p.Sprite != null).Select(p => (p.GameObject.Name, p.Sprite!, Stretched: false)))
            .ToArray();
        Assert.NotEmpty(sprites);
        foreach (var (name, sprite, stretched) in sprites)
        {
            Assert.False(stretched, $"{template}/{name} stretches the nine-patch {sprite.Name} into a rounded square");
            var tex = sprite.Texture;
            int x0 = (int)sprite.Rect.X, y0 = (int)sprite.Rect.Y, x1 = x0 + (int)sprite.Rect.Width - 1, y1 = y0 + (int)sprite.Rect.Height - 1;
            foreach (var (x, y) in new[] { (x0, y0), (x1, y0), (x0, y1), (x1, y1) })
                Assert.True(tex.GetPixel(x, y).A < 8, $"{template}/{name} draws {sprite.Name} with a filled corner at {x},{y}");
        }
    }
}
