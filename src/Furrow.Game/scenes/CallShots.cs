using System.Numerics;
using Furrow.Game.Frontend;
using Furrow.Platform.Maths;
using Furrow.Platform.Scene;
using Furrow.Platform.Ui;

namespace Furrow.Game.Scenes;

/// <summary>A camera shot: where it looks and where it starts, drifting slowly round and in from there.</summary>
internal readonly record struct CallShot(Vector3 Target, Vector3 From);

/// <summary>
/// Cuts the call's camera to whoever speaks: the caller by his vehicle while he dials and on his lines, the farmer
/// in his yard on his. While the call rings the farmer's phone shows its ring and the phone card says so. Each shot
/// drifts slowly round and in, so no shot is a still picture.
/// </summary>
internal sealed class CallShots : Component
{
    /// <summary>Seconds into the opening (the caller dialling) when the camera cuts to the farmer's phone ringing.</summary>
    public const float RingShownAfter = 1.6f;

    /// <summary>Degrees a second a shot travels round what it looks at.</summary>
    public const float DegreesPerSecond = 2f;

    public const string Ringing = "ringing...";
    public const string OnTheLine = "on the line";

    public CutSceneManager Manager { get; set; } = null!;
    public CallShot Caller { get; set; }
    public CallShot Farmer { get; set; }

    /// <summary>The rings drawn round the farmer's phone, shown while it rings; and the card's state line.</summary>
    public SceneObject? Ring { get; set; }
    public Label? State { get; set; }

    /// <summary>Whether the camera is on the farmer now.</summary>
    public bool OnFarmer { get; private set; }

    /// <summary>Cuts so far, the first shot included.</summary>
    public int Cuts { get; private set; }

    private float _clock, _shotClock;
    private bool _started;

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        _clock += dt;
        _shotClock += dt;
        int step = Manager.Step;
        bool ringing = step <= 0;
        bool farmer = step == 0 ? _clock >= RingShownAfter : step > 0 && CallLines.FarmerSpeaks(step);
        if (!_started || farmer != OnFarmer)
        {
            _started = true;
            OnFarmer = farmer;
            _shotClock = 0f;
            Cuts++;
        }
        if (Ring is not null)
        {
            if (Ring.ActiveSelf != ringing) Ring.SetActive(ringing);
            // The rings throb with the ring tone.
            if (ringing) Ring.LocalScale = Vector3.One * (1f + 0.18f * MathF.Max(0f, MathF.Sin(_clock * 14f)));
        }
        if (State is not null)
        {
            var text = ringing ? Ringing : OnTheLine;
            if (!ReferenceEquals(State.Text, text)) State.Text = text;
        }

        var shot = OnFarmer ? Farmer : Caller;
        // Round and a little in over the shot, with a slow breath up and down.
        var start = shot.From - shot.Target;
        var offset = Vector3.Transform(start, Angles.AboutUp(_shotClock * DegreesPerSecond)) * (1f - MathF.Min(0.12f, _shotClock * 0.02f));
        Owner.Position = shot.Target + offset + new Vector3(0, 0.15f * MathF.Sin(_shotClock * 0.5f), 0);
        Owner.LookAt(shot.Target);
    }
}
