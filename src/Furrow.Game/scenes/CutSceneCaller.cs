using System.Numerics;
using Furrow.Game.Scenes.World;
using Furrow.Platform.Looks;
using Furrow.Platform.Maths;
using Furrow.Platform.Scene;
using Furrow.Platform.Ui;

namespace Furrow.Game.Scenes;

/// <summary>
/// The person on the other end of the call, standing by the broken-down vehicle: the phone held to his ear, a
/// free hand that gestures as each new line starts, and a slow sway while he listens.
/// </summary>
internal static class CutSceneCaller
{
    /// <summary>A caller of look <paramref name="seed"/> at <paramref name="at"/>, turned toward <paramref name="facing"/>.</summary>
    public static SceneObject Build(GameScene scene, SceneObject parent, Vector3 at, Vector3 facing, int seed, Label subtitle)
    {
        var caller = scene.Create("Caller", parent);
        caller.LocalPosition = at;
        var toward = facing - at;
        caller.LocalRotation = Angles.AboutUp(MathF.Atan2(toward.X, toward.Z) * Angles.RadToDeg);
        var body = scene.Create("Body", caller);
        var material = new Material("Caller", CreatureLooks.PersonColours(seed).Shirt);
        body.Add(new MeshRenderer(material, CreatureLooks.PersonTorso(seed)) { BlobShadow = true });
        var (_, _, armL, armR) = LimbRig.Hang(scene, body, material, LimbRig.Person(seed));
        // The phone, in the right hand, held up to the ear for the whole call.
        scene.Create("Phone", armR).Add(new MeshRenderer(new Material("Phone", Rgba.Hex(0x1d1d22)),
            ShapePart.Box(new Vector3(0, -0.62f, 0.08f), new Vector3(0.07f, 0.16f, 0.03f))));
        caller.Add(new CallerGestures { Subtitle = subtitle, Body = body, PhoneArm = armR, FreeArm = armL });
        return caller;
    }
}

/// <summary>Moves a caller while the call goes on: each new subtitle line starts a gesture of the free hand.</summary>
internal sealed class CallerGestures : Component
{
    /// <summary>Seconds one gesture takes: up, a small shake, and down.</summary>
    public const float GestureSeconds = 1.1f;

    public Label Subtitle { get; set; } = null!;
    public SceneObject Body { get; set; } = null!;
    public SceneObject PhoneArm { get; set; } = null!;
    public SceneObject FreeArm { get; set; } = null!;

    /// <summary>Gestures started so far: one per line heard.</summary>
    public int Gestures { get; private set; }

    private string _line = "";
    private float _since = GestureSeconds;
    private float _clock;

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        _clock += dt;
        if (!ReferenceEquals(Subtitle.Text, _line) && Subtitle.Text != _line)
        {
            _line = Subtitle.Text;
            if (_line.Length > 0)
            {
                _since = 0f;
                Gestures++;
            }
        }
        _since += dt;

        // Phone to the ear: the arm raised and bent in toward the head.
        PhoneArm.LocalEulerAngles = new Vector3(-150f, 0f, -28f);
        float g = _since < GestureSeconds ? MathF.Sin(MathF.PI * _since / GestureSeconds) : 0f;
        float shake = g * 12f * MathF.Sin(_since * 14f);
        FreeArm.LocalEulerAngles = new Vector3(-75f * g + shake, 0f, 18f * g);
        // A slow weight shift while listening, and a lean into each line.
        Body.LocalEulerAngles = new Vector3(4f * g, 6f * MathF.Sin(_clock * 0.9f), 2f * MathF.Sin(_clock * 0.6f));
    }
}

/// <summary>The cut scene's camera drifting slowly round what it looks at, so the shot is never a still picture.</summary>
internal sealed class CallCameraDrift : Component
{
    public Vector3 Target { get; set; }

    /// <summary>Degrees a second the camera travels round <see cref="Target"/>.</summary>
    public float DegreesPerSecond { get; set; } = 1.2f;

    private Vector3 _start;
    private float _clock;
    private bool _placed;

    protected override void OnUpdate()
    {
        if (!_placed)
        {
            _start = Owner.Position - Target;
            _placed = true;
        }
        _clock += Time.DeltaTime;
        // Round and a little in, over the half minute of a call.
        float angle = _clock * DegreesPerSecond;
        var offset = Vector3.Transform(_start, Angles.AboutUp(angle)) * (1f - MathF.Min(0.15f, _clock * 0.005f));
        Owner.Position = Target + offset + new Vector3(0, 0.25f * MathF.Sin(_clock * 0.2f), 0);
        Owner.LookAt(Target);
    }
}
