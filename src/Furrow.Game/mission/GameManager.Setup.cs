using Furrow.Game.Audio;
using Furrow.Game.Frontend;
using Furrow.Platform.Looks;
using Furrow.Platform.Scene;

namespace Furrow.Game.Mission;

public sealed partial class GameManager
{
    /// <summary>A restarted mission may arrive paused; the mission always opens at full speed.</summary>
    protected override void OnCreate()
    {
        Time.TimeScale = 1f;
        env.SetActive(true);
        if (Slot.IsEmpty(instance)) instance = this;
    }

    /// <summary>Prepares the scene for the level chosen in the menu. A missing piece of scene data stops it there.</summary>
    protected override void OnStart()
    {
        FieldCount = 0;
        FieldSlider.Value = 0;

        levelno = MainMenuManager.Level_num;
        Levels[levelno].SetActive(true);

        StartLevelMusic();
        PrepareField();
        PlaceVehicle();
        PlacePlayer();
        MarkBoardingDoor();

        ShowTrolley();

        TS = Scene.FindByName(VehicleSoundRootName)
             ?? throw new InvalidOperationException($"no shown object named '{VehicleSoundRootName}'");
        Inst.Text = Instruc[levelno];
        AudioManagerBG.instance1234!.InStructionVoice();
    }

    /// <summary>The object under which the shown vehicle keeps its sound sources.</summary>
    public const string VehicleSoundRootName = "All Audio Sources";

    private void StartLevelMusic()
    {
        // Levels without a field keep whatever the scene gave the music source.
        if (Rules.Field is null) return;
        BgSound.Clip = LevelMusic;
        BgSound.Play();
    }

    private void PrepareField()
    {
        if (Rules.Field is not { } field) return;
        vheno = Rules.VehicleIndex;
        var tiles = field == FieldChoice.Field1 ? Field1 : Field;
        Material soil = Tex[Rules.TileMaterial];
        foreach (var tile in tiles)
        {
            tile.Require<MeshRenderer>().Material = soil;
            tile.GetChild(Scenes.FieldFactory.ClodsChild).SetActive(true);
            if (Rules.TileLook is { } look) tile.GetChild(Scenes.FieldFactory.ChildOf(look)).SetActive(true);
        }
    }

    private void ShowTrolley()
    {
        if (Rules.Trolley == "TrollyCorn") TrollyCorn.SetActive(true);
        if (Rules.Trolley == "Trollypum") Trollypum.SetActive(true);
    }

    private void PlaceVehicle()
    {
        TractorStartPosition = Scene.FindWithTag(Tags.StartingPoint)
                               ?? throw new InvalidOperationException($"no shown object tagged '{Tags.StartingPoint}'");
        var vehicle = Vehicale[vheno];
        vehicle.LocalPosition = TractorStartPosition.Position;
        vehicle.LocalEulerAngles = TractorStartPosition.LocalEulerAngles;
        vehicle.SetActive(true);
        // The vehicle rules freeze and release the vehicle in play: the one placed here, after the field row
        // may have switched to the harvester.
        ActiveTractor = vehicle;
    }

    /// <summary>The walk to the vehicle ends on a plate over the trigger that boards it, on the walker's side.</summary>
    private void MarkBoardingDoor()
    {
        OnFoot.BoardingPlate.TurnDoorToward(Vehicale[vheno], Player.Position);
        var route = Vehicle.MyPathManager._instance;
        if (route?.Target is { } first && first.Tag == Tags.Untagged) OnFoot.BoardingPlate.LayOver(first, Vehicale[vheno]);
    }

    private void PlacePlayer()
    {
        if (!Rules.PlayerStart) return;
        PlayerStartingPoint = Scene.FindWithTag(Tags.PlayerStartingPoint)
                              ?? throw new InvalidOperationException($"no shown object tagged '{Tags.PlayerStartingPoint}'");
        Player.LocalPosition = PlayerStartingPoint.Position + new System.Numerics.Vector3(0, 1, 0);
        Player.LocalEulerAngles = PlayerStartingPoint.LocalEulerAngles;
    }
}
