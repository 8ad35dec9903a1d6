/*
 * Calls the drag, pinch and twist handlers of CardMoveContoller directly and checks the transform
 * they leave. xUnit builds a new instance of the class for each case, so each starts with its own
 * card at (1, 2, 5) and a cool-down of zero.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Game.Tests.UI;
using Vocaria.Game.World.Village;

namespace Vocaria.Game.Tests.World.Village;

/// <summary>The camera play screen's card picture: drag, pinch and twist as that screen drives them.</summary>
public sealed class CardMoveContollerTests : IDisposable
{
    private readonly UiTestHost ui = new();
    private readonly CardMoveContoller card;
    private float coolDown;

    public CardMoveContollerTests()
    {
        card = new GameObject("CardPicture").AddComponent<CardMoveContoller>();
        card.Transform.Position = new Vector3(1, 2, 5);
        // Reads the field on each call, so a test can change the cool-down later.
        card.asobi = () => coolDown;
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void ADragMovesByTheFingerKeepingDepthButNotWhileThePinchCoolsDown()
    {
        card.OnBeginDrag(new Vector2(10, 10));
        // The finger moves by (3, -4), so (1, 2) becomes (4, -2) and Z stays 5.
        card.OnDrag(new Vector2(13, 6));
        Assert.Equal(new Vector3(4, -2, 5), card.Transform.Position);
        card.OnEndDrag(new Vector2(13, 6));
        Assert.False(card.isDrag);

        coolDown = 0.2f;
        card.OnBeginDrag(new Vector2(0, 0));
        card.OnDrag(new Vector2(50, 50));
        Assert.False(card.isDrag);
        Assert.Equal(new Vector3(4, -2, 5), card.Transform.Position);
    }

    [Theory]
    [InlineData(1f, 3f, 3f)]
    [InlineData(1f, 3.5f, 3f)]
    [InlineData(1f, 0.1f, 0.1f)]
    [InlineData(1f, 0.05f, 0.1f)]
    [InlineData(2f, 1.2f, 2.4f)]
    public void APinchScalesByItsFactorAndSnapsOnlyBeyondTheBounds(float start, float factor, float expected)
    {
        // The result is start times factor, held within 0.1 and 3: 2 × 1.2 gives 2.4, while 3.5 is
        // cut to 3.
        card.Transform.LocalScale = new Vector3(start, start, start);
        card.OnPinch(factor);
        Assert.Equal(expected, card.Transform.LocalScale.X, 4);
        Assert.Equal(expected, card.Transform.LocalScale.Z, 4);
    }

    [Fact]
    public void HoldingThePinchKeepsGrowingUntilTheMaximum()
    {
        // Six pinches reach about 2.99; the seventh would pass 3 and is held there.
        for (int i = 0; i < 20; i++) card.OnPinch(1.2f);
        Assert.Equal(CardMoveContoller.maxScale, card.Transform.LocalScale);
    }

    [Fact]
    public void ATwistTurnsAboutZFromTheAngleItBeganAt()
    {
        // The yaw and pitch are there to be dropped: after OnRotate only the turn about Z remains.
        card.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 30 * MathF.PI / 180);
        card.OnBeginRotate();
        float z = CardMoveContoller.ZDegrees(card.Transform.LocalRotation);
        card.OnRotate(45);
        Assert.Equal((z + 45) % 360, CardMoveContoller.ZDegrees(card.Transform.LocalRotation), 2);
        Assert.Equal(0f, card.Transform.LocalRotation.X, 4);
        Assert.Equal(0f, card.Transform.LocalRotation.Y, 4);
        card.OnRotate(-400);
        Assert.InRange(CardMoveContoller.ZDegrees(card.Transform.LocalRotation), 0f, 360f);
    }
}
