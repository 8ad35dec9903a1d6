/*
 * Runs the camera play canvas from opening to leaving. Open shows the canvas and hands the card to
 * Show, which hides the current screen and loads the picture; Start restores the saved camera and
 * its flips one frame later. Update turns touches into pinch and turn calls on the character,
 * while dragging reaches the character by itself. The flags isC0, isX and isY record what webCam
 * has been told, so each must change together with its webCam call. ButtonBack brings back the
 * screen that Show hid.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>
/// Camera play: a card's character over the camera picture, moved with one finger, scaled with two,
/// turned with one; the camera's mirroring is kept per camera, and the shutter shares a screenshot.
/// </summary>
public class AsobiCameraController : Behaviour
{
    public const string TemplateName = "CameraCanvas";
    public const string KeyFirstCamera = "PK_CS_C";
    /// <summary>
    /// Seconds after a pinch during which a remaining finger cannot start turning the character.
    /// </summary>
    public const float PinchGrace = 0.3f;

    public float pinchStartLength;
    public float lotateStartX;
    public bool isPinch;
    public bool isRotate;
    public CameraCharacterController? card;
    public WebCamController? webCam;
    public GameObject? changeButton;
    public GameObject? buttonGroup;
    public Card? cardModel;
    public float asobi;
    public bool isC0 = true;
    /// <summary>
    /// The webCam calls here only toggle a flip and report no state, so isX and isY are the sole
    /// record of how the picture is mirrored now.
    /// </summary>
    public bool isX;
    public bool isY;
    public GameObject? blackBackGround;

    private GameObject? hiddenRoot;

    private ICardMoveable? Character => card;

    /// <summary>Opens the canvas over everything and shows the card in it.</summary>
    public static AsobiCameraController? Open(Card card)
    {
        var canvas = CanvasManager.Instance?.ShowConfirm(TemplateName);
        var camera = canvas?.GetComponent<AsobiCameraController>();
        camera?.Show(card);
        return camera;
    }

    public override void Start()
    {
        changeButton?.SetActive(webCam != null && webCam.CanChangeCamera());
        isC0 = HalvikUtil.GetBool(KeyFirstCamera, true);
        StartCoroutine(AfterFrames(1, () =>
        {
            // Calls webCam directly, since this class's own ChangeCamera would flip isC0 again and
            // save the wrong camera.
            if (!isC0) webCam?.ChangeCamera();
            Load();
        }));
    }

    public void Show(Card card)
    {
        // Only the canvas is drawn while the camera plays: the sprite screens step aside.
        hiddenRoot = ScreenManager.Instance?.screen?.Parent;
        hiddenRoot?.SetActive(false);
        cardModel = card;
        // Black covers the canvas until the picture arrives, and stays if the load yields no
        // sprite.
        blackBackGround?.SetActive(true);
        int shown = card.id;
        ResourceManager.LoadSprite((int)EnumSpriteType.Card, "Card" + shown.ToString(CultureInfo.InvariantCulture), s =>
        {
            // The sprite may arrive late: it is dropped if the canvas is gone or another card was
            // shown meanwhile, so an older load cannot replace a newer picture.
            if (s == null || IsDestroyed || cardModel?.id != shown) return;
            this.card?.Show(s);
            blackBackGround?.SetActive(false);
        });
    }

    public bool InAsobi() => asobi > 0;

    /// <summary>
    /// The key follows isC0, so each camera keeps its own flips and isC0 must be right before a key
    /// is read.
    /// </summary>
    private string XKey => isC0 ? "PK_CS_C0X" : "PK_CS_C1X";

    private string YKey => isC0 ? "PK_CS_C0Y" : "PK_CS_C1Y";

    public void Load()
    {
        bool x = HalvikUtil.GetBool(XKey, false);
        // With nothing saved, the second camera starts flipped in Y and the first does not.
        bool y = HalvikUtil.GetBool(YKey, !isC0);
        // Toggles only on a difference. Going from an unflipped first camera to a second one with
        // nothing saved, isY is false and y is true, so Y is toggled once; an unconditional call
        // would undo a flip that is already right.
        if (x != isX)
        {
            isX = x;
            webCam?.ChangeOrientX();
        }
        if (y != isY)
        {
            isY = y;
            webCam?.ChangeOrientY();
        }
    }

    public void ChangeCamera()
    {
        webCam?.ChangeCamera();
        // Must come before Load, which picks its keys by isC0; isX and isY still describe the
        // camera just left, and Load works from them.
        isC0 = !isC0;
        HalvikUtil.SetBool(KeyFirstCamera, isC0);
        Load();
    }

    public void ChangeOrientRightLeft()
    {
        webCam?.ChangeOrientX();
        isX = !isX;
        HalvikUtil.SetBool(XKey, isX);
    }

    public void ChangeOrientBackDown()
    {
        webCam?.ChangeOrientY();
        isY = !isY;
        HalvikUtil.SetBool(YKey, isY);
    }

    /// <summary>The shutter: the buttons step aside for the shot, which is shared; the camera then stops.</summary>
    public void CameraButton()
    {
        if (cardModel == null) return;
        buttonGroup?.SetActive(false);
        EasyShare.TweetWithName(cardModel.name + " #ヴォカリア", true, "camera", cardModel.name ?? string.Empty);
        // The buttons stay hidden for three frames so that they return only after the shot.
        StartCoroutine(AfterFrames(3, () =>
        {
            webCam?.EndCam();
            buttonGroup?.SetActive(true);
        }));
    }

    public void ButtonBack()
    {
        // The hidden screen is reactivated before the canvas goes; clearing the reference keeps a
        // second call from reactivating it.
        hiddenRoot?.SetActive(true);
        hiddenRoot = null;
        webCam?.EndCam();
        CanvasManager.Instance?.Dismiss(GameObject);
        EffectManager.Instance?.EnableClick();
    }

    public override void OnApplicationPause(bool paused)
    {
        if (paused) return;
        webCam?.ResumeCam();
        blackBackGround?.SetActive(true);
        // On return from a pause, black hides the picture for a frame while the camera resumes,
        // and is lifted only if the character has a sprite.
        StartCoroutine(AfterFrames(1, () =>
        {
            if (card?.image?.Sprite != null) blackBackGround?.SetActive(false);
        }));
    }

    private static IEnumerator AfterFrames(int frames, Action act)
    {
        for (int i = 0; i < frames; i++) yield return null;
        act();
    }

    public override void Update()
    {
        var character = Character;
        if (character == null) return;
        if (Input.TouchCount == 2)
        {
            float length = Vector2.Distance(Input.GetTouchPosition(0), Input.GetTouchPosition(1));
            // The first frame with two fingers only records their distance. A start distance of 0
            // is passed over later, as it would be a division by zero.
            if (!isPinch)
            {
                isPinch = true;
                asobi = PinchGrace;
                pinchStartLength = length;
            }
            else if (pinchStartLength > 0) character.OnPinch(length / pinchStartLength);
        }
        else
        {
            isPinch = false;
            // The grace time runs down only without a pinch: from 0.3 at 0.016 seconds a frame,
            // turning stays blocked for about 19 frames.
            asobi -= Time.DeltaTime;
        }
        if (asobi > 0) return;
        // A finger that is dragging the character does not turn it as well.
        if (Input.TouchCount == 1 && !character.IsDrag)
        {
            float x = Input.GetTouchPosition(0).X;
            if (!isRotate)
            {
                // The first frame stores the finger's X and the character's angle; later frames
                // pass the whole distance from that start, not the step since the last frame.
                isRotate = true;
                lotateStartX = x;
                character.OnBeginRotate();
            }
            else character.OnRotate(x - lotateStartX);
            return;
        }
        isRotate = false;
    }
}
