/*
 * Holds built missions to the game's fixed set of tags and checks that the check post gate exposes
 * its barriers and officer.
 */
using System.Reflection;

namespace Furrow.Game.Tests.World;

public class VocabularyTests
{
    /// <summary>
    /// Reflection picks up the public constants of Tags, so a new constant is accepted without a
    /// change here. Hazards is not a constant, so its entries are added separately. The cast
    /// requires each public constant there to be a string.
    /// </summary>
    private static readonly HashSet<string> Known = typeof(Tags)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral)
        .Select(f => (string)f.GetRawConstantValue()!)
        .Concat(Tags.Hazards)
        .ToHashSet();

    [Theory]
    [InlineData(0)]
    [InlineData(13)]
    [InlineData(19)]
    [InlineData(21)]
    public void Every_tag_in_a_built_mission_is_one_of_the_games_named_tags(int level)
    {
        var run = MissionHarness.Open(level);
        var unknown = run.Engine.ActiveScene!.Objects
            .Where(o => !Known.Contains(o.Tag))
            .Select(o => $"{o.Name}: \"{o.Tag}\"")
            .ToList();
        Assert.Empty(unknown);
    }

    [Fact]
    public void The_check_post_gate_hands_its_barriers_and_officer_to_the_rules()
    {
        var run = MissionHarness.Open(12);
        var gate = run.Engine.ActiveScene!.Objects.First(o => o.Tag == Tags.OpenGate).Require<Furrow.Game.Vehicle.CheckPostGate>();
        Assert.Equal(2, gate.Barriers.Length);
        Assert.All(gate.Barriers, b => Assert.Same(gate.Owner, b.Owner.Parent));
        Assert.NotNull(gate.Officer);
    }
}
