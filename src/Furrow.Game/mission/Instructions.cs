/*
 * Builds one complete text per level at type initialisation by joining shared opening and closing
 * sentences to the level's own task. The array position is the level number, so the order of
 * entries carries meaning and must stay in step with the other level tables, such as the field
 * rows for 0–11. Nothing here checks the index.
 */
namespace Furrow.Game.Mission;

/// <summary>The instruction panel's text for each level 0–23.</summary>
public static class Instructions
{
    /// <summary>
    /// The leading space separates this from the full stop of the task sentence before it.
    /// </summary>
    private const string Keys = " Walk and drive with W A S D or the arrow keys; drag the mouse to look around.";

    /// <summary>
    /// Ends with a space so the task can follow directly. It names the tractor, so entries for the
    /// harvester, bus and truck write their own opening, as do those that start with a loaded
    /// trolley.
    /// </summary>
    private const string Board = "Walk to the tractor and climb aboard. ";

    /// <summary>
    /// Commas, not source lines, separate levels, since a long entry joins two strings with +.
    /// Inserting or removing an entry shifts the text of each later level. For example, index 4 is
    /// the first harvest, matching the field row that picks vehicle 1, and index 12 opens the
    /// transport half. Entries 15, 17, 21 and 23 say "from your start point", agreeing with
    /// FieldLevels.StartsAtPlayerPoint. The readonly keyword fixes the array reference, while its
    /// elements can still be overwritten.
    /// </summary>
    public static readonly string[] Texts =
    {
        // Mode 1: the farm.
        Board + "Drive to the plough, pick it up, then plough every tile of the field." + Keys,
        Board + "Pick up the disc plough and plough the whole field." + Keys,
        Board + "Pick up the seeder and sow seed over the whole ploughed field." + Keys,
        Board + "Pick up the water tank and water every seeded tile of the field." + Keys,
        "Walk to the harvester and climb aboard. Drive into the field and harvest the whole crop." + Keys,
        Board + "Hitch up the corn trolley and haul the corn along the route to the finish." + Keys,
        Board + "Drive to the plough, pick it up, then plough every tile of the far field." + Keys,
        Board + "Pick up the disc plough and plough the whole far field." + Keys,
        Board + "Pick up the seeder and sow seed over the whole far field." + Keys,
        Board + "Pick up the water tank and water every seeded tile of the far field." + Keys,
        "Walk to the harvester and climb aboard. Drive into the far field and harvest the whole crop." + Keys,
        Board + "Hitch up the pumpkin trolley and haul the pumpkins along the route to the finish." + Keys,

        // Mode 2: transport.
        "A farmer's tractor has broken down. Walk to it, climb aboard, collect the tow gear at the pick-up point "
            + "and take the broken tractor to the workshop." + Keys,
        "The bus has broken down. Walk to the bus, climb aboard and drive it along the route to the bus stop "
            + "at the workshop; from there it drives itself in." + Keys,
        Board + "Hitch up the loaded trolley at the pick-up point and deliver it to the finish." + Keys,
        "Your trolley is already loaded. Walk from your start point to the tractor, climb aboard and deliver "
            + "the load to the finish." + Keys,
        Board + "Hitch up the pumpkin trolley at the pick-up point and deliver the pumpkins to the finish." + Keys,
        "A friend's truck has broken down. Walk from your start point to the truck, climb aboard, collect the "
            + "tow gear and take the truck to the workshop." + Keys,
        Board + "Hitch up the corn trolley at the pick-up point and deliver the corn to the finish." + Keys,
        "The bus has broken down again. Walk to the bus, climb aboard, collect the spare parts at the pick-up "
            + "point and drive to the bus stop at the workshop; from there it drives itself in." + Keys,
        Board + "Hitch up the loaded trolley at the pick-up point and deliver it to the finish." + Keys,
        "Your trolley is already loaded. Walk from your start point to the tractor, climb aboard and deliver "
            + "the load to the finish." + Keys,
        "The truck has broken down. Walk to the truck, climb aboard, collect the tow gear and take the truck "
            + "to the workshop." + Keys,
        "Your trolley is already loaded. Walk from your start point to the tractor, climb aboard and deliver "
            + "the load to the finish, the last run of the season." + Keys,
    };
}
