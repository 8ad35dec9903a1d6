using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Core;
using Vocaria.Game.Net;
using Vocaria.Game.UI;
using Vocaria.Game.Data;

namespace Vocaria.Game.World.Run;

/// <summary>
/// The walk of an ordinary run: the stage's back, far and middle pictures slide at their own speeds
/// behind the walking character, and a dropped card flies to the menu.
/// </summary>
public class PartExploreAnimationController : HalvikPartableBehaviour<ISkipableAnimation>, IExploreAnimation
{
    public const string TemplateName = "PartExploreAnimation";

    public SpriteRenderer? back1;
    public SpriteRenderer? back2;
    public SpriteRenderer? far;
    public SpriteRenderer? middle;
    /// <summary>The copies that follow the far and middle rows one design width to their right.</summary>
    public SpriteRenderer? farNext;
    public SpriteRenderer? middleNext;
    public GameObject? charAnim;
    /// <summary>The walker's picture, whose frames step with the walk.</summary>
    public SpriteRenderer? charSprite;
    public Sprite[] walkFrames = Array.Empty<Sprite>();
    public GameObject? iconCard;
    public bool playing = true;
    public float walked;

    /// <summary>Layer speeds in design units a second; the nearer, the faster.</summary>
    public float backSpeed = 10, farSpeed = 30, middleSpeed = 70;

    /// <summary>Walk frames a second: four frames make one stride.</summary>
    public const float WalkFrameRate = 8;

    public const string WalkerSet = "walker";

    public override void Start()
    {
        base.Start();
        LoadWalkFrames();
        ShowWalkFrame();
    }

    // The frames ship with the app, so the walker is there on the first run before any download.
    private void LoadWalkFrames()
    {
        if (walkFrames.Length == 0)
            walkFrames = SpriteContainerManager.FindInstance()?.GetSet(WalkerSet)?.spriteContainerController ?? Array.Empty<Sprite>();
    }

    /// <summary>The frame the walk has reached; the first one while nothing is loaded yet.</summary>
    public int WalkFrame => walkFrames.Length == 0 ? 0 : (int)(walked * WalkFrameRate) % walkFrames.Length;

    private void ShowWalkFrame()
    {
        if (!charSprite || walkFrames.Length == 0) return;
        var frame = walkFrames[WalkFrame];
        if (!ReferenceEquals(charSprite!.Sprite, frame)) charSprite.Sprite = frame;
    }

    public virtual void ShowStage(Stage stage)
    {
        SetLayer(stage.back, back1, back2);
        SetLayer(stage.far, far);
        SetLayer(stage.middle, middle);
        LoadWalkFrames();
        ShowWalkFrame();
        playing = true;
    }

    protected static void SetLayer(string name, params SpriteRenderer?[] layers)
    {
        foreach (var layer in layers)
            if (layer) layer!.GameObject.SetActive(!string.IsNullOrEmpty(name));
        if (string.IsNullOrEmpty(name)) return;
        ResourceManager.LoadSprite((int)EnumSpriteType.Explore, name, sprite =>
        {
            if (sprite == null) return;
            foreach (var layer in layers)
                if (layer && !layer!.IsDestroyed) layer.Sprite = sprite;
        });
    }

    public override void Update()
    {
        if (!playing) return;
        float dt = Time.DeltaTime;
        walked += dt;
        // The two back sheets take turns, so each comes round after two widths; a row with its copy after one.
        Slide(back1, backSpeed * dt, 2 * Screen.DesignWidth);
        Slide(back2, backSpeed * dt, 2 * Screen.DesignWidth);
        Slide(far, farSpeed * dt, Screen.DesignWidth);
        Slide(middle, middleSpeed * dt, Screen.DesignWidth);
        Follow(far, farNext);
        Follow(middle, middleNext);
        if (charAnim)
        {
            var p = charAnim!.Transform.LocalPosition;
            charAnim.Transform.LocalPosition = new Vector3(p.X, -260 + MathF.Abs(MathF.Sin(walked * 8f)) * 4f, p.Z);
        }
        ShowWalkFrame();
    }

    // A row's copy shows what the row shows, whichever picture arrived for it.
    private static void Follow(SpriteRenderer? layer, SpriteRenderer? next)
    {
        if (!layer || !next) return;
        if (!ReferenceEquals(next!.Sprite, layer!.Sprite)) next.Sprite = layer.Sprite;
        next.Color = layer.Color;
    }

    // A sheet slides left until it is wholly past the screen's left edge, then comes round by its period,
    // so together with its partner (or its copy on its right) the screen is always covered.
    private static void Slide(SpriteRenderer? layer, float by, float period)
    {
        if (!layer) return;
        var p = layer!.Transform.LocalPosition;
        float x = p.X - by;
        while (x < -Screen.DesignWidth) x += period;
        layer.Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
    }

    public void ButtonSkip() => owner?.SkipAnimation();

    public void StopAnimation() => playing = false;

    public void RestartAnimation() => playing = true;

    public void GetCard()
    {
        if (!iconCard) return;
        iconCard!.SetActive(true);
        var start = iconCard.Transform.Position;
        iconCard.Transform.LocalScale = Vector3.One;
        UiEngine.TweenScale(iconCard, new Vector3(3, 3, 1), 1.2f, Ease.OutQuart);
        UiEngine.TweenMove(iconCard, start + new Vector3(-170, 580, 0), 1.2f, Ease.OutQuart, () =>
        {
            if (iconCard && !iconCard.IsDestroyed) OnTop();
        });
    }

    public void OnTop()
    {
        if (!iconCard) return;
        var at = iconCard!.Transform.Position;
        UiEngine.TweenMove(iconCard, at + new Vector3(170, -580, 0), 0.33f, Ease.InQuart);
        UiEngine.TweenScale(iconCard, new Vector3(0, 0, 1), 1.5f, Ease.Linear);
    }
}
