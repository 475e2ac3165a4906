/*
 * Builds the scene in one registered callback: manager and sound cues, route, vehicle, then the
 * links between them. Loading the scene by name triggers that callback, and the builders fill the
 * properties the tests read. The host then steps once, so a test receives objects that have
 * already been through a frame. From there tests move time with Advance or DriveOff and add things
 * to touch with Thing. The checkpoints go under the container of the chosen level, because the
 * path manager holds one container for each level.
 */
using System.Numerics;
using Furrow.Game.Audio;
using Furrow.Game.Frontend;
using Furrow.Game.Mission;
using Furrow.Game.Scenes;
using Furrow.Game.Vehicle;
using Furrow.Platform;
using Furrow.Platform.Audio;
using Furrow.Platform.Hosting;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;

namespace Furrow.Game.Tests.Vehicle;

/// <summary>
/// A small mission scene: a hand-wired <see cref="GameManager"/> (its own set-up and clock switched off), the sound
/// cue components, a route of tagged checkpoints for the level and one vehicle from the factory, shown and active.
/// </summary>
internal sealed class MissionFixture
{
    public const float Frame = 1f / 60f;

    /// <summary>The level the scene is built for, as the menu would have chosen it (a new engine's slots start empty).</summary>
    public static void ChooseLevel(int level) => MainMenuManager.Level_num = level;

    public MissionFixture(int level = 0, string[]? route = null, VehicleKind kind = VehicleKind.Tractor,
        Action<MissionFixture, GameScene>? extra = null, bool vehicleFirst = false)
    {
        // Property initialisers run before this body, so the new engine exists by the time the
        // level is stored, and the level is stored before the scene is built.
        ChooseLevel(level);
        route ??= new[] { "Check", "Check", "Check" };
        Engine.Scenes.Register("t", 1, s =>
        {
            Scene = s;
            // Building the vehicle first puts it ahead of the path manager in creation order,
            // which lets a test show that the order does not matter.
            if (vehicleFirst) BuildVehicle(s, kind);
            BuildManager(s, level);
            BuildRoute(s, level, route);
            if (!vehicleFirst) BuildVehicle(s, kind);
            // Needs both Gm and Vehicle, so it can only follow the two builders, whichever of them
            // ran first.
            WireVehicle();
            // Runs last inside the scene callback, so a test's additions find the wired scene and
            // are present before the first frame.
            extra?.Invoke(this, s);
        });
        Engine.LoadSceneNow("t");
        Host = new HeadlessHost(Engine);
        Host.Step();
    }

    public Engine Engine { get; } = new();
    public GameScene Scene { get; private set; } = null!;
    public HeadlessHost Host { get; private set; } = null!;
    public GameManager Gm { get; private set; } = null!;
    public MyPathManager Path { get; private set; } = null!;
    public SceneObject Vehicle { get; private set; } = null!;
    public CheckPoint Rules { get; private set; } = null!;
    public PhysicsBody Body => Vehicle.Require<PhysicsBody>();
    public SceneObject[] Checkpoints { get; private set; } = Array.Empty<SceneObject>();
    public AudioSource Chime { get; private set; } = null!;
    public AudioSource Voice { get; private set; } = null!;

