/*
 * Play appends a burst to one list, Update ages, moves and removes its particles each frame, and
 * ColorAt derives a particle's tint from its age. Each particle keeps the settings it was launched
 * with, except gravity, colours and opacity, which are read afresh.
 */
using System.Numerics;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Services.Profile;

namespace Upright.Platform.Rendering;

/// <summary>
/// Bursts of short-lived sprites, simulated in the frame step so a headless run behaves like a drawn one.
/// The number of particles follows the quality level.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private readonly List<Particle> live = new();

    public Sprite? Sprite { get; set; }

    public int BurstCount { get; set; } = 24;

    public float Speed { get; set; } = 3f;

    public float Lifetime { get; set; } = 0.9f;

    public float Size { get; set; } = 0.3f;

    public float Gravity { get; set; } = -4f;

    public Rgba StartColor { get; set; } = Rgba.Hex(0xFFD54F);

    public Rgba EndColor { get; set; } = Rgba.Hex(0xFFFFFF, 0f);

    public bool PlayOnAwake { get; set; }

    /// <summary>
    /// This is the list itself, not a snapshot, so Play, Update and Clear change it under a reader.
    /// </summary>
    public IReadOnlyList<Particle> Live => live;

    public bool IsPlaying => live.Count > 0;

    public override float Alpha { get; set; } = 1f;

    protected internal override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    public void Play()
    {
        // Calm screens burst nothing: no confetti, no sparkles.
        if (Comfort.For(Engine).CalmScreens) return;
        // A BurstCount of 24 at a factor of 0.5 launches 12; bursts add to particles still flying.
        var count = (int)MathF.Round(BurstCount * Engine.Quality.ParticleFactor);
        for (var i = 0; i < count; i++)
        {
            var a = Random.Range(0f, MathF.PI * 2f);
            var s = Speed * Random.Range(0.4f, 1f);
            var v = new Vector3(MathF.Cos(a) * s, MathF.Sin(a) * s, 0f);
            // With the defaults, lives run from 0.54 to 0.9 seconds and sizes from 0.18 to 0.36.
            live.Add(new Particle(Transform.Position, v, 0f, Lifetime * Random.Range(0.6f, 1f), Size * Random.Range(0.6f, 1.2f)));
        }
    }

    public void Clear() => live.Clear();

    protected internal override void Update()
    {
        var dt = Time.DeltaTime;
        // Walks backwards so RemoveAt shifts only entries already handled.
        for (var i = live.Count - 1; i >= 0; i--)
        {
            var p = live[i];
            var age = p.Age + dt;
            if (age >= p.Life)
            {
                live.RemoveAt(i);
                continue;
            }

            // Gravity changes the velocity before the move: at -4 and a 0.1 second step, an upward
            // 1 becomes 0.6 and lifts the particle 0.06.
            var vel = p.Velocity + new Vector3(0f, Gravity * dt, 0f);
            live[i] = p with { Position = p.Position + vel * dt, Velocity = vel, Age = age };
        }
    }

    public Rgba ColorAt(Particle p) => Rgba.Lerp(StartColor, EndColor, p.Age / p.Life) with { A = Rgba.Lerp(StartColor, EndColor, p.Age / p.Life).A * Alpha };

    public readonly record struct Particle(Vector3 Position, Vector3 Velocity, float Age, float Life, float Size);
}
