using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Effects;

/// <summary>
/// The tutorial's message overlay "EffectTutorial": a message box with the guide character and an
/// optional OK button, a pointing finger, a full-screen tap catcher and a second touch blocker. It
/// shows one message at a time and reports its end through the message's callback; its owner places
/// and animates the finger.
/// </summary>
public class EffectTutorialController : Behaviour
{
    public const string TemplateName = "EffectTutorial";

    /// <summary>In front of the click lock of the effect layer, so the OK button stays tappable while it is on.</summary>
    public const float InFrontOfClickLock = -200;

    /// <summary>How long a message pops in or out; it may be closed only once it has popped in.</summary>
    public const float PopTime = 0.3f;

    public const string MessageSound = "SfxCommentMessage";
    public const string Oko1Picture = "TutorialOko1";
    public const string Oko2Picture = "TutorialOko2";

    /// <summary>The height of the message backing at a y-scale of 1.</summary>
    public const float BackHeight = 100;

    public TextMesh? textMesh;
    public GameObject? textback;
    public GameObject? tutorialGroup;
    public GameObject? box;
    public GameObject? okButton;
    public GameObject? finger;
    public GameObject? fingerImage;
    public GameObject? tapLimmiter;
    public GameObject? clickLimitter;
    public GameObject? oko1;
    public GameObject? oko2;

    public Action? onFinish;
    public bool lockFinger;
    public bool isShown;

    // Each Set starts a new message; a pop-in or close scheduled for an older one leaves the new one alone.
    private int message;
    private int closingMessage = -1;

    public TextMesh? text => textMesh;

    /// <summary>A message has popped in and may be closed.</summary>
    public bool IsMessageShown => isShown;

    public override void Awake()
    {
        Vanish(box);
        Vanish(fingerImage);
    }

    private static void Vanish(GameObject? part)
    {
        if (part == null) return;
        part.Transform.LocalScale = Vector3.Zero;
        RendererFade.SetFade(part, 0, true);
    }

    public void Set(string text, float yScale, float yPosition, float tutorialGroupY, Action? onFinish, bool needOkButton)
    {
        okButton?.SetActive(needOkButton);
        if (textMesh != null) textMesh.Text = text;
        this.onFinish = onFinish;
        if (textback != null)
        {
            var p = textback.Transform.LocalPosition;
            textback.Transform.LocalPosition = new Vector3(p.X, yPosition, p.Z);
            var s = textback.Transform.LocalScale;
            textback.Transform.LocalScale = new Vector3(s.X, yScale, s.Z);
        }
        if (tutorialGroup != null)
        {
            var p = tutorialGroup.Transform.LocalPosition;
            tutorialGroup.Transform.LocalPosition = new Vector3(p.X, tutorialGroupY, p.Z);
        }
        isShown = false;
        int shown = ++message;
        Pop(box, 1, Ease.OutBack, true);
        Pop(fingerImage, 1, Ease.OutBack, true);
        SoundManagerFacede.FindInstance()?.PlayEffect(MessageSound);
        Tweens.Delay(GameObject, PopTime).OnComplete(() =>
        {
            if (shown == message) DoneShown();
        });
    }

    public void DoneShown() => isShown = true;

    private static void Pop(GameObject? part, float to, Ease ease, bool ignoreTimeScale)
    {
        if (part == null) return;
        Tweens.Kill(part);
        Tweens.ScaleTo(part, new Vector3(to, to, to), PopTime).SetEase(ease).SetIgnoreTimeScale(ignoreTimeScale);
        float from = FadeOf(part);
        Tweens.Value(part, from, to, PopTime, v => RendererFade.SetFade(part, v, true)).SetIgnoreTimeScale(ignoreTimeScale);
    }

    private static float FadeOf(GameObject part)
    {
        foreach (var r in part.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            if (r is not IColorTarget c || r.TemplateAlpha <= 0) continue;
            return Math.Clamp(c.Color.A / r.TemplateAlpha, 0, 1);
        }
        return 0;
    }

    public void SetY(float localPosition)
    {
        if (textMesh == null) return;
        var p = textMesh.Transform.LocalPosition;
        textMesh.Transform.LocalPosition = new Vector3(p.X, localPosition, p.Z);
    }

