/*
 * Puts the auto-breaker and the typewriter on real text meshes, where widths come from the font
 * and typing advances with the host's frames. The breaker tests build their object with Mesh and
 * then start a break, which ends at once or is retried on later frames while the mesh can't be
 * measured. The typewriter tests set the text before adding the writer, then step frames and
 * compare what the mesh shows. The host must exist before the objects are made, so it is a field
 * created with each test.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.UI;

public class TextMeshComponentTests : IDisposable
{
    private readonly UiTestHost ui = new();

    public void Dispose() => ui.Dispose();

    private static (TextMesh text, EasyTextMeshAutoBreaker breaker) Mesh(string text, float width, bool jp)
    {
        var go = new GameObject("Text");
        var mesh = go.AddComponent<TextMesh>();
        mesh.FontSize = 32;
        mesh.CharacterSize = 10;
        mesh.Text = text;
        var breaker = go.AddComponent<EasyTextMeshAutoBreaker>();
        breaker.widthInLocal = width;
        breaker.forJp = jp;
        return (mesh, breaker);
    }

    [Fact]
    public void EnglishTextOnARealMeshWrapsWithinTheWidth()
    {
        var (mesh, breaker) = Mesh("The quick brown fox jumps over the lazy dog again and again", 300, false);
        int? lines = null;
        breaker.AutoBreakLine(n => lines = n);
        Assert.True(lines > 0);
        // Split has already copied the lines, so the loop may overwrite the mesh's text to measure
        // each one alone. The blank that ends a line is trimmed because it may hang over the
        // width; the extra 0.5 allows for rounding.
        Assert.All(mesh.Text.Split('\n'), line =>
        {
            mesh.Text = line.TrimEnd();
            Assert.True(mesh.Bounds.Size.X <= 300.5f, "line too wide: " + line);
        });
    }

    [Fact]
    public void JapaneseTextOnARealMeshNeverStartsALineWithAStop()
    {
        var (mesh, breaker) = Mesh("きょうはいい天気ですね。あしたもはれるといいな、とおもいます。", 200, true);
        breaker.AutoBreak(null);
        var lines = mesh.Text.Split('\n');
        Assert.True(lines.Length > 1);
        // The first line is skipped because only the later ones begin at a break the breaker
        // chose.
        Assert.DoesNotContain(lines.Skip(1), l => l.StartsWith("。") || l.StartsWith("、"));
    }

    [Fact]
    public void AMeshThatCannotMeasureRetriesAndKeepsTheCallersCallback()
    {
        var (mesh, breaker) = Mesh("hello world", 300, false);
        mesh.FontSize = 1;
        // With a character size of 0 the mesh has no width to measure, so the break stays pending:
        // breaking remains true and the callback waits. Once the sizes are back, the next frame
        // finishes the break and runs the callback exactly once.
        mesh.CharacterSize = 0;
        int runs = 0;
        breaker.AutoBreak(() => runs++);
        Assert.True(breaker.breaking);
        ui.Step();
        Assert.Equal(0, runs);
        mesh.CharacterSize = 10;
        mesh.FontSize = 32;
        ui.Step();
        Assert.False(breaker.breaking);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void TypeWriterShowsTheFirstCharacterOnTheThirdFrameAndRunsFinish()
    {
        ui.Host.FrameSeconds = 0.02f;
        var go = new GameObject("Speech");
        var mesh = go.AddComponent<TextMesh>();
        mesh.Text = "こんにちは";
        var writer = go.AddComponent<EasyTextMeshTypeWritter>();
        int finished = 0;
        writer.onFinish = () => finished++;
        ui.Step();
        // The full text is already gone after the first frame, so the player doesn't see it flash
        // up before typing begins.
        Assert.Equal("", mesh.Text);
        ui.Step();
        Assert.Equal("", mesh.Text);
        ui.Step();
        Assert.Equal("こ", mesh.Text);
        Assert.False(writer.IsTypeFinished());
        // ShowAll completes the text and runs onFinish within the call, as no frame is stepped
        // before the checks.
        writer.ShowAll();
        Assert.Equal("こんにちは", mesh.Text);
        Assert.True(writer.isTypeFinished);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void StopThenShowAllFinishesTheText()
    {
        var go = new GameObject("Speech");
        var mesh = go.AddComponent<TextMesh>();
        mesh.Text = "abcdef";
        var writer = go.AddComponent<EasyTextMeshTypeWritter>();
        ui.Host.StepSeconds(0.12f);
        writer.StopType();
        // How many characters 0.12 seconds bring is left open; what matters is that the count then
        // stands still. Stopping doesn't count as finishing, so isTypeFinished stays false until
        // ShowAll.
        var shown = mesh.Text;
        ui.Host.StepSeconds(0.2f);
        Assert.Equal(shown, mesh.Text);
        Assert.False(writer.isTypeFinished);
        writer.ShowAll();
        Assert.Equal("abcdef", mesh.Text);
        Assert.True(writer.isTypeFinished);
    }

    [Fact]
    public void AnEmptyTextFinishesOnTheFirstFrame()
    {
        var go = new GameObject("Speech");
        go.AddComponent<TextMesh>();
        var writer = go.AddComponent<EasyTextMeshTypeWritter>();
        bool finished = false;
        writer.onFinish = () => finished = true;
        ui.Step(2);
        Assert.True(finished);
    }
}
