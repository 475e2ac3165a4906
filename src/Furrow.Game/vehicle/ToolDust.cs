using System.Numerics;
using Furrow.Platform.Animation;
using Furrow.Platform.Scene;
using Furrow.Platform.Vehicles;

namespace Furrow.Game.Vehicle;

/// <summary>
/// Dust thrown up behind a tool working the soil: while the tool is lowered and the vehicle moves, puffs leave the
/// tool's back edge every fraction of a second, hang where they were thrown, swell, rise and are gone.
/// The puffs are a fixed set of objects made with the vehicle and used in turn.
/// </summary>
public sealed class ToolDust : Component
{
    /// <summary>Seconds between puffs, and the seconds each lasts.</summary>
    public const float Interval = 0.12f, Life = 1.3f;

    /// <summary>Slower than this (metres per second) the soil is not thrown.</summary>
    public const float WorkingSpeed = 0.8f;

    public SceneObject[] Puffs { get; set; } = Array.Empty<SceneObject>();
    public VehicleController Vehicle { get; set; } = null!;

    /// <summary>Where along the tool (its own space) the puffs leave, at its back edge.</summary>
    public Vector3 Edge { get; set; }

    /// <summary>Across the tool's width the puffs spread over.</summary>
    public float Width { get; set; } = 3f;

    private float[] _age = Array.Empty<float>();
    private Animator? _tool;
    private float _clock;
    private int _next;

    public bool Working { get; private set; }

    /// <summary>The soil's sound while working (optional): fades in while the tool works and out when it stops.</summary>
    public Furrow.Platform.Audio.AudioSource? Sound { get; set; }

    /// <summary>How loud the soil sounds at full work.</summary>
    public const float SoundVolume = Furrow.Game.Audio.SoundLevels.Soil;

    protected override void OnStart()
    {
        _tool = Owner.Get<Animator>();
        _age = new float[Puffs.Length];
    }

    protected override void OnDisabled()
    {
        foreach (var p in Puffs) p.SetActive(false);
    }

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        Working = _tool is not null && _tool.GetBool(AnimatorParameters.Down) && MathF.Abs(Vehicle.GroundSpeed) > WorkingSpeed;
        if (Sound is { } sound)
        {
            // Up quickly when the tool bites, down a little slower as it lifts.
            float target = Working ? SoundVolume : 0f;
            float rate = (Working ? 2.5f : 1.5f) * dt;
            sound.Volume = MathF.Abs(target - sound.Volume) <= rate ? target : sound.Volume + MathF.CopySign(rate, target - sound.Volume);
            if (sound.Volume > 0f && !sound.IsPlaying) sound.Play();
            else if (sound.Volume == 0f && sound.IsPlaying) sound.Stop();
        }
        // The lowest graphics setting throws no dust; the work and its sound go on.
        if (Working && Engine.Graphics.Dust)
        {
            _clock += dt;
            while (_clock >= Interval && Puffs.Length > 0)
            {
                _clock -= Interval;
                var puff = Puffs[_next];
                _age[_next] = 0f;
                // Spread across the tool's width in a fixed, uneven order.
                float across = ((_next * 7) % Puffs.Length / (float)Math.Max(1, Puffs.Length - 1) - 0.5f) * Width;
                puff.Position = Owner.TransformPoint(Edge + new Vector3(across, 0f, 0f));
                puff.LocalScale = new Vector3(0.5f);
                puff.SetActive(true);
                _next = (_next + 1) % Puffs.Length;
            }
        }
        for (int i = 0; i < Puffs.Length; i++)
        {
            var p = Puffs[i];
            if (!p.ActiveSelf) continue;
            _age[i] += dt;
            float t = _age[i] / Life;
            if (t >= 1f)
            {
                p.SetActive(false);
                continue;
            }
            p.Position += new Vector3(0f, 0.8f * dt, 0f);
            p.LocalScale = new Vector3(0.45f + 1.1f * t, 0.35f + 0.75f * t, 0.45f + 1.1f * t);
        }
    }
}
