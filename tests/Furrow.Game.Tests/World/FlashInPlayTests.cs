using Furrow.Game.Hud;
using Furrow.Platform.Ui;

namespace Furrow.Game.Tests.World;

/// <summary>The flash over boarding, the pick-up and the check post, met in a shipped level as a player meets it.</summary>
public sealed class FlashInPlayTests
{
    private sealed record Showing(float Seconds, byte FirstAlpha, float ClearAfter);

    [Fact]
    public void The_flash_panel_stays_shown_for_as_long_as_before_but_the_screen_is_clear_within_a_third_of_a_second()
    {
        // Level 7: board the tractor, fit the plough, then the check post.
        var d = MissionHarness.Choose(7);
        var shown = new List<Showing>();
        float? since = null, clearAt = null;
        byte first = 0;
        d.PlayUntil(() => shown.Count == 3, 300f, () =>
        {
            if (!d.InMission) return;
            bool on = d.Gm.FlickerPanal.ActiveInHierarchy;
            byte alpha = d.Gm.FlickerPanal.Require<Panel>().Color.A;
            if (on && since is null) { since = 0f; first = alpha; clearAt = null; }
            else if (on) since += MissionHarness.Dt;
            if (on && alpha == 0 && clearAt is null) clearAt = since;
            if (!on && since is not null)
            {
                shown.Add(new Showing(since.Value + MissionHarness.Dt, first, clearAt ?? float.PositiveInfinity));
                since = null;
            }
        });
        Assert.Equal(3, shown.Count);
        // Boarding, the pick-up, the check post: how long each sequence keeps the panel shown.
        float[] expected = { 1.0f, 4.0f, 4.0f };
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.InRange(shown[i].Seconds, expected[i] - 2 * MissionHarness.Dt, expected[i] + 2 * MissionHarness.Dt);
            Assert.True(shown[i].FirstAlpha >= 150, $"flash {i} starts at alpha {shown[i].FirstAlpha}: no flash to see");
            Assert.True(shown[i].ClearAfter <= FlashFade.FadeSeconds + MissionHarness.Dt, $"flash {i} still drawn {shown[i].ClearAfter:0.00} s in");
        }
    }
}
