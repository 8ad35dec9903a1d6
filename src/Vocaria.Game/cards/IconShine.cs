using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Core;
using Vocaria.Game.Effects;

namespace Vocaria.Game.Cards;

/// <summary>
/// The highlight band swept once across a picture: "_NowTime" of the picture's shine material is
/// the band's place, and 2 parks it outside the picture.
/// </summary>
public class IconShine : Behaviour
{
    public const string NowTime = "_NowTime";
    public const string EndTime = "_EndTime";
    public const float Seconds = 0.6f;
    public const float Off = 2;

    public float toTime = 0.6f;
    private SpriteRenderer? picture;

    public override void OnEnable()
    {
        picture = GetComponent<SpriteRenderer>();
        if (picture == null) return;
        picture.Material ??= new Material(EffectShaders.Shine);
        picture.Material.SetFloat(EndTime, 1);
        picture.Material.SetFloat(NowTime, Off);
    }

    public void FlashSprite(bool critical) => FlashSpriteLong(critical, toTime, Seconds);

    public void FlashSpriteLong(bool critical, float distance, float time)
    {
        try
        {
            Tweens.Value(GameObject, 0, distance, time, Flush).SetEase(Ease.InOutSine).OnComplete(EndFlush);
        }
        catch (Exception e)
        {
            DeviceLog.LogError(e.Message);
        }
    }

    public void Flush(float value) => Write(picture, NowTime, value);

    /// <summary>
    /// Sets one value of a picture's shine material. A tween may still run after its picture is gone,
    /// so a missing picture or material is passed over and a failing write only logged.
    /// </summary>
    public static void Write(SpriteRenderer? picture, string name, float value)
    {
        try
        {
            if (picture == null || picture.IsDestroyed || picture.Material == null) return;
            picture.Material.SetFloat(name, value);
        }
        catch (Exception e)
        {
            DeviceLog.LogError(e.Message);
        }
    }

    public void EndFlush() => Flush(Off);
}
