/*
 * Builds the camera play canvas in code and wires it to its controller. AsobiCameraController goes
 * on the root first, because the buttons bind to its methods and the parts are stored in its
 * fields. The parts follow from back to front: camera picture, character, buttons and the black
 * cover. Touch handling depends on which images accept raycasts, so the decorative ones are
 * switched off.
 */
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>Camera play: the camera picture (or its no-camera backdrop), the character over it and the camera buttons.</summary>
public static class CameraCanvasTemplates
{
    [TemplateBuilder(AsobiCameraController.TemplateName)]
    public static void Build(GameObject root)
    {
        CanvasBuild.Root(root);
        var c = root.AddComponent<AsobiCameraController>();

        var cam = CanvasBuild.Rect(root, "WebCam", 0, 0, 720, 1280);
        var backdrop = cam.GameObject.AddComponent<Image>();
        backdrop.Color = new Color(0.16f, 0.2f, 0.26f, 1);
        CanvasBuild.Panel(cam.GameObject, "Horizon", 0, -260, 720, 520, new Color(0.22f, 0.3f, 0.24f, 1)).RaycastTarget = false;
        CanvasBuild.Label(cam.GameObject, "NoCameraText", LocalizeFacade.GetText(EnumLocalizeName.CameraCanvasTemplates_NoCamera), 28, new Color(1, 1, 1, 0.6f), 0, 420, 600, 60);
        c.webCam = cam.GameObject.AddComponent<WebCamController>();

        var character = CanvasBuild.Rect(root, "Character", 0, 0, 400, 560);
        // Fully transparent but still a raycast target: it catches the drags for the mover on the
        // same object.
        var hit = character.GameObject.AddComponent<Image>();
        hit.Color = new Color(1, 1, 1, 0);
        var picture = CanvasBuild.Rect(character.GameObject, "Picture", 0, 0, 400, 560).GameObject.AddComponent<Image>();
        // Otherwise the picture would take the touches meant for the transparent image behind it.
        picture.RaycastTarget = false;
        // Stays inactive until CameraCharacterController.Show gives it a sprite, so no blank
        // rectangle appears.
        picture.GameObject.SetActive(false);
        // Sits on the parent of the picture, so moving, scaling and turning carry both the picture
        // and its touch area.
        var mover = character.GameObject.AddComponent<CameraCharacterController>();
        mover.image = picture;
        c.card = mover;

        var buttons = CanvasBuild.Rect(root, "ButtonGroup", 0, 0, 720, 1280).GameObject;
        // One parent for all the buttons lets the shutter hide them with a single call.
        c.buttonGroup = buttons;
        CanvasBuild.Button(buttons, "ButtonBack", LocalizeFacade.GetText(EnumLocalizeName.General_BackButton), UiPalette.No, -250, 560, c.ButtonBack, 180, 80);
        // Kept as a GameObject because Start hides it when there is no other camera to change to.
        c.changeButton = CanvasBuild.Button(buttons, "ChangeCamera", LocalizeFacade.GetText(EnumLocalizeName.CameraCanvasTemplates_Switch), UiPalette.Ok, 250, 560, c.ChangeCamera, 180, 80).GameObject;
        CanvasBuild.Button(buttons, "ChangeOrientRightLeft", LocalizeFacade.GetText(EnumLocalizeName.CameraCanvasTemplates_FlipLeftRight), UiPalette.Ok, -220, -420, c.ChangeOrientRightLeft, 200, 72);
        CanvasBuild.Button(buttons, "ChangeOrientBackDown", LocalizeFacade.GetText(EnumLocalizeName.CameraCanvasTemplates_FlipUpDown), UiPalette.Ok, 220, -420, c.ChangeOrientBackDown, 200, 72);
        var shutter = CanvasBuild.Button(buttons, "CameraButton", "", new Color(0.95f, 0.95f, 0.95f, 1), 0, -540, c.CameraButton, 130, 130);
        shutter.GetComponent<Image>()!.Sprite = UiArt.Dot;
        // The lens covers the middle 90 of the 130 wide shutter; without this, taps there would
        // miss the button.
        CanvasBuild.Panel(shutter.GameObject, "Lens", 0, 0, 90, 90, new Color(0.85f, 0.25f, 0.25f, 1)).RaycastTarget = false;

        var black = CanvasBuild.Shade(root, Color.Black);
        black.GameObject.Name = "BlackBackGround";
        c.blackBackGround = black.GameObject;
        // Starts inactive; the controller's Show raises it while the card's picture loads.
        black.GameObject.SetActive(false);
    }
}
