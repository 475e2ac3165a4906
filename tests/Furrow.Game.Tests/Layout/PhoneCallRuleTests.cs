/*
 * Checks the phone call in a level's rules, from the JSON text to the menu's decision to open with
 * it. The shipped levels are compared with a fixed table, and MainMenuManager.OpensWithCall must
 * agree with what the file holds. The other tests put a piece of JSON into a small valid level
 * through WithCall and read it with LevelFile.Parse, which gives either a PhoneCall, null for
 * none, or a LayoutException naming the entry.
 */
using Furrow.Game.Mission;
using Furrow.Game.Scenes.Layout;

namespace Furrow.Game.Tests.Layout;

/// <summary>The "phoneCall" rule: which levels open with a call, who rings and over which backdrop.</summary>
public class PhoneCallRuleTests
{
    public static TheoryData<int, PhoneCall?> ShippedCalls()
    {
        var data = new TheoryData<int, PhoneCall?>();
        // Each level number gets a row, so a call added to a further level fails until it has its
        // own arm below, and a level that loses its call fails as well.
        for (int level = 0; level < Shipped.LevelCount; level++)
        {
            data.Add(level, level switch
            {
                12 => new PhoneCall(Caller.Farmer2, CallBackdrop.BrokenTractorYard),
                13 => new PhoneCall(Caller.BusDriver, CallBackdrop.BusOnCountryRoad),
                17 => new PhoneCall(Caller.Jhon, CallBackdrop.TruckAtRoadside),
                19 => new PhoneCall(Caller.BusDriver, CallBackdrop.BusInTown),
                _ => null,
            });
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedCalls))]
    public void The_shipped_levels_ring_with_their_own_caller_and_the_rest_do_not(int level, PhoneCall? call)
    {
        // The expected call is a new object, so this relies on PhoneCall comparing by value. For
        // the levels without one, null has to equal null.
        Assert.Equal(call, LevelFile.Load(Shipped.LevelFile(level)).Rules.PhoneCall);
        // The menu is asked separately, so a call that is read correctly but not acted on is
        // caught too.
        Assert.Equal(call is not null, Furrow.Game.Frontend.MainMenuManager.OpensWithCall(Shipped.Content, level));
    }

    /// <summary>
    /// The text lands after a comma inside "rules", so it must be at least one complete member with
    /// no comma at its end. Anything else would be refused as broken JSON and not for the call.
    /// </summary>
    private static string WithCall(string call) =>
        $$"""{ "level": 3, "title": "t", "instruction": "i", "rules": { "vehicle": "Tractor", "music": "L1", {{call}} }, "start": [0,0], "route": [ { "tag": "Finish", "at": [0,0] } ] }""";

    [Fact]
    public void A_call_written_in_full_is_read_and_one_left_out_or_null_means_none()
    {
        // The backdrop is written before the caller here, which shows that the order of the two
        // keys does not matter.
        var rules = LevelFile.Parse(WithCall("\"phoneCall\": { \"backdrop\": \"TruckAtRoadside\", \"caller\": \"SchoolBusDriver\" }"), "level-03.json").Rules;
        Assert.Equal(new PhoneCall(Caller.SchoolBusDriver, CallBackdrop.TruckAtRoadside), rules.PhoneCall);
        Assert.Null(LevelFile.Parse(WithCall("\"phoneCall\": null"), "level-03.json").Rules.PhoneCall);
        // WithCall cannot take nothing, because of the comma before its text, so another valid
        // rule fills the place and phoneCall is left out.
        Assert.Null(LevelFile.Parse(WithCall("\"policeCheck\": false"), "level-03.json").Rules.PhoneCall);
    }

    /// <summary>
    /// Both parts are required, and with {} the caller is reported first. A null caller counts as
    /// missing, but a name that is not listed is unknown. The string "2", the padded " Jhon" and
    /// the list "Jhon, BusDriver" are there because .NET enum parsing can accept such forms. Keys
    /// are matched by exact case as well: "phonecall" is an unknown rule, not a level that silently
    /// has no call.
    /// </summary>
    [Theory]
    // what the rules hold, the entry named in the refusal, what it says
    [InlineData("\"phoneCall\": true", "rules.phoneCall", "expected an object")]
    [InlineData("\"phoneCall\": \"BusDriver\"", "rules.phoneCall", "expected an object")]
    [InlineData("\"phoneCall\": [\"BusDriver\", \"BusInTown\"]", "rules.phoneCall", "expected an object")]
    [InlineData("\"phoneCall\": {}", "rules.phoneCall.caller", "who is calling")]
    [InlineData("\"phoneCall\": { \"backdrop\": \"BusInTown\" }", "rules.phoneCall.caller", "missing")]
    [InlineData("\"phoneCall\": { \"caller\": \"BusDriver\" }", "rules.phoneCall.backdrop", "missing")]
    [InlineData("\"phoneCall\": { \"caller\": null, \"backdrop\": \"BusInTown\" }", "rules.phoneCall.caller", "missing")]
    [InlineData("\"phoneCall\": { \"caller\": \"Postman\", \"backdrop\": \"BusInTown\" }", "rules.phoneCall.caller", "unknown caller \"Postman\" (known: Farmer2, Jhon, BusDriver, SchoolBusDriver)")]
    [InlineData("\"phoneCall\": { \"caller\": \"busdriver\", \"backdrop\": \"BusInTown\" }", "rules.phoneCall.caller", "unknown caller")]
    [InlineData("\"phoneCall\": { \"caller\": \"Bus Driver\", \"backdrop\": \"BusInTown\" }", "rules.phoneCall.caller", "unknown caller")]
    [InlineData("\"phoneCall\": { \"caller\": \"2\", \"backdrop\": \"BusInTown\" }", "rules.phoneCall.caller", "unknown caller")]
    [InlineData("\"phoneCall\": { \"caller\": \"Jhon, BusDriver\", \"backdrop\": \"BusInTown\" }", "rules.phoneCall.caller", "unknown caller")]
    [InlineData("\"phoneCall\": { \"caller\": \" Jhon\", \"backdrop\": \"BusInTown\" }", "rules.phoneCall.caller", "unknown caller")]
    [InlineData("\"phoneCall\": { \"caller\": \"Jhon\", \"backdrop\": \"BusInTown \" }", "rules.phoneCall.backdrop", "unknown backdrop")]
    [InlineData("\"phoneCall\": { \"caller\": \"Jhon\", \"backdrop\": \"+1\" }", "rules.phoneCall.backdrop", "unknown backdrop")]
    [InlineData("\"phoneCall\": { \"caller\": 2, \"backdrop\": \"BusInTown\" }", "rules.phoneCall.caller", "expected")]
    [InlineData("\"phoneCall\": { \"caller\": \"\", \"backdrop\": \"BusInTown\" }", "rules.phoneCall.caller", "unknown caller")]
    [InlineData("\"phoneCall\": { \"caller\": \"Jhon\", \"backdrop\": \"Beach\" }", "rules.phoneCall.backdrop", "unknown backdrop \"Beach\" (known: BrokenTractorYard, BusOnCountryRoad, TruckAtRoadside, BusInTown)")]
    [InlineData("\"phoneCall\": { \"caller\": \"Jhon\", \"backdrop\": 7 }", "rules.phoneCall.backdrop", "expected")]
    [InlineData("\"phoneCall\": { \"caller\": \"Jhon\", \"backdrop\": \"BusInTown\", \"lines\": [] }", "rules.phoneCall.lines", "unknown key (known: caller, backdrop)")]
    [InlineData("\"phoneCall\": { \"Caller\": \"Jhon\", \"backdrop\": \"BusInTown\" }", "rules.phoneCall.Caller", "unknown key")]
    [InlineData("\"phonecall\": { \"caller\": \"Jhon\", \"backdrop\": \"BusInTown\" }", "rules.phonecall", "unknown rule")]
    public void A_malformed_call_is_refused_naming_the_file_and_the_entry(string call, string entry, string problem)
    {
        var ex = Assert.Throws<LayoutException>(() => LevelFile.Parse(WithCall(call), "level-03.json"));
        Assert.Equal("level-03.json", ex.File);
        // The row with "Caller" also lacks "caller", yet the unknown key is the entry expected, so
        // a misspelt key is named before the gap it leaves.
        Assert.Equal(entry, ex.Entry);
        Assert.Contains(problem, ex.Problem);
    }
}
