/*
 * Plays the completion stamp in two stages. Play stores the callback, cuts off any run still going
 * and starts Animate, which brings the stamp from triple size down to full size while fading it
 * in, then shrinks it to a fifth at m_smallPosition. Animate ends by starting AfterComplete, which
 * waits once more, clears IsPlaying and hands control back through the stored callback. The
 * picture loads separately from Awake and may arrive at any point of this.
 */
using System.Collections;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>The large stamp of a completed month or event: it grows in, then shrinks to the corner mark.</summary>
public class LoginCompleteStampController : Behaviour
{
    public float m_duration = 2f;
    public float m_durationToSmall = 0.5f;
    public float m_delay = 0.2f;
    public float m_afterCompleteDelay = 1f;
    public Vector3 m_smallPosition = new(-310, 550, 1);
    public Image? m_image;
    /// <summary>The drawn mark over the plain ring, hidden once the stamp's picture is there.</summary>
    public GameObject? m_mark;
    public Action? m_onEnd;

    public bool IsPlaying { get; private set; }

    public override void Awake() => LoginBonusPictures.Load(LoginBonusPictures.CompleteStamp, this, sprite =>
    {
        if (m_image == null) return;
        m_image.Sprite = sprite;
        // Takes the white tint but keeps the current alpha, so a picture that arrives during the
        // fade does not jump to fully visible.
        m_image.Color = new Color(1, 1, 1, m_image.Color.A);
        m_mark?.SetActive(false);
    });

    public void Play(Action? onEnd)
    {
        m_onEnd = onEnd;
        GameObject.SetActive(true);
        IsPlaying = true;
        // Also ends a pending AfterComplete of an earlier run. That run's callback was replaced
        // above and will not be called.
        StopAllCoroutines();
        StartCoroutine(Animate());
    }

    private IEnumerator Animate()
    {
        var start = new Vector3(3, 3, 1);
        Transform.LocalScale = start;
        Transform.LocalPosition = Vector3.Zero;
        SetAlpha(0);
        yield return new WaitForSeconds(m_delay);
        UiHooks.PlayEffect("SfxCheer");
        for (float t = 0; t < m_duration; t += Time.DeltaTime)
        {
            // OutBack passes 1 before settling and Vector3.Lerp does not clamp, so the scale dips
            // below full size and springs back: k = 1.1 gives 3 - 2 * 1.1 = 0.8. The alpha uses
            // the plain, clamped ratio instead.
            float k = EaseFunctions.Evaluate(Ease.OutBack, t / m_duration);
            Transform.LocalScale = Vector3.Lerp(start, Vector3.One, k);
            SetAlpha(Math.Clamp(t / m_duration, 0, 1));
            yield return null;
        }
        // The loop stops before t / m_duration is evaluated at 1, so the exact end values are set
        // here; with a zero duration the loop is skipped and only these apply.
        Transform.LocalScale = Vector3.One;
        SetAlpha(1);
        yield return new WaitForSeconds(m_delay);
        var small = new Vector3(0.2f, 0.2f, 1);
        for (float t = 0; t < m_durationToSmall; t += Time.DeltaTime)
        {
            float k = t / m_durationToSmall;
            Transform.LocalScale = Vector3.Lerp(Vector3.One, small, k);
            Transform.LocalPosition = Vector3.Lerp(Vector3.Zero, m_smallPosition, k);
            yield return null;
        }
        Transform.LocalScale = small;
        Transform.LocalPosition = m_smallPosition;
        OnEndAnimation();
    }

    public void OnEndAnimation() => StartCoroutine(AfterComplete());

    private IEnumerator AfterComplete()
    {
        yield return new WaitForSeconds(m_afterCompleteDelay);
        IsPlaying = false;
        // Cleared before the call, so a callback that starts Play again keeps the new callback it
        // passes.
        var end = m_onEnd;
        m_onEnd = null;
        end?.Invoke();
    }

    private void SetAlpha(float alpha)
    {
        if (m_image == null) return;
        var c = m_image.Color;
        m_image.Color = new Color(c.R, c.G, c.B, alpha);
    }
}
