/*
 * Plays a stamp's fall as one coroutine: wait, enlarge, move to the target while scaling, report
 * the landing, shake, then return to the pool. Play starts a run and resets its state; Animate
 * carries it through, and OnTap can cut it short at any point. Both ways end in Finish. The landed
 * and playing flags decide whether a tap still counts and whether the caller has yet to be told.
 */
using System.Collections;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>
/// The stamp that drops onto the cell of a day just claimed. It is pooled, and a pooled stamp keeps its
/// start delay halved at each landing or tap, so a run of stamps speeds up.
/// </summary>
public class PartLoginStampAnimController : Behaviour
{
    public const string TemplateName = "PartLoginStampAnim";

    public Vector3 m_startScale = Vector3.One;
    public Vector3 m_largeScale = Vector3.One;
    public Vector3 m_targetScale = Vector3.One;
    public float m_animationDelay = 1f;
    public float m_enlargeDuration = 0.75f;
    public float m_moveDelay = 0.1f;
    public float m_moveDuration = 1f;
    public Ease m_moveEaseType = Ease.Linear;
    public float m_shakeDuration = 0.33f;
    public float m_shakeStrength = 6;
    public int m_shakeVaibrato = 20;
    /// <summary>
    /// Finish multiplies the start delay by this after each run; with the defaults the waits are 1,
    /// 0.5, then 0.25 seconds.
    /// </summary>
    public float m_startDelayMultipleyerOnEnd = 0.5f;
    public Image? m_image;
    /// <summary>The drawn mark over the plain ring, hidden once the stamp's picture is there.</summary>
    public GameObject? m_mark;
    public GameObject? m_transform;
    public Vector3 m_targetPosition;
    public Action<bool>? m_onEndPlay;

    private bool landed;
    private bool playing;

    public bool IsPlaying => playing;

    /// <summary>
    /// The drawn mark is hidden only after the picture is set, so a stamp without an image
    /// component keeps its mark.
    /// </summary>
    public override void Awake() => LoginBonusPictures.Load(LoginBonusPictures.Stamp, this, sprite =>
    {
        if (m_image == null) return;
        m_image.Sprite = sprite;
        m_image.Color = Color.White;
        m_mark?.SetActive(false);
    });

    /// <summary>
    /// The target is a world position, while the starting point is local to the parent. The
    /// callback gets false for a landing and true for a tap.
    /// </summary>
    public void Play(Vector3 targetPosition, Action<bool>? onEndPlay)
    {
        m_transform = m_image?.GameObject ?? GameObject;
        Transform.LocalPosition = new Vector3(0, 500, 0);
        m_targetPosition = targetPosition;
        m_onEndPlay = onEndPlay;
        landed = false;
        playing = true;
        // A run left over on this instance would otherwise keep moving the same transform.
        StopAllCoroutines();
        StartCoroutine(Animate());
    }

    private IEnumerator Animate()
    {
        var picture = m_transform!;
        picture.Transform.LocalScale = m_startScale;
        picture.SetActive(false);
        yield return new WaitForSeconds(m_animationDelay);
        picture.SetActive(true);
        yield return Lerp(m_enlargeDuration, Ease.InOutSine, t => picture.Transform.LocalScale = Vector3.Lerp(m_startScale, m_largeScale, t));
        var from = Transform.Position;
        var grown = picture.Transform.LocalScale;
        float elapsed = 0;
        // Scaling starts at once but movement waits for m_moveDelay, so the loop lasts for both
        // times together. With the defaults, at 0.6 seconds the scale is at 0.6 of its time and
        // the move at 0.5.
        while (elapsed < m_moveDelay + m_moveDuration)
        {
            elapsed += Time.DeltaTime;
            picture.Transform.LocalScale = Vector3.Lerp(grown, m_targetScale, EaseFunctions.Evaluate(Ease.InOutSine, Math.Clamp(elapsed / m_moveDuration, 0, 1)));
            float moved = Math.Clamp((elapsed - m_moveDelay) / m_moveDuration, 0, 1);
            Transform.Position = Vector3.Lerp(from, m_targetPosition, EaseFunctions.Evaluate(m_moveEaseType, moved));
            yield return null;
        }
        Transform.Position = m_targetPosition;
        UiHooks.PlayEffect("SfxStamp");
        landed = true;
        // The callback is cleared before it is invoked, so it runs at most once per Play, even if
        // it calls back into this stamp.
        var end = m_onEndPlay;
        m_onEndPlay = null;
        end?.Invoke(false);
        // The shake fades out around the landing point.
        elapsed = 0;
        while (elapsed < m_shakeDuration)
        {
            elapsed += Time.DeltaTime;
            float fade = 1 - elapsed / m_shakeDuration;
            // With the default 20 the phase covers 20π, ten full sine swings. The cosine runs 1.3
            // times as fast, so the path is not a plain circle. The last frame may overshoot the
            // duration; Finish then puts the stamp exactly on the target.
            float phase = elapsed / m_shakeDuration * m_shakeVaibrato * MathF.PI;
            Transform.Position = m_targetPosition + new Vector3(MathF.Sin(phase) * m_shakeStrength * fade * 0.01f, MathF.Cos(phase * 1.3f) * m_shakeStrength * fade * 0.01f, 0);
            yield return null;
        }
        Finish();
    }

    private static IEnumerator Lerp(float duration, Ease ease, Action<float> apply)
    {
        float elapsed = 0;
        while (elapsed < duration)
        {
            elapsed += Time.DeltaTime;
            apply(EaseFunctions.Evaluate(ease, Math.Clamp(elapsed / duration, 0, 1)));
            yield return null;
        }
        // Ends exactly on the full value, and covers a zero duration, where the loop and its
        // division are skipped.
        apply(1);
    }

    /// <summary>A tap lands the stamp at once and tells its caller it was skipped.</summary>
    public void OnTap()
    {
        if (!playing) return;
        StopAllCoroutines();
        Transform.Position = m_targetPosition;
        // After landing the caller has already been told false, so a tap during the shake only
        // ends the shake.
        var end = landed ? null : m_onEndPlay;
        m_onEndPlay = null;
        end?.Invoke(true);
        Finish();
    }

    /// <summary>
    /// Clears playing first, so later taps are ignored until the next Play, and releases the object
    /// last, once its state is settled.
    /// </summary>
    private void Finish()
    {
        playing = false;
        Transform.Position = m_targetPosition;
        m_animationDelay *= m_startDelayMultipleyerOnEnd;
        TemplateFactoryFacade.Instance?.Release(GameObject);
    }
}