    /// <summary>Closes the message: the box pops out in game time and the callback follows 0.3 s of game time later.</summary>
    public void Hide()
    {
        // A second tap or OK while the message pops out must not run its callback twice.
        if (closingMessage == message) return;
        closingMessage = message;
        tapIgnored = null;
        Pop(box, 0, Ease.InCirc, false);
        int closing = message;
        var callback = onFinish;
        Tweens.Delay(GameObject, PopTime).OnComplete(() => OnFinish(closing, callback));
        if (lockFinger) return;
        if (finger != null) TweenFacade.Stop(finger);
        Pop(fingerImage, 0, Ease.OutBack, true);
    }

    public void OnFinish()
    {
        isShown = false;
        if (finger != null) TweenFacade.Stop(finger);
        onFinish?.Invoke();
    }

    // The callback is the one of the message that was closed: a Set in between keeps its own callback,
    // and its pop-in and finger are left as they are.
    private void OnFinish(int closing, Action? callback)
    {
        if (closing == message)
        {
            isShown = false;
            if (finger != null) TweenFacade.Stop(finger);
        }
        callback?.Invoke();
    }

    public void Tap()
    {
        if (isShown && !PointerOnIgnored()) Hide();
    }

    /// <summary>The tap catcher's touch.</summary>
    public void TapLimmiter() => Tap();

    public void ButtonOk()
    {
        if (!isShown) return;
        Time.TimeScale = 1;
        Hide();
    }

    /// <summary>The OK button.</summary>
    public void OkButton()
    {
        if (isShown) ButtonOk();
    }

    public void EnableTap()
    {
        tapLimmiter?.SetActive(true);
        clickLimitter?.SetActive(false);
    }

    public void DisableTap()
    {
        tapLimmiter?.SetActive(false);
        clickLimitter?.SetActive(false);
    }

    public void SetFinger(float rotation, float x, float y)
    {
        if (fingerImage != null) fingerImage.Transform.LocalEulerAngles = new Vector3(0, 0, rotation);
        if (finger == null) return;
        var p = finger.Transform.LocalPosition;
        finger.Transform.LocalPosition = new Vector3(x, y, p.Z);
        finger.SetActive(true);
    }

    public void HideFinger()
    {
        if (finger == null) return;
        TweenFacade.Stop(finger);
        finger.SetActive(false);
    }

    public void LockFinger(bool islock) => lockFinger = islock;

    public void ChangeOko1()
    {
        oko1?.SetActive(true);
        oko2?.SetActive(false);
    }

    public void ChangeOko2()
    {
        oko1?.SetActive(false);
        oko2?.SetActive(true);
    }

    /// <summary>The space kept between a message and what it asks the player to touch.</summary>
    public const float ClearGap = 16;

    // A tap on this object (the greyed close button under a message) is no answer to the message. It is
    // looked up at the tap: a pop-up may bring its close button after the message shows.
    private Func<GameObject?>? tapIgnored;

    /// <summary>While the current message shows, a tap on the object <paramref name="target"/> finds leaves it open.</summary>
    public void IgnoreTapsOn(Func<GameObject?>? target) => tapIgnored = target;

    private bool PointerOnIgnored()
    {
        if (tapIgnored?.Invoke() is not { } target || !target.IsAlive() || !target.ActiveInHierarchy || LocalRectOf(target) is not { } rect) return false;
        var p = Transform.InverseTransformPoint(UiEngine.PointerWorld());
        return rect.Contains(p.X, p.Y);
    }

    /// <summary>
    /// Moves the message up or down, as little as it takes, so that it stays on screen and covers none of the
    /// objects the step asks the player to touch; a message already in sight and beside them stays where it is.
    /// </summary>
    public void KeepClearOf(params GameObject?[] targets)
    {
        if (tutorialGroup == null || BubbleRect() is not { } bubble) return;
        var view = ViewRect();
        float shift = 0;
        if (bubble.MaxY > view.MaxY) shift = view.MaxY - bubble.MaxY;
        else if (bubble.MinY < view.MinY) shift = view.MinY - bubble.MinY;
        bubble = bubble.Moved(shift);
        var rects = new List<LocalRect>();
        foreach (var t in targets)
            if (t != null && t.IsAlive() && t.ActiveInHierarchy && LocalRectOf(t) is { } r) rects.Add(r.Grown(ClearGap));
        if (rects.Any(bubble.Overlaps))
        {
            float? best = null;
            foreach (var r in rects)
                foreach (var dy in new[] { r.MaxY - bubble.MinY, r.MinY - bubble.MaxY })
                {
                    var moved = bubble.Moved(dy);
                    if (moved.MinY < view.MinY || moved.MaxY > view.MaxY || rects.Any(moved.Overlaps)) continue;
                    if (best is not { } b || Math.Abs(dy) < Math.Abs(b)) best = dy;
                }
            shift += best ?? 0;
        }
        if (shift == 0) return;
        var p = tutorialGroup.Transform.LocalPosition;
        tutorialGroup.Transform.LocalPosition = new Vector3(p.X, p.Y + shift, p.Z);
    }

