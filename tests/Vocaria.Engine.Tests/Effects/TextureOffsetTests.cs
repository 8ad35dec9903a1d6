/*
 * Checks that a sprite renderer gives back the offset stored for "_MainTex" and throws for
 * "_BumpMap".
 */
using System.Numerics;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Testing;

namespace Vocaria.Engine.Tests.Effects;

public class TextureOffsetTests
{
    [Fact]
    public void MainTextureOffsetIsKeptAndOtherNamesAreRefused()
    {
        using var host = new TestHost();
        var r = new GameObject("Wall").AddComponent<SpriteRenderer>();
        // The 1.5 lies beyond one texture width and must come back unwrapped.
        r.SetTextureOffset("_MainTex", new Vector2(0.25f, 1.5f));
        Assert.Equal(new Vector2(0.25f, 1.5f), r.GetTextureOffset("_MainTex"));
        Assert.Throws<ArgumentException>(() => r.SetTextureOffset("_BumpMap", Vector2.One));
    }
}
