/*
 * Creates its flakes once in Start, scattered over the whole area, and moves the same ones in
 * Update, so none are added or destroyed while it snows.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.UI;
using Vocaria.Game.UI;

namespace Vocaria.Game.World.Ending;

/// <summary>Falling snow: a fixed set of flakes that drift down the canvas and start again at the top.</summary>
public class SnowEmitter : Behaviour
{
    public int flakeCount = 36;
    public float width = Screen.DesignWidth;
    public float height = Screen.DesignHeight;

    /// <summary>
    /// Speed and Sway are units per second, drawn once per flake.
    /// </summary>
    private readonly List<(RectTransform Flake, float Speed, float Sway)> flakes = new();

    public override void Start()
    {
        for (int i = 0; i < flakeCount; i++)
        {
            float size = GameRandom.Range(6f, 16f);
            var image = CanvasBuild.Panel(GameObject, "Flake" + i, GameRandom.Range(-width / 2, width / 2), GameRandom.Range(-height / 2, height / 2), size, size, new Color(1, 1, 1, 0.85f));
            image.RaycastTarget = false;
            flakes.Add((RectTransform.Of(image.GameObject), GameRandom.Range(40f, 110f), GameRandom.Range(-20f, 20f)));
        }
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        foreach (var (flake, speed, sway) in flakes)
        {
            // Scaled by the frame time, so the fall follows the game's speed setting.
            var p = flake.AnchoredPosition + new Vector2(sway * dt, -speed * dt);
            // With a height of 1280 a flake below -660 restarts at 660 with a new x. The margin of
            // 20 exceeds the largest flake's 16, which hides the jump.
            if (p.Y < -height / 2 - 20) p = new Vector2(GameRandom.Range(-width / 2, width / 2), height / 2 + 20);
            flake.AnchoredPosition = p;
        }
    }
}