    /// <summary>The message at its full size in this overlay's units, whatever its pop-in shows now.</summary>
    public LocalRect? BubbleRect()
    {
        if (box == null) return null;
        var scale = box.Transform.LocalScale;
        box.Transform.LocalScale = Vector3.One;
        var rect = LocalRectOf(box);
        box.Transform.LocalScale = scale;
        return rect;
    }

    /// <summary>
    /// What an object draws together with where it takes a touch, in this overlay's units; null when neither.
    /// The touch area stands for a face whose picture is not loaded yet.
    /// </summary>
    public LocalRect? LocalRectOf(GameObject target)
    {
        LocalRect? rect = null;
        foreach (var r in target.GetComponentsInChildren<Renderer>())
        {
            // A line's box spans wherever it is drawn to, not the object it belongs to.
            if (!r.Enabled || r is LineRenderer) continue;
            var b = r.Bounds;
            if (b.Size.X <= 0 || b.Size.Y <= 0) continue;
            var local = Local(b.Min, b.Max);
            rect = rect is { } u ? u.Union(local) : local;
        }
        if (target.GetComponent<BoxCollider>() is not { } collider) return rect;
        var half = collider.Size * 0.5f;
        var m = collider.Transform.LocalToWorldMatrix;
        var touch = Local(Vector3.Transform(collider.Center - half, m), Vector3.Transform(collider.Center + half, m));
        return rect is { } drawn ? drawn.Union(touch) : touch;
    }

    private LocalRect Local(Vector3 worldMin, Vector3 worldMax)
    {
        var a = Transform.InverseTransformPoint(worldMin);
        var b = Transform.InverseTransformPoint(worldMax);
        return new LocalRect(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Max(a.X, b.X), Math.Max(a.Y, b.Y));
    }

    private LocalRect ViewRect()
    {
        var camera = Camera.Main;
        if (camera == null) return new LocalRect(-Screen.DesignWidth / 2f, -Screen.DesignHeight / 2f, Screen.DesignWidth / 2f, Screen.DesignHeight / 2f);
        var low = camera.ScreenToWorldPoint(new Vector3(0, 0, 0));
        var high = camera.ScreenToWorldPoint(new Vector3(camera.PixelWidth, camera.PixelHeight, 0));
        return Local(low, high);
    }

    /// <summary>A rectangle in the overlay's units, y upwards.</summary>
    public readonly record struct LocalRect(float MinX, float MinY, float MaxX, float MaxY)
    {
        public bool Overlaps(LocalRect o) => MinX < o.MaxX && o.MinX < MaxX && MinY < o.MaxY && o.MinY < MaxY;

        public bool Contains(float x, float y) => x >= MinX && x <= MaxX && y >= MinY && y <= MaxY;

        public LocalRect Union(LocalRect o) => new(Math.Min(MinX, o.MinX), Math.Min(MinY, o.MinY), Math.Max(MaxX, o.MaxX), Math.Max(MaxY, o.MaxY));

        public LocalRect Grown(float by) => new(MinX - by, MinY - by, MaxX + by, MaxY + by);

        public LocalRect Moved(float dy) => new(MinX, MinY + dy, MaxX, MaxY + dy);

        public float CentreX => (MinX + MaxX) / 2;

        public float CentreY => (MinY + MaxY) / 2;
    }

