using System.Numerics;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;

namespace Vocaria.Engine.Effects;

/// <summary>
/// A small sprite-particle emitter: particles leave the object at a rate and in a burst at each
/// play, fly outwards at a speed, and change size and colour over their life. Particles live in
/// the emitter's local space; the buffers are made once, so a running emitter allocates nothing.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
    }

    private Particle[] _particles = new Particle[64];
    private int _count;
    private float _emitDebt;
    private float _playTime;
    private uint _seed = 0x9E3779B9u;

    /// <summary>Particles per second while playing (within <see cref="Duration"/> unless looping).</summary>
    public float Rate { get; set; } = 10f;

    /// <summary>Particles made at once when play begins from the start.</summary>
    public int Burst { get; set; }

    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime { get; set; } = 1f;

    /// <summary>Local units per second, in a random direction within <see cref="SpreadDegrees"/> of <see cref="Direction"/>.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Degrees of the emission direction (0 = local +x, 90 = up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>The full angle of the emission cone; 360 sprays all round.</summary>
    public float SpreadDegrees { get; set; } = 360f;

    public float StartSize { get; set; } = 0.1f;
    public float EndSize { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);

    /// <summary>Seconds of emission per play; the burst comes again at each loop when <see cref="Loop"/>.</summary>
    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>The picture of each particle; none draws nothing.</summary>
    public Sprite? Sprite { get; set; }

    public int MaxParticles
    {
        get => _particles.Length;
        set => _particles = new Particle[Math.Max(1, value)];
    }

    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }
    public int ParticleCount => _count;

    /// <summary>Seconds since the current play began (emission time).</summary>
    public float PlayTime => _playTime;

    internal override void ResetCaches()
    {
        _particles = new Particle[_particles.Length];
        _count = 0;
    }

    // At the start, not at creation, so settings made right after AddComponent apply.
    public override void Start()
    {
        if (PlayOnAwake && !IsPlaying && !IsPaused) Play();
    }

    /// <summary>Starts emitting (from the start when stopped; resumes when paused).</summary>
    public void Play()
    {
        if (IsPaused)
        {
            IsPaused = false;
            IsPlaying = true;
            return;
        }
        if (IsPlaying) return;
        IsPlaying = true;
        _playTime = 0;
        _emitDebt = 0;
        EmitBurst();
    }

    /// <summary>Freezes particles and emission where they are.</summary>
    public void Pause()
    {
        if (!IsPlaying) return;
        IsPaused = true;
        IsPlaying = false;
    }

    /// <summary>Stops emitting; the particles already out live on.</summary>
    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
    }

    /// <summary>Removes every particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Advances the emitter by <paramref name="seconds"/> as if it had played them, then leaves it paused.</summary>
    public void Simulate(float seconds)
    {
        if (!IsPlaying && !IsPaused)
        {
            IsPlaying = true;
            _playTime = 0;
            _emitDebt = 0;
            EmitBurst();
        }
        IsPlaying = true;
        const float step = 1f / 30f;
        while (seconds > 1e-6f)
        {
            float dt = MathF.Min(step, seconds);
            Advance(dt);
            seconds -= dt;
        }
        IsPlaying = false;
        IsPaused = true;
    }

    /// <summary>Clears every emitter on the object and under it.</summary>
    public static void ClearAll(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        ClearUnder(root);
    }

    private static void ClearUnder(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ParticleEmitter e) e.Clear();
        var children = go.Children;
        for (int i = 0; i < children.Count; i++) ClearUnder(children[i]);
    }

    public override void Update()
    {
        if (IsPaused) return;
        float dt = global::Vocaria.Engine.Time.DeltaTime;
        if (dt > 0) Advance(dt);
    }

    private void Advance(float dt)
    {
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.Position += p.Velocity * dt;
        }
        if (!IsPlaying) return;
        float before = _playTime;
        _playTime += dt;
        if (!Loop && before >= Duration) { IsPlaying = false; return; }
        if (Loop && Duration > 0 && _playTime >= Duration)
        {
            _playTime -= Duration;
            EmitBurst();
        }
        _emitDebt += Rate * dt;
        while (_emitDebt >= 1f)
        {
            _emitDebt -= 1f;
            Emit();
        }
    }

    private void EmitBurst()
    {
        for (int i = 0; i < Burst; i++) Emit();
    }

    private void Emit()
    {
        if (_count >= _particles.Length) return;
        float spread = SpreadDegrees * (Next() - 0.5f);
        float angle = (Direction + spread) * MathF.PI / 180f;
        _particles[_count++] = new Particle
        {
            Position = Vector2.Zero,
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Speed * (0.6f + 0.4f * Next()),
            Age = 0,
            Life = Lifetime > 0 ? Lifetime : 0.0001f,
        };
    }

    // The emitter's own stream: particle paths never draw from the game's random source.
    private float Next()
    {
        _seed ^= _seed << 13;
        _seed ^= _seed >> 17;
        _seed ^= _seed << 5;
        return (_seed & 0xFFFFFF) / (float)0x1000000;
    }

    public override Bounds Bounds
    {
        get
        {
            if (_count == 0) return new Bounds(Transform.Position, Vector3.Zero);
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            float half = MathF.Max(StartSize, EndSize) / 2;
            for (int i = 0; i < _count; i++)
            {
                var p = _particles[i].Position;
                x0 = MathF.Min(x0, p.X - half); y0 = MathF.Min(y0, p.Y - half);
                x1 = MathF.Max(x1, p.X + half); y1 = MathF.Max(y1, p.Y + half);
            }
            return WorldBoundsOf(x0, y0, x1, y1);
        }
    }

    /// <summary>The position of particle <paramref name="index"/> in local units (tests and tools).</summary>
    public Vector2 ParticlePosition(int index) => _particles[index].Position;

    protected internal override void Draw(RenderContext context, in Affine2D worldToDevice)
    {
        var sprite = Sprite;
        if (sprite is null || _count == 0) return;
        var toDevice = FrameLocalToWorld.Then(worldToDevice);
        var batcher = context.Batcher;
        int texture = batcher.Handle(sprite.Texture);
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            float t = p.Age / p.Life;
            float h = (StartSize + (EndSize - StartSize) * t) / 2;
            var tint = Color.LerpUnclamped(StartColor, EndColor, t).ToRgba();
            if (tint.A == 0) continue;
            var a = toDevice.Apply(p.Position.X - h, p.Position.Y + h);
            var b = toDevice.Apply(p.Position.X + h, p.Position.Y + h);
            var c = toDevice.Apply(p.Position.X + h, p.Position.Y - h);
            var d = toDevice.Apply(p.Position.X - h, p.Position.Y - h);
            batcher.AddQuad(texture, a.X, a.Y, b.X, b.Y, c.X, c.Y, d.X, d.Y, sprite.U0, sprite.V0, sprite.U1, sprite.V1, tint);
        }
    }
}
