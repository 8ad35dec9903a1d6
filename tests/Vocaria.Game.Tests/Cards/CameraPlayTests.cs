/*
 * Drives the full-size card dialog and the camera screen opened from it through simulated taps,
 * fingers and wheel. Big opens the dialog for the test's card, and Camera goes on from there by
 * its camera button. Shares are caught in a list by replacing the static EasyShare.Shared, so a
 * test can read the text and the picture's path. Screenshots and card images arrive some steps
 * later, which is why tests step the engine until a condition holds.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Cards;

/// <summary>The full-size card's share and camera buttons, and camera play with one and two fingers.</summary>
public sealed class CameraPlayTests : IDisposable
{
    private readonly GameTestHost host = CardHosts.New();
    private readonly List<(string text, string? picture)> shares = new();
    /// <summary>
    /// The same object is passed to every dialog, so a test that renames it before calling Big sees
    /// the new name in the share.
    /// </summary>
    private readonly Card card;

    public CameraPlayTests()
    {
        EasyShare.Shared = (text, picture) => shares.Add((text, picture));
        card = CardDao.GetInst().Get(3);
    }

    public void Dispose() => host.Dispose();

    private ConfirmCardBigController Big()
    {
        var go = ConfirmManager.Instance!.ShowConfirm(ConfirmCardBigController.TemplateName, true, true)!;
        var big = go.GetComponent<ConfirmCardBigController>()!;
        big.Show(card);
        host.Step();
        return big;
    }

    /// <summary>
    /// Waits until the camera screen is shown, so it only suits a test in which the permission is
    /// granted; a refusal is checked by tapping the button directly.
    /// </summary>
    private AsobiCameraController Camera()
    {
        Big();
        host.TapIn(ConfirmCardBigController.TemplateName, "ButtonCamera");
        host.StepUntilShown(AsobiCameraController.TemplateName);
        host.Step(3);
        return host.Shown(AsobiCameraController.TemplateName)!.GetComponent<AsobiCameraController>()!;
    }

    /// <summary>
    /// Takes fractions of the backend's width and height, so gestures do not depend on the screen
    /// size.
    /// </summary>
    private Vector2 Point(float x, float y) => new(host.Engine.Backend.Width * x, host.Engine.Backend.Height * y);

    [Theory]
    [InlineData("../../etc/カード")]
    [InlineData("a\\b/c\u0001..")]
    public void ASharedScreenshotStaysInTheSharesFolderWhateverTheCardsName(string name)
    {
        card.name = name;
        var big = Big();
        host.TapIn(ConfirmCardBigController.TemplateName, "ButtonTwitter");
        // Both buttons are hidden as soon as the share starts and come back only once it has gone
        // out.
        Assert.False(big.tweetButton!.ActiveSelf);
        Assert.False(big.cameraButton!.ActiveSelf);
        host.Engine.StepUntil(() => shares.Count == 1, 120);
        Assert.True(big.tweetButton.ActiveSelf);
        Assert.True(big.cameraButton.ActiveSelf);
        Assert.StartsWith(name + " #ヴォカリア ", shares[0].text);
        var picture = Path.GetFullPath(shares[0].picture!);
        // Full paths resolve any "..", so a name that climbed out would show here. The closing
        // separator keeps a neighbouring folder with the same beginning from matching, and the
        // check after it rules out subfolders. The shared text, by contrast, keeps the name
        // unchanged.
        var folder = Path.GetFullPath(EasyAndroidDataPath.GetPersistentDataPath()) + Path.DirectorySeparatorChar;
        Assert.StartsWith(folder, picture);
        Assert.DoesNotContain(Path.DirectorySeparatorChar, picture[folder.Length..]);
        Assert.True(File.Exists(picture));
    }

    [Fact]
    public void TheCameraOpensOverTheBackdropOnlyWithThePermission()
    {
        // The refusal has to come first, while no camera screen has been opened; the same tap then
        // succeeds through Camera.
        CameraPermission.Ask = () => false;
        Big();
        host.TapIn(ConfirmCardBigController.TemplateName, "ButtonCamera");
        host.Step(3);
        Assert.Null(host.Shown(AsobiCameraController.TemplateName));

        CameraPermission.Ask = () => true;
        var camera = Camera();
        host.Engine.StepUntil(() => camera.card!.image!.Sprite != null, 300);
        Assert.Equal(card.id, camera.cardModel!.id);
        Assert.False(camera.changeButton!.ActiveSelf);
        Assert.False(camera.blackBackGround!.ActiveSelf);
        // The normal screens' parent is switched off while the camera is open, and the back button
        // must switch it on again.
        Assert.False(host.Screens.screen!.Parent!.ActiveSelf);
        host.TapIn(AsobiCameraController.TemplateName, "ButtonBack");
        host.Step(2);
        Assert.True(host.Screens.screen.Parent.ActiveSelf);
        Assert.Null(host.Shown(AsobiCameraController.TemplateName));
    }

    [Fact]
    public void ATwoFingerPinchScalesWithinTheLimitsAndAOneFingerTurnWaitsOutTheGrace()
    {
        var camera = Camera();
        var character = camera.card!.Transform;
        // Off the character, so one finger turns it rather than dragging it.
        var a = Point(0.3f, 0.85f);
        host.Engine.PressAt(a);
        // The fingers start 0.1 of the width apart and move to 0.15, so the scale becomes 1.5.
        host.Engine.PressSecondAt(Point(0.4f, 0.85f));
        host.Engine.MoveSecondTo(Point(0.45f, 0.85f));
        Assert.Equal(1.5f, character.LocalScale.X, 2);
        // Holding the fingers still goes on scaling: with no further movement, these steps carry
        // the character up to the limit.
        host.Step(30);
        Assert.Equal(CameraCharacterController.MaxScale, character.LocalScale.X, 3);

        // The finger left over from a pinch must not turn the character at once. A move within the
        // first steps has no effect; after 20 more steps the next move does turn it.
        host.Engine.ReleaseSecond();
        host.Engine.MoveTo(Point(0.5f, 0.85f));
        host.Step(5);
        Assert.Equal(0f, character.LocalEulerAngles.Z, 3);
        host.Step(20);
        host.Engine.MoveTo(Point(0.55f, 0.85f));
        Assert.NotEqual(0f, character.LocalEulerAngles.Z, 1);
        host.Engine.ReleaseAt(Point(0.55f, 0.85f));

        // Pinching in ends at the lower limit.
        host.Engine.PressAt(a);
        host.Engine.PressSecondAt(Point(0.9f, 0.85f));
        // The span shrinks from 0.6 to 0.01 of the width, a ratio far below the limit, so the
        // scale has to stop at MinScale.
        host.Engine.MoveSecondTo(Point(0.31f, 0.85f));
        host.Step(20);
        Assert.Equal(CameraCharacterController.MinScale, character.LocalScale.X, 3);
    }

    [Fact]
    public void TheWheelPinchesOneStepPerNotch()
    {
        var camera = Camera();
        host.Engine.WheelBy(2);
        host.Step(3);
        // The wheel acts as a pinch that starts at WheelPinchSpan and widens by one WheelPinchStep
        // per notch, so the scale is the new span over the old one.
        float expected = (Vocaria.Engine.InputState.WheelPinchSpan + 2 * Vocaria.Engine.InputState.WheelPinchStep) / Vocaria.Engine.InputState.WheelPinchSpan;
        Assert.Equal(expected, camera.card!.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void MirroringIsStoredForTheCameraInUseAndTheShutterSharesAShot()
    {
        var camera = Camera();
        host.TapIn(AsobiCameraController.TemplateName, "ChangeOrientRightLeft");
        Assert.True(HalvikUtil.GetBool("PK_CS_C0X", false));
        Assert.Equal(180f, camera.webCam!.Transform.LocalEulerAngles.Y, 1);
        host.TapIn(AsobiCameraController.TemplateName, "ChangeOrientBackDown");
        Assert.True(HalvikUtil.GetBool("PK_CS_C0Y", false));
        // Nothing may be written for the other camera: each has its own pair of keys, told apart
        // by C0 and C1.
        Assert.False(HalvikPlayerPrefs.HasKey("PK_CS_C1X"));

        host.TapIn(AsobiCameraController.TemplateName, "CameraButton");
        Assert.False(camera.buttonGroup!.ActiveSelf);
        // The controls are hidden for the shot, so the wait covers both the share and their
        // return.
        host.Engine.StepUntil(() => shares.Count == 1 && camera.buttonGroup.ActiveSelf, 120);
        Assert.StartsWith(card.name + " #ヴォカリア ", shares[0].text);
        Assert.True(File.Exists(shares[0].picture));

        // The second camera's own defaults: mirrored top to bottom.
        HalvikUtil.SetBool(AsobiCameraController.KeyFirstCamera, false);
        // The choice of camera is read on opening, so the screen is closed and opened again. The
        // left-right mirroring stored for the first camera must not carry over.
        host.TapIn(AsobiCameraController.TemplateName, "ButtonBack");
        var again = Camera();
        Assert.False(again.isC0);
        Assert.True(again.isY);
        Assert.False(again.isX);
    }
}