    /// <summary>A point of a scene object in this overlay's local units, where the finger's tip goes to point at it.</summary>
    public Vector2 LocalPointOf(GameObject target)
    {
        var p = Transform.InverseTransformPoint(target.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    [TemplateBuilder(TemplateName)]
    public static void Build(GameObject root)
    {
        var c = root.AddComponent<EffectTutorialController>();

        var catcher = UiBuild.Child(root, "TapLimmiter", 0, 0, 5);
        UiBuild.Collider(catcher, Screen.DesignWidth, Screen.DesignHeight, 1);
        catcher.AddComponent<HalvikOnClickToParent>();
        catcher.SetActive(false);
        c.tapLimmiter = catcher;
        var limiter = UiBuild.Child(root, "ClickLimitter", 0, 0, 5);
        UiBuild.Collider(limiter, Screen.DesignWidth, Screen.DesignHeight, 1);
        limiter.SetActive(false);
        c.clickLimitter = limiter;

        var group = UiBuild.Child(root, "TutorialGroup", 0, 0, 0);
        group.AddComponent<HalvikPassEventToParent>();
        c.tutorialGroup = group;
        var box = UiBuild.Child(group, "Box", 0, 0, 0);
        box.AddComponent<HalvikPassEventToParent>();
        c.box = box;
        var back = UiBuild.Child(box, "TextBack", 40, 0, 1);
        UiBuild.Sheet(back, "Frame", UiArt.Panel, 560, BackHeight + 12, UiPalette.PanelEdge, 0, 0, 0.5f);
        UiBuild.Sheet(back, "Panel", UiArt.Panel, 548, BackHeight, UiPalette.Panel, 0, 0, 0);
        c.textback = back;
        var oko1 = UiBuild.Child(box, "Oko1", -250, 0, 0);
        LoadGuide(UiBuild.Sheet(oko1, "Picture", UiArt.Dot, 150, 150, Color.White), Oko1Picture);
        c.oko1 = oko1;
        var oko2 = UiBuild.Child(box, "Oko2", -250, 0, 0);
        LoadGuide(UiBuild.Sheet(oko2, "Picture", UiArt.Dot, 150, 150, Color.White), Oko2Picture);
        oko2.SetActive(false);
        c.oko2 = oko2;
        c.textMesh = UiBuild.Label(box, "TutorialText", "", 28, UiPalette.Body, 40, 0, -1);
        c.okButton = UiBuild.Button(box, "OkButton", "OK", UiPalette.Ok, 230, -BackHeight, 160, 70);
        c.okButton.SetActive(false);

        var finger = UiBuild.Child(root, "Finger", 0, 0, -3);
        var image = UiBuild.Child(finger, "FingerImage", 0, 0, 0);
        // The tip sits at the finger's origin, so a rotation turns the finger about the point it shows.
        UiBuild.Sheet(image, "Picture", FingerPicture, 96, 56, Color.White, 46, 0, 0);
        finger.SetActive(false);
        c.finger = finger;
        c.fingerImage = image;
    }

    // The pictures are downloaded content: without the storage (tools, template checks) the plain dot stays.
    private static void LoadGuide(SpriteRenderer target, string name)
    {
        if (StorageManagerFacade.FindInstance() == null) return;
        SpriteFactoryFacade.FindInstance()?.LoadSprite(EnumSpriteType.BG, name, sprite =>
        {
            if (sprite != null && !target.IsDestroyed) target.Sprite = sprite;
        });
    }

    private static Sprite? s_finger;

    [ResetsGameState]
    private static void ResetGameState() => s_finger = null;

    /// <summary>A pointing hand, its index finger to the left.</summary>
    private static Sprite FingerPicture => s_finger ??= PaintedSprite.Paint(96, 56, "tutorial-finger", (x, y) =>
    {
        bool nail = PaintedSprite.InEllipse(x, y, 0.12f, 0.36f, 0.07f, 0.12f);
        bool index = x >= 0.04f && x <= 0.6f && y >= 0.22f && y <= 0.5f || PaintedSprite.InEllipse(x, y, 0.06f, 0.36f, 0.06f, 0.14f);
        bool fist = PaintedSprite.InEllipse(x, y, 0.72f, 0.6f, 0.27f, 0.38f);
        bool edge = !PaintedSprite.InEllipse(x, y, 0.72f, 0.6f, 0.24f, 0.34f) && fist;
        if (nail) return (255, 228, 225, 255);
        if (edge) return (150, 90, 60, 255);
        if (index || fist) return (255, 214, 170, 255);
        return (0, 0, 0, 0);
    });
}
