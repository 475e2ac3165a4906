using System.Numerics;
using Furrow.Game.Frontend;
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
    /// <summary>
    /// A caller of look <paramref name="seed"/> at <paramref name="at"/>, turned toward <paramref name="facing"/>; he
    /// gestures on the lines <paramref name="manager"/> gives the farmer when <paramref name="farmer"/>, else on the caller's.
    /// </summary>
    public static SceneObject Build(GameScene scene, SceneObject parent, Vector3 at, Vector3 facing, int seed, Label subtitle,
        CutSceneManager? manager = null, bool farmer = false)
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
        caller.Add(new CallerGestures { Subtitle = subtitle, Body = body, PhoneArm = armR, FreeArm = armL, Manager = manager, Farmer = farmer });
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

    /// <summary>The call, whose step says who speaks; without it every new line is his.</summary>
    public CutSceneManager? Manager { get; set; }

    /// <summary>He is the farmer, who speaks the odd lines; else the caller, who speaks the opening and the even ones.</summary>
    public bool Farmer { get; set; }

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
            if (_line.Length > 0 && (Manager is null || CallLines.FarmerSpeaks(Manager.Step) == Farmer))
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
