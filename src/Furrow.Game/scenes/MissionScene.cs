using Furrow.Game.Frontend;
using Furrow.Game.Mission;
using Furrow.Game.Scenes.Layout;
using Furrow.Game.Scenes.World;
using Furrow.Platform.Scene;

namespace Furrow.Game.Scenes;

/// <summary>
/// Builds the mission scene "SampleScene" for the level in <see cref="MainMenuManager.Level_num"/> from the game's
/// content, read when the game started: the shared world, the chosen level's content root (shown by the mission
/// set-up) with its start points, hazards and checkpoint route, the two fields, the vehicles, the player, cameras,
/// canvases and panels, the music and sound cue objects.
/// <para>A world or level file that cannot be used throws its <see cref="LayoutException"/> naming the file, the
/// entry and what is wrong, before anything is made.</para>
/// </summary>
public static partial class MissionScene
{
    public static void Build(GameScene scene, GameContent content)
    {
        int level = MainMenuManager.Level_num;
        var shared = content.World;
        var chosen = content.Level(level);

        var holder = scene.Create("GameManager");
        var gm = new GameManager { vheno = MissionSceneLevels.SceneVehicle(chosen), Rules = chosen.Rules, Modes = content.Modes, Instruc = Instructions(content) };

        gm.env = BuildEnvironment(scene);
        var world = WorldBuilder.Build(scene, gm.env, shared, chosen.PoliceCheck);
        gm.items = world.Items;
        var busRound = BuildLevelRoot(scene, gm, content.LevelCount, chosen);
        PlaceWaitingCopies(gm.items, chosen);
        gm.Tex = TileMaterials.Build();
        BuildFields(scene, gm, shared);
        (gm.TrollyCorn, gm.Trollypum) = BuildTrolleys(scene);

        gm.Vehicale = BuildVehicles(scene, world, chosen);
        gm.ActiveTractor = gm.Vehicale[gm.vheno];
        WireBus(gm.Vehicale[MissionSceneLevels.Vehicles.Bus], busRound);
        BuildDrivingControls(scene, gm);
        BuildPlayer(scene, gm);
        BuildCamera(scene, gm, chosen);

        BuildMusic(scene, gm);
        // The banners in play promote what is still ahead, never the level being played.
        scene.Engine.Ads.SetPromotions(MenuScenePromotions.For(scene.Engine.Settings, content, playing: level));
        BuildSoundCues(scene);
        BuildWorldSounds(scene, shared);
        BuildRoute(scene, gm, content.LevelCount, chosen);
        MissionUi.Build(scene, gm, chosen.Title);
        Records.MissionRecords.Build(scene, gm, level, chosen.Par);

        // Added last so every reference above is in place when its creation step runs.
        holder.Add(gm);
    }

    /// <summary>The instruction panel's text of each level, by level number; "" for a level whose file cannot be used.</summary>
    private static string[] Instructions(GameContent content)
    {
        var texts = new string[content.LevelCount];
        for (int i = 0; i < texts.Length; i++) texts[i] = content.LevelOrNull(i)?.Instruction ?? "";
        return texts;
    }
}
