using Furrow.Game.Frontend;
using Furrow.Game.Mission;
using Furrow.Platform;
using Furrow.Platform.Scene;

namespace Furrow.Game.Scenes;

/// <summary>
/// Builds the mission scene "SampleScene" for the level in <see cref="MainMenuManager.Level_num"/>: every level's
/// content root (only the chosen one is shown by the mission set-up), the two fields, the vehicles, the player,
/// cameras, canvases and panels, the music and sound cue objects, and the checkpoint routes.
/// <para>Plugging in: vehicles come from <see cref="VehicleFactory.Build"/>, fields from
/// <see cref="FieldFactory.Build"/>, the player from <see cref="BuildPlayer"/>; a level's start points and route
/// come from <see cref="MissionSceneLevels.For"/>.</para>
/// </summary>
public static partial class MissionScene
{
    public static void Register(Engine engine) =>
        engine.Scenes.Register(SceneNames.Mission, SceneNames.MissionIndex, Build);

    public static void Build(GameScene scene)
    {
        int level = MainMenuManager.Level_num;
        var layout = MissionSceneLevels.For(level);

        var holder = scene.Create("GameManager");
        var gm = new GameManager { vheno = layout.SceneVehicle, Instruc = Instructions.Texts };

        gm.env = BuildEnvironment(scene);
        gm.Levels = BuildLevelRoots(scene, layout);
        gm.Tex = TileMaterials.Build();
        BuildFields(scene, gm);
        gm.items = BuildWaitingEquipment(scene);
        (gm.TrollyCorn, gm.Trollypum) = BuildTrolleys(scene);

        gm.Vehicale = BuildVehicles(scene);
        gm.ActiveTractor = gm.Vehicale[gm.vheno];
        gm.Player = BuildPlayer(scene);
        BuildCameras(scene, gm);

        BuildMusic(scene, gm, level);
        BuildSoundCues(scene);
        BuildRoutes(scene, gm);
        MissionUi.Build(scene, gm);

        // Added last so every reference above is in place when its creation step runs.
        holder.Add(gm);
    }
}
