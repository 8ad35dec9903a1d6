/*
 * Casts a ray from the main camera on a press and, when it hits this object, runs Launch, a
 * coroutine that hides the rocket, flies the booster to the burst's place, then swells and fades
 * the burst. enableClickFlag admits one launch at a time: it is cleared when the coroutine begins
 * and set again after its waits, which add up to 4 seconds.
 */
using System.Collections;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;

namespace Vocaria.Game.Effects;

/// <summary>A firework the player launches by touching it: the rocket rises, bursts and fades, then waits for the next touch.</summary>
public class Festivalhanabi : Behaviour
{
    public GameObject? rocket;
    public GameObject? rocketBoost;
    public GameObject? hanabi;
    public bool enableClickFlag;

    public override void Start() => enableClickFlag = true;

    public override void Update()
    {
        if (!Input.GetMouseButtonDown(0)) return;
        var cam = Camera.Main;
        if (cam is null) return;
        if (!Physics.Raycast(cam.ScreenPointToRay(Input.MousePosition), out var hit, float.PositiveInfinity)) return;
        if (hit.GameObject != GameObject) return;
        if (enableClickFlag) StartCoroutine(Launch());
    }

    private IEnumerator Launch()
    {
        if (rocket is null || rocketBoost is null || hanabi is null) yield break;
        enableClickFlag = false;
        // The last launch left the burst faded out and at scale 2, so alpha and scale are reset
        // before it grows again.
        Tweens.FadeTo(hanabi, 1, 0);
        var s = hanabi.Transform.LocalScale;
        hanabi.Transform.LocalScale = new Vector3(0, 0, s.Z);
        // The booster starts exactly where the rocket stands, and its size is reset because an
        // earlier launch may have grown it to 2.
        rocketBoost.Transform.LocalPosition = rocket.Transform.LocalPosition;
        rocketBoost.Transform.LocalScale = rocket.Transform.LocalScale;
        rocket.SetActive(false);
        rocketBoost.SetActive(true);
        yield return new WaitForSeconds(0.1f);
        rocketBoost.SetActive(true);
        yield return new WaitForSeconds(0.2f);
        if (GameRandom.Range(1, 9) >= 7)
            Tweens.ScaleTo(rocketBoost, new Vector3(2, 2, 0), 2).SetEase(Ease.InOutCubic);
        Tweens.MoveTo(rocketBoost, hanabi.Transform.LocalPosition, 2).SetEase(Ease.InOutCubic);
        yield return new WaitForSeconds(2);
        rocketBoost.SetActive(false);
        Tweens.ScaleTo(hanabi, new Vector3(2, 2, 0), 0.5f).SetEase(Ease.OutBack);
        hanabi.SetActive(true);
        yield return new WaitForSeconds(0.5f);
        Tweens.FadeTo(hanabi, 0, 0.3f);
        yield return new WaitForSeconds(1);
        hanabi.SetActive(false);
        rocket.SetActive(true);
        yield return new WaitForSeconds(0.2f);
        enableClickFlag = true;
    }
}
