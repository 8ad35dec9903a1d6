using System.Numerics;

namespace Vocaria.Engine.Tests.UI;

public class PointerAllocationTests
{
    [Fact]
    public void MovingAHeldPointerAcrossButtonsAllocatesNothingPerFrame()
    {
        using var ui = new UiScene();
        var canvas = ui.AddCanvas("Canvas", 0);
        UiScene.AddButton(canvas.GameObject, "Left", new Vector2(-150, 0), new Vector2(200, 100));
        UiScene.AddButton(canvas.GameObject, "Right", new Vector2(150, 0), new Vector2(200, 100));
        var left = UiScene.Device(new Vector2(-150, 0));
        var right = UiScene.Device(new Vector2(150, 0));
        ui.Press(left);
        for (int i = 0; i < 20; i++) ui.MoveTo(i % 2 == 0 ? right : left);

        // As in the drawing check: a one-off blip of the thread's counter is the runtime's, an
        // allocation of the pointer path shows in every round.
        var rounds = new long[5];
        for (int r = 0; r < rounds.Length; r++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 10; i++) ui.MoveTo(i % 2 == 0 ? right : left);
            rounds[r] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        ui.Release(left);

        Assert.True(rounds.Count(bytes => bytes != 0) <= 1, "bytes allocated per round of 10 frames: " + string.Join(", ", rounds));
    }
}
