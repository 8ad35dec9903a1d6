using System.Collections;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Text;

namespace Vocaria.Game.UI;

/// <summary>
/// "EffectToast": a short message near the bottom of the effect layer that goes away by itself; the
/// desktop has no system toast, so the game shows its own.
/// </summary>
public class ToastController : Behaviour
{
    public const string TemplateName = "EffectToast";
    public const float ShowSeconds = 2f;

    public TextMesh? messageText;

    /// <summary>Shows the message; the previous toast, if still up, gives way.</summary>
    public static ToastController? Show(string message)
    {
        var effects = EffectManager.Instance;
        if (effects == null) return null;
        foreach (var old in effects.nowShownEffect.Where(e => e && e.GetComponent<ToastController>() != null).ToList()) effects.Dismiss(old);
        var toast = effects.Show(TemplateName, effects.effect)?.GetComponent<ToastController>();
        if (toast == null) return null;
        if (toast.messageText) toast.messageText!.Text = message;
        toast.StartCoroutine(toast.DismissLater());
        return toast;
    }

    private IEnumerator DismissLater()
    {
        yield return new WaitForSeconds(ShowSeconds);
        EffectManager.Instance?.Dismiss(GameObject);
    }

    [TemplateBuilder(TemplateName)]
    public static void Build(GameObject root)
    {
        root.Transform.LocalPosition = new System.Numerics.Vector3(0, -420, -50);
        // Two lines: what was done, and a place such as the saved picture's path.
        UiBuild.Sheet(root, "Back", UiArt.Panel, 680, 110, new Color(0.1f, 0.1f, 0.1f, 0.85f), 0, 0, 0);
        var c = root.AddComponent<ToastController>();
        c.messageText = UiBuild.Label(root, "MessageText", "", 22, Color.White, 0, 0, -1);
    }
}
