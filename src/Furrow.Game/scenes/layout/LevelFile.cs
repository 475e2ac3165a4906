/*
 * Turns the JSON text of one level file into a LevelLayout, or throws a LayoutException naming the
 * file and entry at the first thing it cannot accept. Load reads the text and passes it to Parse,
 * which refuses unknown keys, reads the entries through a JsonRead and hands the "rules" object to
 * LevelRulesFile. Entries that depend on each other are checked once both are read, so the order
 * of the steps matters. No state is kept between calls.
 */
using System.Globalization;
using System.Text.Json;
using Furrow.Game.Mission;

namespace Furrow.Game.Scenes.Layout;

/// <summary>Reads and checks a level file (content/levels/level-NN.json).</summary>
public static class LevelFile
{
    /// <summary>Tags a route checkpoint may carry; "Untagged" marks a place nothing reacts to (the walk to the vehicle,
    /// whose plate the mission lays over the vehicle's boarding trigger wherever the file puts it).</summary>
    public static readonly IReadOnlyList<string> RouteTags = Tags.Route;

    /// <summary>Vehicles a level may be played with.</summary>
    public static IReadOnlyList<string> VehicleKinds => LevelRulesFile.VehicleKinds;

    public static readonly IReadOnlyList<string> HazardKinds = Tags.Hazards;

    /// <summary>What a level's trolley may carry ("cargo"); without one each trolley keeps its own.</summary>
    public static readonly IReadOnlyList<string> TrolleyCargoes = new[] { "pumpkins", "hay", "corn", "logs", "barrels" };

    /// <summary>The keys a level file may hold at its top; the level's rules go inside "rules".</summary>
    public static readonly IReadOnlyList<string> Keys = new[]
    {
        "level", "title", "instruction", "start", "playerStart", "rules", "pickUpPoint", "route", "waiting", "hazards",
        "busStop", "busRoute", "cargo", "par",
    };

    public static readonly IReadOnlyList<string> RouteKeys = new[] { "tag", "at", "size" };

    public static readonly IReadOnlyList<string> WaitingKeys = new[] { "item", "at" };

    /// <summary>
    /// "path" is accepted on any kind but demanded only for Tags.People; "size" falls back to 1 by
    /// 1 m.
    /// </summary>
    public static readonly IReadOnlyList<string> HazardKeys = new[] { "kind", "at", "size", "path" };

    /// <summary>
    /// Matches rules.Vehicle because LevelRulesFile stores the enum member's ToString there.
    /// </summary>
    private const string BusVehicle = nameof(LevelVehicle.Bus);

    /// <summary>
    /// Passes on the bare file name without its folder, since that is what refusals print and what
    /// NumberInName reads.
    /// </summary>
    public static LevelLayout Load(string path) => Parse(JsonRead.ReadFile(path), Path.GetFileName(path));

