using System.Numerics;
using Vocaria.Engine;

namespace Vocaria.Game.Shop;

/// <summary>
/// The two faces of a draw button that take turns every 5 s while the alternate face is in use: the
/// showing face folds to Y 0 over 0.5 s, the other unfolds after 0.5 s.
/// </summary>
public sealed class GachaFaceFlip
{
    public const float Interval = 5f;
    public const float FlipDuration = 0.5f;

    public GameObject? mainFace;
    public GameObject? alternateFace;
    public bool mainShowing = true;
    public float timer;
    public bool inUse;

    /// <summary>The main face shows, unfolded; the alternate is folded and active only when in use.</summary>
    public void Reset(bool useAlternate)
    {
        inUse = useAlternate;
        Stop(mainFace);
        Stop(alternateFace);
        SetY(mainFace, 1);
        SetY(alternateFace, 0);
        mainShowing = true;
        timer = 0;
        alternateFace?.SetActive(useAlternate);
    }

    public void Tick(float deltaTime)
    {
        if (!inUse) return;
        timer += deltaTime;
        if (timer <= Interval) return;
        timer = 0;
        var showing = mainShowing ? mainFace : alternateFace;
        var other = mainShowing ? alternateFace : mainFace;
        mainShowing = !mainShowing;
        if (showing != null) Tweens.ScaleTo(showing, new Vector3(showing.Transform.LocalScale.X, 0, 1), FlipDuration);
        if (other != null) Tweens.ScaleTo(other, new Vector3(other.Transform.LocalScale.X, 1, 1), FlipDuration).SetDelay(FlipDuration);
    }

    private static void Stop(GameObject? face)
    {
        if (face != null) Tweens.Kill(face);
    }

    private static void SetY(GameObject? face, float y)
    {
        if (face == null) return;
        var s = face.Transform.LocalScale;
        face.Transform.LocalScale = new Vector3(s.X, y, s.Z == 0 ? 1 : s.Z);
    }
}