    private void BuildManager(GameScene s, int level)
    {
        var gmObj = s.Create("GameManager");
        var gm = gmObj.Add(new GameManager());
        // Only the hub's data is wanted here, not its set-up or countdown.
        gm.Enabled = false;
        gm.levelno = level;
        // Set by hand from the level's own rules, as the disabled manager's set-up does not supply
        // them.
        gm.Rules = MissionHarness.RulesOf(level);
        gm.env = s.Create("Env");
        gm.TS = s.Create("TS");
        gm.BgSound = gmObj.Add(new AudioSource());
        gm.FlickerPanal = Hidden(s, "FlickerPanal");
        gm.CheckPointPanal = Hidden(s, "CheckPointPanal");
        gm.LevelCompPanal = Hidden(s, "LevelCompPanal");
        gm.LevelFailedPanal = Hidden(s, "LevelFailedPanal");
        gm.items = new SceneObject[18];
        for (int i = 0; i < gm.items.Length; i++) gm.items[i] = s.Create($"Waiting{i}");
        GameManager.instance = gm;
        Gm = gm;

        var audioObj = s.Create("AudioManager");
        Chime = audioObj.Add(new AudioSource());
        var audio = audioObj.Add(new AudioManagerBG { CheckPointSound = new AudioClip("Chime", new float[100], 100) });
        AudioManagerBG.instance1234 = audio;
        var voiceObj = s.Create("VoiceOver");
        Voice = voiceObj.Add(new AudioSource());
        var voice = voiceObj.Add(new VoiceOver
        {
            cli = new[] { new AudioClip("Ahead", new float[100], 100), new AudioClip("Clear", new float[100], 100), new AudioClip("Straight", new float[100], 100) },
        });
        VoiceOver.Inst = voice;

        var pp = s.Create("PickUpPoint");
        pp.Tag = "PP";
        pp.LocalPosition = new Vector3(40, 0, 12);
        pp.LocalEulerAngles = new Vector3(0, 90, 0);
    }

    private void BuildRoute(GameScene s, int level, string[] tags)
    {
        var pathObj = s.Create("PathManager");
        Path = pathObj.Add(new MyPathManager());
        Path.CheckPointManage = new SceneObject[Shipped.LevelCount];
        for (int l = 0; l < Shipped.LevelCount; l++)
        {
            var container = s.Create($"Route{l}");
            Path.CheckPointManage[l] = container;
            // The other levels' containers get a single plain child; only the chosen level's
            // container receives the tagged checkpoints. A level outside the range would leave
            // Checkpoints empty.
            if (l != level)
            {
                s.Create("Only", container);
                continue;
            }
            Checkpoints = new SceneObject[tags.Length];
            for (int i = 0; i < tags.Length; i++)
            {
                var c = s.Create($"CP{i}", container);
                c.Tag = tags[i];
                // Checkpoints stand 30 apart in a straight line along Z: three tags give 30, 60
                // and 90.
                c.LocalPosition = new Vector3(0, 0, 30 * (i + 1));
                c.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(6, 3, 2) });
                Checkpoints[i] = c;
            }
        }
    }

    private void BuildVehicle(GameScene s, VehicleKind kind)
    {
        Vehicle = VehicleFactory.Build(s, kind, "Vehicle");
        Vehicle.SetActive(true);
        Rules = Vehicle.Require<CheckPoint>();
    }

    public void WireVehicle()
    {
        // A one-element list with index 0 makes this vehicle both the chosen and the active one.
        Gm.Vehicale = new[] { Vehicle };
        Gm.vheno = 0;
        Gm.ActiveTractor = Vehicle;
    }

    /// <summary>A tagged trigger (or solid, when <paramref name="solid"/>) object the vehicle can touch.</summary>
    public Collider Thing(string tag, bool solid = false)
    {
        // Uses the scene kept by the constructor; no position is set here, so the caller places
        // the object if that matters.
        var o = Scene.Create(tag);
        o.Tag = tag;
        return o.Add(new BoxCollider { IsTrigger = !solid });
    }

    public void Advance(float seconds) => Host.Advance(seconds);

    /// <summary>Drives off on full throttle for <paramref name="seconds"/> (a second makes a running tractor's pace).</summary>
    public void DriveOff(float seconds = 1f)
    {
        // The throttle stays at 1 after this returns, so later Advance calls keep driving until a
        // test changes it.
        Vehicle.Require<Furrow.Platform.Vehicles.VehicleController>().Input.Throttle = 1f;
        Advance(seconds);
    }

    private static SceneObject Hidden(GameScene s, string name)
    {
        var o = s.Create(name);
        o.SetActive(false);
        return o;
    }
}
