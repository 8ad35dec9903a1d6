/*
 * Builds a small card table several times into one output folder and checks what a repeated build
 * rewrites, removes or leaves alone. Each test writes its rows through SmallContent, runs the
 * builder, edits the rows or starts more builds, and then judges by the outcome flags and by the
 * files on disk. xUnit creates the class anew for every test, so no test sees the SmallContent
 * object of another.
 */
using Vocaria.ContentBuilder;

namespace Vocaria.Content.Tests;

/// <summary>Repeated and simultaneous builds of the same content.</summary>
public sealed class IncrementalBuildTests : IDisposable
{
    private readonly SmallContent content = new();

    public void Dispose() => content.Dispose();

    [Fact]
    public void AnUnchangedSourceIsUpToDateAndAChangedRowRepaintsOnlyItsCard()
    {
        content.WriteCards(content.Row(2), content.Row(3));
        var first = Vocaria.ContentBuilder.ContentBuilder.Build(content.Source, content.Output, TextWriter.Null);
        Assert.True(first.Succeeded);
        var card3 = Path.Combine(content.Output, "ServerData", "files", "Ver5_1", "android", "sprite", "card", "card3");
        var card2 = Path.Combine(content.Output, "ServerData", "files", "Ver5_1", "android", "sprite", "card", "card2");
        // Both snapshots have to be taken before the next build, which writes into the same
        // folder.
        var card2Time = File.GetLastWriteTimeUtc(card2);
        var card3Bytes = File.ReadAllBytes(card3);

        var again = Vocaria.ContentBuilder.ContentBuilder.Build(content.Source, content.Output, TextWriter.Null);
        Assert.True(again.UpToDate);
        Assert.Equal(0, again.FilesWritten);

        // Row 2 is written exactly as before, so a newer time on card2 could only come from
        // repainting an unchanged card.
        content.WriteCards(content.Row(2), content.Row(3, ("name", "カエデ"), ("rare", "5")));
        var changed = Vocaria.ContentBuilder.ContentBuilder.Build(content.Source, content.Output, TextWriter.Null);
        Assert.True(changed.Succeeded);
        Assert.False(changed.UpToDate);
        Assert.NotEqual(card3Bytes, File.ReadAllBytes(card3));
        // The time is compared here, not the bytes: repainting the same row could give equal bytes
        // and go unnoticed.
        Assert.Equal(card2Time, File.GetLastWriteTimeUtc(card2));
    }

    [Fact]
    public void ACardRemovedFromTheSourceLosesItsPicture()
    {
        content.WriteCards(content.Row(2), content.Row(3));
        Assert.True(Vocaria.ContentBuilder.ContentBuilder.Build(content.Source, content.Output, TextWriter.Null).Succeeded);
        content.WriteCards(content.Row(2));
        Assert.True(Vocaria.ContentBuilder.ContentBuilder.Build(content.Source, content.Output, TextWriter.Null).Succeeded);
        foreach (var platform in ContentLayout.Platforms)
        {
            var folder = Path.Combine(content.Output, "ServerData", "files", "Ver5_1", platform, "sprite", "card");
            Assert.True(File.Exists(Path.Combine(folder, "card2")));
            Assert.False(File.Exists(Path.Combine(folder, "card3")));
        }
    }

    [Fact]
    public async Task BuildsStartedTogetherIntoOneFolderAllSucceedWithWholeFiles()
    {
        content.WriteCards(content.Row(2), content.Row(3), content.Row(4));
        var outcomes = await Task.WhenAll(Enumerable.Range(0, 3).Select(_ =>
            Task.Run(() => Vocaria.ContentBuilder.ContentBuilder.Build(content.Source, content.Output, TextWriter.Null))));
        Assert.All(outcomes, o => Assert.True(o.Succeeded));
        // Exactly one of the three builds may do the work; the other two must find its result and
        // report UpToDate.
        Assert.Single(outcomes, o => !o.UpToDate);
        using var db = new SqliteReader(Path.Combine(content.Output, "Resources", ContentLayout.MasterFile));
        Assert.Equal(3, db.Scalar("SELECT count(*) FROM Card"));
        Assert.Empty(Directory.GetFiles(content.Output, "*.tmp", SearchOption.AllDirectories));
    }
}
