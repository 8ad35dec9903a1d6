using System.Collections;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Animation;
using Vocaria.Engine.Rendering;
using Vocaria.Game.UI;

namespace Vocaria.Game.Effects;

/// <summary>
/// The corridor behind the online battle fields: during a walk its walls scroll sideways and its
/// ceiling lengthwise, with footsteps and a camera sway. The offsets keep growing from walk to walk.
/// </summary>
public class DangeonBackController : Behaviour
{
    public const string SfxFootsteps = "ashioto";

    public float scrollSpeed = 1;
    public float scrollDuration = 2;
    public SpriteRenderer? left;
    public SpriteRenderer? right;
    public SpriteRenderer? top;
    public SpriteRenderer? down;
    public GameObject? cameraObj;
    public bool offsetFlag;
    public Vector2 offsetLeftRight;
    public Vector2 offsetTopBottom;

    public override void Awake() => Apply();

    public void MoveAnim()
    {
        UiHooks.PlayEffect(SfxFootsteps);
        cameraObj?.GetComponent<AnimationClipPlayer>()?.Play();
        offsetFlag = true;
        StartCoroutine(FinishLater(scrollDuration));
    }

    private IEnumerator FinishLater(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        FinishOffset();
    }

    public void FinishOffset() => offsetFlag = false;

    public override void Update()
    {
        if (!offsetFlag) return;
        float step = Time.DeltaTime * scrollSpeed;
        offsetLeftRight.X += step;
        offsetTopBottom.Y += step;
        Apply();
    }

    private void Apply()
    {
        left?.SetTextureOffset(SpriteRenderer.MainTexture, offsetLeftRight);
        right?.SetTextureOffset(SpriteRenderer.MainTexture, offsetLeftRight);
        top?.SetTextureOffset(SpriteRenderer.MainTexture, offsetTopBottom);
    }
}
