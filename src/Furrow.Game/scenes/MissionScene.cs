using Furrow.Game.Frontend;
using Furrow.Game.Mission;
using Furrow.Game.Scenes.Layout;
using Furrow.Game.Scenes.World;
using Furrow.Platform;
using Furrow.Platform.Scene;

namespace Furrow.Game.Scenes;

/// <summary>
/// Builds the mission scene "SampleScene" for the level in <see cref="MainMenuManager.Level_num"/> from the content
/// files: the shared world, every level's content root (only the chosen one is shown by the mission set-up) with
/// its start points, hazards and checkpoint route, the two fields, the vehicles, the player, cameras, canvases and
/// panels, the music and sound cue objects.
/// <para>The files are read before anything is made: a file that cannot be used throws a
/// <see cref="LayoutException"/> naming the file, the entry and what is wrong, and no scene is built.</para>
/// </summary>
public static partial class MissionScene
{
    public static void Register(Engine engine) =>
        engine.Scenes.Register(SceneNames.Mission, SceneNames.MissionIndex, Build);

    public static void Build(GameScene scene)
    {
        int level = MainMenuManager.Level_num;
        var content = MissionContent.Load();
        if (level < 0 || level >= content.Levels.Count)
            throw new LayoutException("level choice", "Level_num", $"{level} is not a level number 0-{content.Levels.Count - 1}");
        var chosen = content.Levels[level];

        var holder = scene.Create("GameManager");
        var gm = new GameManager { vheno = MissionSceneLevels.SceneVehicle(chosen), Rules = chosen.Rules, Instruc = content.Instructions() };

        gm.env = BuildEnvironment(scene);
        var world = WorldBuilder.Build(scene, gm.env, content.World, chosen.PoliceCheck);
        gm.items = world.Items;
        var busRound = BuildLevelRoots(scene, gm, content, level);
        PlaceWaitingCopies(gm.items, chosen);
        gm.Tex = TileMaterials.Build();
        BuildFields(scene, gm, content.World);
        (gm.TrollyCorn, gm.Trollypum) = BuildTrolleys(scene);

        gm.Vehicale = BuildVehicles(scene, world, chosen);
        gm.ActiveTractor = gm.Vehicale[gm.vheno];
        WireBus(gm.Vehicale[MissionSceneLevels.Vehicles.Bus], busRound);
        BuildDrivingControls(scene, gm);
        BuildPlayer(scene, gm);
        BuildCamera(scene, gm, chosen);

        BuildMusic(scene, gm);
        // The banners in play promote what is still ahead, never the level being played.
        scene.Engine.Ads.SetPromotions(MenuScenePromotions.For(scene.Engine.Settings, playing: level));
        BuildSoundCues(scene);
        BuildWorldSounds(scene, content.World);
        BuildRoutes(scene, gm, content);
        MissionUi.Build(scene, gm, chosen.Title);
        Records.MissionRecords.Build(scene, gm, level, chosen.Par);

        // Added last so every reference above is in place when its creation step runs.
        holder.Add(gm);
    }
}
