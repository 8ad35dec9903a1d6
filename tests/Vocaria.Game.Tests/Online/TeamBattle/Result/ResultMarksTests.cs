using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Online;

namespace Vocaria.Game.Tests.Online.TeamBattle.Result;

/// <summary>
/// The result's rank letters and grade marks in their served pictures, which fade with the labels they stand
/// for: the old letter out and the new one in, whether a picture came before its fade began or after it ended.
/// </summary>
public sealed class ResultMarksTests : IAsyncLifetime
{
    private ResultRoom room = null!;

    public async Task InitializeAsync()
    {
        room = await ResultRoom.StartAsync(master: false);
        // Rank 38 is C with grade "+++"; a full win crosses into B.
        TGEventUtil.SetRank(38);
        TGEventUtil.SetRate(120);
        HalvikPlayerPrefs.SetInt(MyConst.PK_TGE_SFLAG, 0);
    }

    public async Task DisposeAsync() => await room.DisposeAsync();

    private static TGEventMarkPicture? Mark(ScreenTGEventResultController screen, TextMesh? label) =>
        label?.GameObject.GetComponent<TGEventMarkPicture>();

    private static bool HasPicture(TGEventMarkPicture? mark) => mark?.picture is { Sprite: not null } p && p.GameObject.ActiveSelf;

    private static float Share(TextMesh label) => label.Color.A / label.TemplateAlpha;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheOldLetterFadesOutAndTheNewOneInWithTheirPictures(bool picturesLate)
    {
        var held = new TaskCompletionSource();
        var faults = room.Device.Server.Faults;
        if (picturesLate)
        {
            faults.PathPrefix = "/" + TGEventMarks.Folder + "/";
            faults.Hold = held.Task;
        }
        var stage = ResultRoom.EventStage();
        ResultRoom.BookStart(stage);
        var rows = ResultRoom.Rows(ResultRoom.Player(room.Local, "u77", 80, 3), ResultRoom.Player(room.Peers[0].Id, "1001", 60, 1));
        var screen = room.Open(stage, 5, 5, 5, 5, ScreenTGEventResultController.WIN, rows);
        var before = screen.rankBeforeImage!;
        var after = screen.rankImage!;

        // The labels' fades end: the old letter gone, the new one in full.
        room.Until(() => after.Text == "B" && Share(after) >= 0.999f && Share(before) <= 0.001f, "the letters' fades", 6000);
        if (picturesLate)
        {
            Assert.False(HasPicture(Mark(screen, before)) || HasPicture(Mark(screen, after)));
            held.SetResult();
        }
        room.Until(() => HasPicture(Mark(screen, before)) && HasPicture(Mark(screen, after)), "the letters' pictures");
        room.Host.Step(2);

        Assert.Equal("TGRank1", Mark(screen, before)!.picture!.Sprite!.Texture.Name, ignoreCase: true);
        Assert.Equal("TGRank2", Mark(screen, after)!.picture!.Sprite!.Texture.Name, ignoreCase: true);
        Assert.Equal(0f, Mark(screen, before)!.picture!.Color.A, 3);
        Assert.Equal(1f, Mark(screen, after)!.picture!.Color.A, 3);
        // The grade "+++" of rank 38 stands behind the old letter and is faded out with it.
        var oldGrade = Mark(screen, screen.rankdetailBeforeImage);
        room.Until(() => HasPicture(oldGrade), "the old grade's picture");
        room.Host.Step(2);
        Assert.Equal("TGRankDetail3", oldGrade!.picture!.Sprite!.Texture.Name, ignoreCase: true);
        Assert.Equal(0f, oldGrade.picture.Color.A, 3);
        Assert.False(before.Enabled);
        Assert.Equal("C", before.Text);
    }
}
