/*
 * Checks that the trophy screen's StartDash pays five chocolate within a day of the stored window
 * start and otherwise only carries on. The test stores the start text, calls StartDash directly on
 * a shown screen, then checks the balance, the dialog, the callback and the stored text.
 */
using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.World.Result;

namespace Vocaria.Game.Tests.World.Runs;

public class StartDashTests
{
    // The start of the window is invariant round-trip text; any other text counts as no window at all.
    [Theory]
    [InlineData("recent", 5, true)]
    [InlineData("stale", 0, false)]
    [InlineData("2026年3月2日 9時", 0, false)]
    [InlineData("", 0, false)]
    public void AFirstProvinceClearWithinADayOfTheWindowPaysFiveChocolate(string stored, int chocolate, bool dialog)
    {
        using var box = new StageRunBox();
        var now = HalvikUtil.GetDeviceNowDateTime();
        // The 23 and 25 hour offsets stand an hour either side of the limit, so the test's own
        // running time cannot tip them over.
        var text = stored switch
        {
            "recent" => now.AddHours(-23).ToString("o", CultureInfo.InvariantCulture),
            "stale" => now.AddHours(-25).ToString("o", CultureInfo.InvariantCulture),
            _ => stored,
        };
        HalvikPlayerPrefs.SetString(ScreenTrophyController.CampaignStartKey, text);
        int before = box.Profile.GetChocolate();
        var result = box.Host.Screens.ShowScreenWithoutLoad(ScreenTrophyController.TemplateName)!.GetComponent<ScreenTrophyController>()!;
        result.province = ProvinceDao.GetInst().Get(2);
        int continued = 0;

        result.StartDash(() => continued++);
        box.Host.Step();

        Assert.Equal(before + chocolate, box.Profile.GetChocolate());
        Assert.Equal(dialog, box.Host.Shown(ScreenTrophyController.StartDashConfirm) != null);
        if (dialog) box.Host.TapIn(ScreenTrophyController.StartDashConfirm, "OkButton");
        // The callback must run exactly once, whether or not a dialog had to be closed first.
        Assert.Equal(1, continued);
        // Even unreadable or empty text must have been replaced by a valid date; the fallback "x"
        // does not parse, so a missing key fails too.
        var written = HalvikPlayerPrefs.GetString(ScreenTrophyController.CampaignStartKey, "x")!;
        Assert.True(DateTime.TryParse(written, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out _));
    }
}
