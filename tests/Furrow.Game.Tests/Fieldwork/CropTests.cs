/*
 * Puts a tagged trigger box beside a row of crops and reports one contact to the first crop,
 * trying two harvester tags and two others. Contacts.Enter makes the contact directly, so the tag
 * alone decides whether the clip plays. The frames stepped afterwards show when the crop is
 * destroyed.
 */
using System.Numerics;
using Furrow.Game.Fieldwork;
using Furrow.Game.Scenes;
using Furrow.Platform;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;

namespace Furrow.Game.Tests.Fieldwork;

public class CropTests
{
    [Theory]
    [InlineData("Harvester", true)]
    [InlineData("HarvesterReach", true)]
    [InlineData("Player", false)]
    [InlineData("Field", false)]
    public void Only_the_harvester_cuts_a_crop_which_plays_its_clip_and_is_gone_a_second_later(string tag, bool cut)
    {
        SceneObject[] crops = null!;
        Collider head = null!;
        var e = new Engine();
        e.Scenes.Register("t", 0, s =>
        {
            crops = FieldFactory.BuildCrops(s, "Crops", Vector3.Zero);
            var machine = s.Create("machine");
            machine.Tag = tag;
            head = machine.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(3, 1, 1) });
        });
        e.LoadSceneNow("t");
        e.Step(1 / 60f);

        var crop = crops[0];
        Contacts.Enter(crop.Require<Crop>(), head);
        Assert.Equal(cut, crop.Require<CropAnimation>().IsPlaying);

        // 0.9 s later it is still there (and leaning over); by 1 s it has gone.
        for (int i = 0; i < 54; i++) e.Step(1 / 60f);
        Assert.False(crop.IsDestroyed);
        // 54 + 7 = 61 frames, about 1.017 s, which is just past the full second.
        for (int i = 0; i < 7; i++) e.Step(1 / 60f);
        Assert.Equal(cut, crop.IsDestroyed);
        // The neighbour had no contact reported and must still stand.
        Assert.False(crops[1].IsDestroyed);
    }
}
