using Vocaria.Engine;
using Vocaria.Game.Online;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.Tests.Lint;

namespace Vocaria.Game.Tests.Online.Coop;

/// <summary>A room list row opened to its way in: the enter and report buttons stand apart, each caption inside its button.</summary>
public sealed class RoomRowLayoutTests : IDisposable
{
    private readonly GameTestHost game = new(new GameTestHostOptions { Ui = true, Databases = GameDatabases.Generated });

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheOpenedRowsButtonsStandApart()
    {
        var row = Templates.Instantiate(TagRoomRecordController.TemplateName, new GameObject("Holder"))!;
        var record = row.GetComponent<TagRoomRecordController>()!;
        // Opened, as a tap on the row shows it; the lint sees the row only folded.
        record.messageGroup!.SetActive(true);
        record.buttonEnter!.SetActive(true);
        game.Step();

        var faults = LayoutScanner.CheckTaps(LayoutScanner.TapTargets(row)).Where(f => f.Kind == LayoutFault.Overlap)
            .Concat(LayoutScanner.CheckLabels(record.messageGroup)).ToArray();
        Assert.True(faults.Length == 0, string.Join("\n", faults.Select(f => f.ToString())));
    }
}
