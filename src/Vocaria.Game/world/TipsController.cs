using System.Collections;
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.Effects.Kelda;
using Vocaria.Game.Net;
using Vocaria.Game.UI;

namespace Vocaria.Game.World;

/// <summary>
/// The tip canvas "CanvasTips": the stamp comes in bent by a passing force field, then the title, then
/// the OK button and the text, each written letter by letter. The tip counts as seen the moment it is
/// shown, whether or not the player reaches OK.
/// </summary>
public class TipsController : Behaviour
{
    public const string TemplateName = "CanvasTips";
    public const string StampPrefix = "Stamp";
    public const float ForceStart = 1500, ForceEnd = 4000;
    /// <summary>Letters written per second by the letter animation.</summary>
    public const float LettersPerSecond = 40;

    public Text? titleText;
    public Text? detailText;
    public Image? vodereStamp;
    public GameObject? okButton;
    public GameObject? force;
    public Image? fade;
    public Tips? tip;
    private Action? onOk;
    private bool closing;

    public void Show(Tips shown, Action? onClose)
    {
        tip = shown;
        onOk = onClose;
        EffectManager.Instance?.DisableClick();
        if (titleText != null) titleText.Value = "";
        if (detailText != null) detailText.Value = "";
        vodereStamp?.GameObject.SetActive(false);
        okButton?.SetActive(false);
        StartCoroutine(Entry(shown));
        StorageManagerFacade.GetInst().dynamicDB.ExecuteNonQuery("INSERT OR REPLACE INTO TipsState (id) VALUES (" + shown.id.ToString(CultureInfo.InvariantCulture) + ")");
    }

    private IEnumerator Entry(Tips shown)
    {
        if (force != null)
        {
            var p = force.Transform.LocalPosition;
            force.Transform.LocalPosition = new Vector3(p.X, ForceStart, p.Z);
            Tweens.Value(force, ForceStart, ForceEnd, 2f, y =>
            {
                if (force == null || force.IsDestroyed) return;
                var at = force.Transform.LocalPosition;
                force.Transform.LocalPosition = new Vector3(at.X, y, at.Z);
            }).SetEase(Ease.OutQuart);
        }
        if (okButton != null) okButton.Transform.LocalScale = new Vector3(1, 0, 1);
        SetDeformers(true);
        // Until its picture arrives the stamp draws nothing.
        if (vodereStamp != null) vodereStamp.Enabled = false;
        var stampName = StampPrefix + shown.id.ToString(CultureInfo.InvariantCulture);
        ResourceManager.LoadSprite((int)EnumSpriteType.BG, stampName, sprite =>
        {
            // A tip without its picture is shown without a stamp.
            if (sprite == null || IsDestroyed || vodereStamp == null) return;
            vodereStamp.Sprite = sprite;
            vodereStamp.Enabled = true;
        });
        SetStampAlpha(0);
        yield return new WaitForSeconds(0.5f);

        UiHooks.PlayEffect("SfxPlace");
        yield return new WaitForSeconds(0.5f);

        vodereStamp?.GameObject.SetActive(true);
        if (vodereStamp != null) Tweens.Value(vodereStamp.GameObject, 0, 1, 0.5f, SetStampAlpha);
        StartCoroutine(Write(titleText, shown.title));
        yield return new WaitForSeconds(1.3f);

        okButton?.SetActive(true);
        if (okButton != null)
            Tweens.Value(okButton, 0, 1, 0.5f, s =>
            {
                if (okButton != null && !okButton.IsDestroyed) okButton.Transform.LocalScale = new Vector3(1, s, 1);
            });
        SetDeformers(false);
        if (force != null) EngineObject.Destroy(force);
        force = null;
        StartCoroutine(Write(detailText, shown.detail));
    }

    // The letter animation: the text grows by whole characters at a steady rate.
    private static IEnumerator Write(Text? text, string value)
    {
        if (text == null) yield break;
        var shownTime = 0f;
        for (var n = 0; n < value.Length;)
        {
            shownTime += Time.DeltaTime;
            n = Math.Min(value.Length, (int)(shownTime * LettersPerSecond) + 1);
            text.Value = value[..n];
            yield return null;
        }
    }

    private void SetStampAlpha(float alpha)
    {
        if (vodereStamp == null) return;
        var c = vodereStamp.Color;
        vodereStamp.Color = new Color(c.R, c.G, c.B, alpha);
    }

    // The text deformation: the stamp is bent by the force field; the texts stay straight.
    private void SetDeformers(bool on)
    {
        foreach (var deformer in GameObject.GetComponentsInChildren<Deformer>(true)) deformer.Enabled = on;
        foreach (var subdivide in GameObject.GetComponentsInChildren<Subdivide>(true)) subdivide.Enabled = on;
    }

    public void OkButton()
    {
        if (closing) return;
        closing = true;
        var then = onOk;
        onOk = null;
        then?.Invoke();
        if (fade != null)
        {
            fade.GameObject.SetActive(true);
            fade.RaycastTarget = true;
            Tweens.Value(fade.GameObject, 0, 1, 0.3f, a =>
            {
                var c = fade.Color;
                fade.Color = new Color(c.R, c.G, c.B, a);
            });
        }
        StartCoroutine(CloseLater());
    }

    public void ButtonOk() => OkButton();

    private IEnumerator CloseLater()
    {
        yield return new WaitForSeconds(0.3f);
        CanvasManager.Instance?.Dismiss(GameObject);
        EffectManager.Instance?.EnableClick();
        SpriteFactoryFacade.FindInstance()?.UnLoadAllSprite();
    }
}
