/*
 * Checks two view components against stored data: a gold label that follows the profile, and an
 * object that a saved flag can hide. Each case builds its object, steps the host so that the
 * component starts, and then reads the label or the active state.
 */
using Vocaria.Engine;
using Vocaria.Engine.Testing;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Tests.Data;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.UI;

public sealed class ProfileAndFlagViewTests : IDisposable
{
    private readonly DataSandbox box = new();
    private readonly TestHost host = new();

    public void Dispose()
    {
        // The host goes first, while the sandbox it was created after still exists.
        host.Dispose();
        box.Dispose();
    }

    /// <summary>
    /// The size drops by one at 100,000, at 10,000,000 and at 1,000,000,000; the rows sit on both
    /// sides of each limit.
    /// </summary>
    [Theory]
    [InlineData(99_999, 8, "99,999")]
    [InlineData(100_000, 7, "100,000")]
    [InlineData(9_999_999, 7, "9,999,999")]
    [InlineData(10_000_000, 6, "10,000,000")]
    [InlineData(999_999_999, 6, "999,999,999")]
    [InlineData(1_000_000_000, 5, "1,000,000,000")]
    public void TheGoldDisplayRedrawsSmallerAsTheProfileSGoldGrows(int gold, int size, string text)
    {
        var go = new GameObject("Gold");
        var mesh = go.AddComponent<TextMesh>();
        go.AddComponent<ShowGoldAmount>();
        host.Step();
        Assert.Equal(("0", 8f), (mesh.Text, mesh.CharacterSize));

        // The profile starts at 0, so the amount gained is the amount shown. No step follows, so
        // the label must redraw within this call.
        UserInfoDao.GetInst().ObtainGold(gold);

        Assert.Equal((text, (float)size), (mesh.Text, mesh.CharacterSize));
    }

    [Theory]
    [InlineData(null, true, false, true)]
    [InlineData(true, true, false, false)]
    [InlineData(false, true, false, true)]
    [InlineData(null, true, true, false)]
    [InlineData(true, false, false, true)]
    [InlineData(false, false, true, false)]
    [InlineData(null, false, false, false)]
    public void AFlaggedObjectStaysActiveExactlyWhenTheSettingDiffersFromHideIfTrue(bool? stored, bool hideIfTrue, bool defFlag, bool active)
    {
        // A null row stores nothing and defFlag decides: false differs from a hideIfTrue of true,
        // so the object stays active.
        if (stored is { } value) HalvikUtil.SetBool("PK_TEST_BANNER", value);
        var go = new GameObject("Banner");
        var hide = go.AddComponent<HideByFlag>();
        hide.key = "PK_TEST_BANNER";
        hide.hideIfTrue = hideIfTrue;
        hide.defFlag = defFlag;

        host.Step();

        Assert.Equal(active, go.ActiveSelf);
    }
}