    public static LevelLayout Parse(string json, string file)
    {
        var r = new JsonRead(file);
        var doc = r.Parse(json);
        // Elements are readable only until the document is disposed, and Items walks its list
        // lazily, so all reading has to finish inside this block.
        using (doc)
        {
            var root = doc.RootElement;
            // Runs before any entry is read, so a misspelt "titel" is reported as an unknown key
            // rather than as a missing title.
            RefuseUnknownKeys(r, root);
            int level = r.Integer(r.Required(root, "level", "level"), "level");
            if (level < 0) throw r.Fail("level", $"{level} is not a level number");
            // GameContent stores levels by the number in the file name, so level-07.json saying 8
            // is refused. A name without a readable number skips this check.
            if (NumberInName(file) is { } named && named != level)
                throw r.Fail("level", $"{level} is not a level number for {file}, which holds level {named}");
            string title = r.Text(r.Required(root, "title", "title"), "title");
            string instruction = r.Text(r.Required(root, "instruction", "instruction"), "instruction");
            if (string.IsNullOrWhiteSpace(instruction)) throw r.Fail("instruction", "is empty");

            if (r.Optional(root, "start") is not { } startEl) throw r.Fail("start", "missing \"start\" (the StartingPoint of the vehicle)");
            var start = r.Place(startEl, "start");

            // A level with a start point of its own starts the player there; the others start him in the farmyard.
            Placement? playerStart = r.Optional(root, "playerStart") is { } ps ? r.Place(ps, "playerStart") : null;
            // Parsed after "playerStart" because the rules record whether the level has one.
            var rules = LevelRulesFile.Parse(r, r.Required(root, "rules", "rules"), playerStart is not null);

            Placement? pickUp = r.Optional(root, "pickUpPoint") is { } pp ? r.Place(pp, "pickUpPoint") : null;

            var route = new List<RouteEntry>();
            foreach (var (item, entry) in r.Items(r.Required(root, "route", "route"), "route"))
            {
                // Lets an entry that is not an object through; Required on the next line refuses
                // it.
                r.OnlyKnownKeys(item, entry, RouteKeys);
                string tag = r.Text(r.Required(item, "tag", entry), entry + ".tag");
                if (!RouteTags.Contains(tag))
                    throw r.Fail(entry + ".tag", $"unknown tag \"{tag}\" (known: {string.Join(", ", RouteTags)})");
                var at = r.Place(r.Required(item, "at", entry), entry + ".at");
                // Without a "size" a checkpoint is 8 m wide and 4 m deep. A third number, the
                // height, is refused here.
                var size = r.Optional(item, "size") is { } s ? r.Size(s, entry + ".size") : (8f, 4f, 0f);
                route.Add(new RouteEntry(tag, at, size.Item1, size.Item2));
            }
            // Still needed beside RequireAWayToFinish, which accepts an empty route when there is
            // a bus stop.
            if (route.Count == 0) throw r.Fail("route", "a route needs at least one checkpoint");
            // Checked one way only: a "pickUpPoint" without a MainPickUp checkpoint is accepted.
            bool hasPickUp = route.Exists(e => e.Tag == Tags.MainPickUp);
            if (hasPickUp && pickUp is null)
                throw r.Fail("pickUpPoint", "the route has a MainPickUp checkpoint but no \"pickUpPoint\" (the PP point) to set the vehicle down on");

            var waiting = new List<WaitingItem>();
            if (r.Optional(root, "waiting") is { } w)
            {
                foreach (var (item, entry) in r.Items(w, "waiting"))
                {
                    r.OnlyKnownKeys(item, entry, WaitingKeys);
                    int index = r.Integer(r.Required(item, "item", entry), entry + ".item");
                    // The same bound as LevelRulesFile.LastWaitingCopy, so a change to one has to
                    // be made to the other.
                    if (index is < 0 or > 17) throw r.Fail(entry + ".item", $"{index} is not a waiting copy 0-17");
                    waiting.Add(new WaitingItem(index, r.Place(r.Required(item, "at", entry), entry + ".at")));
                }
            }

            var hazards = new List<Hazard>();
            if (r.Optional(root, "hazards") is { } hz)
            {
                foreach (var (item, entry) in r.Items(hz, "hazards"))
                {
                    r.OnlyKnownKeys(item, entry, HazardKeys);
                    string kind = r.Text(r.Required(item, "kind", entry), entry + ".kind");
                    if (!HazardKinds.Contains(kind))
                        throw r.Fail(entry + ".kind", $"unknown kind \"{kind}\" (known: {string.Join(", ", HazardKinds)})");
                    var at = r.Place(r.Required(item, "at", entry), entry + ".at");
                    var size = r.Optional(item, "size") is { } s ? r.Size(s, entry + ".size") : (1f, 1f, 0f);
                    // Left out, the path is an empty list, not null. Places refuses a repeated
                    // point, so a loop is written without its first point again at the end:
                    // [[0,0],[5,0],[0,0]] fails.
                    var path = r.Optional(item, "path") is { } p ? r.Places(p, entry + ".path") : new List<Placement>();
                    if (kind == Tags.People && path.Count < 2) throw r.Fail(entry + ".path", "a walker needs a path of at least two points");
                    hazards.Add(new Hazard(kind, at, size.Item1, size.Item2, path));
                }
            }

            Placement? busStop = r.Optional(root, "busStop") is { } bs ? r.Place(bs, "busStop") : null;
            // Has to follow the reading of "busStop", because a stop alone is enough to finish a
            // level whose route has only "Check" checkpoints.
            ContentChecks.RequireAWayToFinish(r, level, route, busStop);
            var busRoute = r.Optional(root, "busRoute") is { } br ? r.Places(br, "busRoute") : new List<Placement>();
            if (busStop is not null && busRoute.Count == 0) throw r.Fail("busRoute", "a bus stop needs the route the bus drives from it");
            // Checked here rather than in LevelRulesFile, which is not given the bus stop.
            if (busStop is not null && rules.Vehicle != BusVehicle)
                throw r.Fail("rules.vehicle", $"a level with a bus stop is played with the {BusVehicle}, which the passengers board; not the {rules.Vehicle}");

            string? cargo = r.Optional(root, "cargo") is { } cg ? r.Text(cg, "cargo") : null;
            if (cargo is not null && !TrolleyCargoes.Contains(cargo))
                throw r.Fail("cargo", $"unknown cargo \"{cargo}\" (known: {string.Join(", ", TrolleyCargoes)})");
            var par = r.Optional(root, "par") is { } pt ? ParTimesEntry.Read(r, pt) : null;
            return new LevelLayout(level, title, instruction, rules, start, playerStart, pickUp, route, waiting, hazards, busStop, busRoute, file) { Par = par, Cargo = cargo };
        }
    }

    /// <summary>The file's own keys; a rule written beside them rather than inside "rules" is told where it belongs.</summary>
    private static void RefuseUnknownKeys(JsonRead r, JsonElement root)
    {
        // EnumerateObject throws InvalidOperationException on anything but an object; returning
        // leaves it to Required, whose refusal names the file.
        if (root.ValueKind != JsonValueKind.Object) return;
        // Goes through the keys before OnlyKnownKeys does, which would refuse a top-level "music"
        // without saying that it belongs inside "rules".
        foreach (var property in root.EnumerateObject())
            if (!Keys.Contains(property.Name) && LevelRulesFile.Keys.Contains(property.Name))
                throw r.Fail(property.Name, $"unknown key: \"{property.Name}\" is a rule and goes inside \"rules\"");
        r.OnlyKnownKeys(root, "", Keys);
    }

    /// <summary>The number in a level file's name (level-07.json holds level 7, level-100.json level 100), or null for another name.</summary>
    private static int? NumberInName(string file)
    {
        const string prefix = "level-", suffix = ".json";
        // The name must be longer than prefix and suffix together, 11 characters, so "level-.json"
        // gives null and the slice below holds at least one character.
        if (file.Length <= prefix.Length + suffix.Length || !file.StartsWith(prefix, StringComparison.Ordinal)
            || !file.EndsWith(suffix, StringComparison.Ordinal))
            return null;
        var digits = file.AsSpan(prefix.Length, file.Length - prefix.Length - suffix.Length);
        // NumberStyles.None takes digits only: "07" gives 7, while a sign, a space or a number too
        // large for an int gives null.
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : null;
    }
}
