using System.Numerics;
using Furrow.Game.Audio;
using Furrow.Game.Frontend;
using Furrow.Game.Mission;
using Furrow.Platform.Audio;
using Furrow.Platform.Looks;
using Furrow.Platform.Scene;
using Furrow.Platform.Ui;
using static Furrow.Game.Scenes.MenuSceneWidgets;

namespace Furrow.Game.Scenes;

/// <summary>
/// Builds the phone-call cut scene "CutScene" for the call the chosen level's file names: the backdrops (all hidden
/// until the call shows its own), the caller by his vehicle, the subtitle band, the skip button, the blur panel and
/// the voice clips of the calls.
/// </summary>
public static class CutScene
{
    public static void Build(GameScene scene, Layout.GameContent content)
    {
        var call = MainMenuManager.CallOf(content, MainMenuManager.Level_num);
        scene.Look.SkyTop = Rgba.Hex(0x3e6fb0);
        scene.Look.SkyHorizon = Rgba.Hex(0xf6c89a);
        scene.Look.Ground = Rgba.Hex(0x6f9a48);

        var backdrops = new SceneObject[Enum.GetValues<CallBackdrop>().Length];
        foreach (var kind in Enum.GetValues<CallBackdrop>())
        {
            var backdrop = scene.Create("Backdrop" + kind);
            backdrop.SetActive(false);
            Props(kind)(scene, backdrop);
            backdrops[(int)kind] = backdrop;
        }

        var canvas = Canvas(scene, "CutSceneCanvas", 0);
        var phone = Box(scene, "Phone", canvas, new Vector2(150, 150), new Vector2(220, 110), Card, 20);
        Text(scene, "PhoneIcon", phone, new Vector2(110, 40), new Vector2(200, 40), "PHONE CALL", 24, Orange);
        var state = Text(scene, "PhoneState", phone, new Vector2(110, 78), new Vector2(200, 30), CallShots.Ringing, 18, Cream);
        // A dark, nearly opaque band: the lines read the same over sky, road or a yellow bus.
        var band = Box(scene, "SubtitleBand", canvas, new Vector2(640, 640), new Vector2(1180, 110), new Rgba(12, 16, 14, 225), 18);
        var subtitle = Text(scene, "Subtitle", band, new Vector2(590, 55), new Vector2(1120, 100), "", 34, Rgba.White);
        subtitle.Wrap = true;
        band.Add(new Furrow.Game.Frontend.SubtitleSize { Text = subtitle, Band = band.Require<Panel>(), BandBottom = 695, BandHeight = 110, FontSize = 34 });

        var log = scene.Engine.Log;
        var managerObject = scene.Create("CutSceneManager");
        managerObject.Add(new AudioSource { Channel = AudioChannel.Voice, Volume = SoundLevels.Voice });
        // The farm's wind and birds under the call, so its pauses and the blur after it are not dead silence.
        scene.Create("CallAmbience").Add(new AudioSource
        {
            Clip = AmbientSounds.Farm, Loop = true, PlayOnEnable = true, Channel = AudioChannel.Effects, Volume = SoundLevels.FarmAmbience,
        });
        var manager = new CutSceneManager
        {
            Call = call,
            Backdrops = backdrops,
            Collect = CallVoices.For(CallVoices.Farmer2, log),
            Collect1 = CallVoices.For(CallVoices.Jhon, log),
            Collect2 = CallVoices.For(CallVoices.BusDriver, log),
            Collect3 = CallVoices.For(CallVoices.SchoolBus, log),
            textchange = subtitle,
        };

        // Whoever is calling stands by the vehicle, the phone to his ear, talking with his free hand; the farmer
        // answers in his own yard. The camera cuts to whoever speaks.
        var camera = scene.Create("CutSceneCamera");
        camera.LocalPosition = CallerShot.From;
        camera.LookAt(CallerShot.Target);
        camera.Add(new Camera { FieldOfView = 50f });
        var ring = CutSceneFarmerYard.Build(scene, subtitle, manager);
        if (call is not null)
            CutSceneCaller.Build(scene, backdrops[(int)call.Backdrop], CallerAt, CallerShot.From, Look(call.Caller), subtitle, manager);
        camera.Add(new CallShots { Manager = manager, Caller = CallerShot, Farmer = CutSceneFarmerYard.Shot, Ring = ring, State = state });

        var skip = Button(scene, "Skip", canvas, new Vector2(1170, 150), new Vector2(180, 64), "SKIP", Slate, 28);
        skip.Clicked = _ => manager.SkipButton();
        skip.FocusFirst = true;

        var blur = Screen(scene, "blurPanal", canvas, new Rgba(210, 220, 230, 235));
        Text(scene, "Heading", blur, new Vector2(640, 360), new Vector2(700, 80), "Heading out...", 48, Rgba.Hex(0x1b2a1f));
        blur.SetActive(false);
        manager.blurPanal = blur;
        managerObject.Add(manager);
    }

    /// <summary>Where the caller stands on every backdrop, and the shot of him with his vehicle behind.</summary>
    private static readonly Vector3 CallerAt = new(-2.6f, 0, -2.8f);
    private static readonly CallShot CallerShot = new(new Vector3(-1.2f, 1.45f, -1.4f), new Vector3(-8f, 2.8f, -9.5f));

    private static Action<GameScene, SceneObject> Props(CallBackdrop kind) => kind switch
    {
        CallBackdrop.BrokenTractorYard => CutSceneProps.BrokenTractorYard,
        CallBackdrop.BusOnCountryRoad => CutSceneProps.BusOnCountryRoad,
        CallBackdrop.TruckAtRoadside => CutSceneProps.TruckAtRoadside,
        CallBackdrop.BusInTown => CutSceneProps.BusInTown,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no props for this backdrop"),
    };

    /// <summary>The person look of each caller, so a caller looks the same over any backdrop.</summary>
    private static int Look(Caller caller) => caller switch
    {
        Caller.Farmer2 => 1,
        Caller.Jhon => 2,
        Caller.BusDriver => 4,
        Caller.SchoolBusDriver => 3,
        _ => throw new ArgumentOutOfRangeException(nameof(caller), caller, "no look for this caller"),
    };
}
