/*
 * Listens to whole levels through the silent audio output, whose Sounding collection tells which
 * clips are playing after each frame. Most tests let the autopilot play and gather clip names or
 * volumes in the per-frame callback, then assert once play stops. The river test takes over the
 * controls after boarding, and the ground test needs only the world file, no mission.
 */
using System.Numerics;
using Furrow.Game.Audio;
using Furrow.Game.Mission;
using Furrow.Game.Scenes.Layout;
using Furrow.Platform.Audio;
using Furrow.Platform.Input;
using Furrow.Platform.Maths;

namespace Furrow.Game.Tests.World;

/// <summary>The shipped levels played through by the autopilot, listening to what sounds on the way.</summary>
public sealed class SoundsInPlayTests
{
    [Theory]
    // level, sounds that must be heard during the whole level (a name ending in '*' is a prefix)
    [InlineData(0, "UiPress,UiConfirm,instruction,Step*,TractorEngine,SoilLoop,FarmAmbience,CompletedJingle")]
    [InlineData(4, "HarvesterEngine,HarvesterCutting,CompletedJingle")]
    [InlineData(7, "Whistle,checkpost_ahead,checkpost_clear,BarrierMotor")]
    [InlineData(19, "BusEngine,AirBrake,BusDoors,VillageAmbience,Whistle")]
    [InlineData(17, "TruckEngine")]
    public void Each_moment_of_a_level_has_its_sound(int level, string expected)
    {
        var play = MissionHarness.Choose(level);
        var output = (SilentAudioOutput)play.Game.Engine.Audio.Output;
        var heard = new HashSet<string>();
        // The condition is never true, so play goes on until the autopilot reports a result or 700
        // seconds pass. The returned false means nothing here; the result checked below decides.
        play.PlayUntil(() => false, 700f, () =>
        {
            // Names gather in a set, so a short sound need only be playing at the end of one frame
            // to count as heard.
            foreach (var v in output.Sounding.Values) heard.Add(v.Clip.Name);
        });
        Assert.True(play.Pilot.Result?.Completed, play.Pilot.Result?.ToString());
        foreach (var name in expected.Split(','))
        {
            // A trailing '*' is cut off before matching, so "Step*" accepts any clip whose name
            // begins with "Step"; other names must match exactly.
            bool found = name.EndsWith('*') ? heard.Any(h => h.StartsWith(name[..^1], StringComparison.Ordinal)) : heard.Contains(name);
            Assert.True(found, $"level {level}: {name} was never heard; heard {string.Join(", ", heard.Order())}");
        }
    }

    [Fact]
    public void The_harvester_cuts_at_its_fullest_while_crop_comes_in()
    {
        var play = MissionHarness.Choose(4);
        float loudest = 0f;
        AudioSource? cutting = null;
        Assert.True(play.PlayUntil(() => play.InMission && play.Gm.FieldCount >= 60, 400f, () =>
        {
            // The search repeats each frame until the sound exists, as there is none to find
            // before the mission opens, and the source is then kept.
            cutting ??= play.InMission ? play.Engine.ActiveScene!.AllComponents.OfType<CuttingSound>().FirstOrDefault()?.Source : null;
            if (cutting is not null) loudest = MathF.Max(loudest, cutting.Volume);
        }), "the harvester never cut 60 tiles");
        Assert.Equal(SoundLevels.Cutting, loudest, 3);
    }

    [Fact]
    public void A_vehicle_driven_into_the_river_splashes_and_the_failure_sting_plays()
    {
        var play = MissionHarness.Choose(0);
        Assert.True(play.PlayUntil(() => play.Driving), "never boarded");
        // The vehicle is set down by the river and turned 90 degrees to face it. PlayUntil has
        // already released the autopilot, so the held W key alone drives it in.
        play.Vehicle.Position = new Vector3(80, 0, -62);
        play.Vehicle.Rotation = Angles.AboutUp(90f);
        var output = (SilentAudioOutput)play.Game.Engine.Audio.Output;
        var heard = new HashSet<string>();
        play.Game.Engine.Input.SetKey(Key.W, true);
        play.StepAlone(12f, () => { foreach (var v in output.Sounding.Values) heard.Add(v.Clip.Name); });

        Assert.Equal(FailureCauses.Water, play.Gm.FailureCause);
        Assert.Contains("Splash", heard);
        Assert.Contains("FailedSting", heard);
    }

    [Theory]
    [InlineData(0f, -40f, Ground.Road)]     // the main road
    [InlineData(54f, 22f, Ground.Soil)]     // the middle of the first field
    [InlineData(-54f, 60f, Ground.Soil)]    // the second field
    [InlineData(80f, -62f, Ground.Grass)]   // open grass by the river
    public void The_ground_underfoot_comes_from_the_world(float x, float z, Ground ground)
    {
        var map = new GroundMap(WorldFile.Load(Shipped.WorldFile));
        Assert.Equal(ground, map.At(new Vector3(x, 0f, z)));
    }
}
