/*
 * Edits one level file in a private copy of the content, starts the game on that copy and checks
 * that the level opens as the edited file says. With a call, the cut scene must play through
 * before the mission loads; without one, the mission loads directly. Either way the autopilot then
 * plays the level to its end. A second test breaks a call entry and expects the launch to fail
 * with its place named.
 */
using Furrow.Game.Frontend;
using Furrow.Game.Mission;
using Furrow.Game.Scenes;
using Furrow.Game.Scenes.Layout;
using Furrow.Platform.Settings;

namespace Furrow.Game.Tests.Frontend;

/// <summary>Whether a level opens with a phone call is written in its file: editing the file is all it takes.</summary>
public class PhoneCallFileTests
{
    /// <summary>
    /// The rows add a call to level 14, remove the one from level 13, and change only the caller in
    /// level 17, whose backdrop must stay as its file has it.
    /// </summary>
    [Theory]
    // level, what changes in its file's rules, the call it then opens with (null: none)
    [InlineData(14, "\"load\": \"item2\"", "\"load\": \"item2\", \"phoneCall\": { \"caller\": \"SchoolBusDriver\", \"backdrop\": \"BrokenTractorYard\" }",
        Caller.SchoolBusDriver, CallBackdrop.BrokenTractorYard)]
    [InlineData(13, ",\n    \"phoneCall\": { \"caller\": \"BusDriver\", \"backdrop\": \"BusOnCountryRoad\" }", "", null, null)]
    [InlineData(17, "\"caller\": \"Jhon\"", "\"caller\": \"BusDriver\"", Caller.BusDriver, CallBackdrop.TruckAtRoadside)]
    public void A_level_opens_from_the_menu_with_the_call_its_file_names_and_is_then_played_to_completion(
        int level, string find, string replace, Caller? caller, CallBackdrop? backdrop)
    {
        using var content = new ContentCopy();
        // The edit must come before the host is created on this content root, so that the game
        // only meets the edited file.
        content.Edit(content.Level(level), find, replace);

        var game = GameHost.CreateWith(SettingsStore.InMemory(), contentRoot: content.Root);
        var loaded = new List<string>();
        game.Engine.SceneLoaded += s => loaded.Add(s.Name);
        game.ChooseLevel(level);
        game.Step(1f / 60f);

        if (caller is { } who)
        {
            Assert.Equal(SceneNames.CutScene, game.Engine.ActiveSceneName);
            var manager = game.Engine.ActiveScene!.AllComponents.OfType<CutSceneManager>().Single();
            Assert.Equal(new PhoneCall(who, backdrop!.Value), manager.Call);
            Assert.True(manager.Backdrops[(int)backdrop.Value].ActiveSelf);
            // The call plays to its end by itself: its caller's lines, then the mission 29.4 s in.
            var lines = new List<string>();
            // The limit of 31 seconds leaves a little over a second beyond the call's 29.4. A text
            // is recorded only when it differs from the last one, so a line shown for many frames
            // counts once. The scene name is checked first, so no text is recorded after the cut
            // scene has been left.
            game.Host.StepUntil(() =>
            {
                if (game.Engine.ActiveSceneName == SceneNames.CutScene && (lines.Count == 0 || lines[^1] != manager.textchange.Text))
                    lines.Add(manager.textchange.Text);
                return game.Engine.ActiveSceneName != SceneNames.CutScene;
            }, 31f);
            game.Step(1f / 60f);
            Assert.Equal(who == Caller.BusDriver ? CallLines.BusDriverCall : CallLines.SchoolBusCall, lines);
        }
        Assert.Equal(SceneNames.Mission, game.Engine.ActiveSceneName);
        // Comparing the whole list of loads also rules out a cut scene that flashes by or a
        // mission loaded twice.
        Assert.Equal(caller is null ? new[] { SceneNames.Mission } : new[] { SceneNames.CutScene, SceneNames.Mission }, loaded);
        Assert.Equal(level, game.State.Mission!.levelno);

        var result = Furrow.Game.Autopilot.Autopilot.For(game).Run(level);
        Assert.True(result.Completed, result.ToString());
        Assert.Equal(0, game.Engine.FaultCount);
    }

    [Fact]
    public void A_broken_call_in_a_level_file_stops_the_launch_from_the_menu_naming_the_file_and_entry()
    {
        using var content = new ContentCopy();
        content.Edit(content.Level(19), "\"backdrop\": \"BusInTown\"", "\"backdrop\": \"Bus In Town\"");

        var game = GameHost.CreateWith(SettingsStore.InMemory(), contentRoot: content.Root);
        // The error must come out of ChooseLevel itself, before any frame is stepped, and carry
        // the file name and the dotted path of the bad entry.
        var ex = Assert.Throws<LayoutException>(() => game.ChooseLevel(19));
        Assert.Equal("level-19.json", ex.File);
        Assert.Equal("rules.phoneCall.backdrop", ex.Entry);
    }
}
