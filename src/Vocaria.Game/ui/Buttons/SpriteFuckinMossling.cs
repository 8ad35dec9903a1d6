/*
 * Flattens the object at once on a click, tweens it tall, then lets a coroutine tween it back to
 * normal scale.
 */
using System.Collections;
using System.Numerics;
using Vocaria.Engine;

namespace Vocaria.Game.UI;

/// <summary>A click squashes the object and lets it spring back.</summary>
public class SpriteFuckinMossling : Behaviour
{
    public void OnClick()
    {
        Transform.LocalScale = new Vector3(2, 0.5f, 1);
        UiEngine.TweenScale(GameObject, new Vector3(1, 2, 1), 1.1f, Ease.OutExpo);
        StartCoroutine(Back());
    }

    private IEnumerator Back()
    {
        // Equals the first tween's length, so the return starts as the stretch ends; change both
        // together.
        yield return new WaitForSeconds(1.1f);
        UiEngine.TweenScale(GameObject, Vector3.One, 1.1f, Ease.OutExpo);
    }
}
