using Vocaria.Engine.Graphics;
using Vocaria.Engine.UI;

namespace Vocaria.Game.UI;

/// <summary>A list of pictures played on the object's canvas image, optionally sized to each picture.</summary>
public class SimpleImageAnimation : SimpleFrameAnimation
{
    public Image? image;
    public bool needSetNativeSize;

    public override void Awake()
    {
        image ??= GetComponent<Image>();
        base.Awake();
    }

    protected override bool HasTarget => image is not null;

    protected override Sprite? Current
    {
        get => image?.Sprite;
        set { if (image is not null) image.Sprite = value; }
    }

    protected override void OnShown(Sprite sprite)
    {
        if (needSetNativeSize) image?.SetNativeSize();
    }
}
