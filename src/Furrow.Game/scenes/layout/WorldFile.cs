/*
 * Turns the world's JSON text into one WorldLayout, refusing bad input by throwing what JsonRead's
 * Fail returns. Load reads the text and passes it to Parse, which walks the root's sections in
 * turn and leaves the rectangles to Areas and Area. The same JsonRead goes through all the steps,
 * along with a label for the current spot, so that a failure can say where it happened. The layout
 * is created last, after every check has passed, so a caller gets a whole world or an exception.
 */
using System.Text.Json;

namespace Furrow.Game.Scenes.Layout;

/// <summary>Reads and checks the shared world file (content/levels/world.json).</summary>
public static class WorldFile
{
    public static readonly IReadOnlyList<string> StructureKinds = new[]
    {
        "farmhouse", "shed", "barn", "house", "workshop", "shop", "silo", "fence", "railing", "wall", "busshelter",
    };

    public static WorldLayout Load(string path) => Parse(JsonRead.ReadFile(path), Path.GetFileName(path));

    public static WorldLayout Parse(string json, string file)
    {
        // The file name serves here for messages and ends up in the layout's SourceFile; Load
        // passes it without its folder.
        var r = new JsonRead(file);
        var doc = r.Parse(json);
        // Elements can't be read once the document is disposed, so everything the layout keeps
        // must be turned into records, strings and numbers inside this block.
        using (doc)
        {
            var root = doc.RootElement;
            var roads = new List<Road>();
            foreach (var (item, entry) in r.Items(r.Required(root, "roads", "roads"), "roads"))
            {
                string name = r.Text(r.Required(item, "name", entry), entry + ".name");
                bool paved = r.Optional(item, "paved") is { } p && r.Flag(p, entry + ".paved");
                // The default depends on the flag read just above: a paved road without a width
                // gets 8, an unpaved one 6.
                float width = r.Optional(item, "width") is { } w ? r.Number(w, entry + ".width") : (paved ? 8f : 6f);
                var points = r.Places(r.Required(item, "points", entry), entry + ".points");
                if (points.Count < 2) throw r.Fail(entry + ".points", "a road needs at least two points");
                roads.Add(new Road(name, paved, width, points));
            }
            if (roads.Count == 0) throw r.Fail("roads", "the world needs at least one road");

            var water = Areas(r, root, "water");
            var bridges = Areas(r, root, "bridges");
            var field = Area(r, r.Required(root, "field", "field"), "field", "Field");
            var field1 = Area(r, r.Required(root, "field1", "field1"), "field1", "Field1");

            var structures = new List<Structure>();
            if (r.Optional(root, "structures") is { } st)
            {
                foreach (var (item, entry) in r.Items(st, "structures"))
                {
                    string kind = r.Text(r.Required(item, "kind", entry), entry + ".kind");
                    // The match is exact and case-sensitive, so "Barn" is refused while "barn"
                    // passes. A new kind must be added to StructureKinds before a world can use
                    // it.
                    if (!StructureKinds.Contains(kind))
                        throw r.Fail(entry + ".kind", $"unknown kind \"{kind}\" (known: {string.Join(", ", StructureKinds)})");
                    var at = r.Place(r.Required(item, "at", entry), entry + ".at");
                    var size = r.Size(r.Required(item, "size", entry), entry + ".size", allowHeight: true);
                    // A height that is zero or less counts as not given and becomes 4.
                    structures.Add(new Structure(kind, at, size.W, size.D, size.H > 0 ? size.H : 4f));
                }
            }

            // A missing key gives an empty list rather than null, so code that loops over the
            // layout needs no null check.
            var trees = r.Optional(root, "trees") is { } t ? r.Places(t, "trees") : new List<Placement>();
            var cows = r.Optional(root, "cows") is { } c ? r.Places(c, "cows") : new List<Placement>();
            var walkers = new List<IReadOnlyList<Placement>>();
            if (r.Optional(root, "walkers") is { } wk)
            {
                foreach (var (item, entry) in r.Items(wk, "walkers"))
                {
                    var path = r.Places(item, entry);
                    if (path.Count < 2) throw r.Fail(entry, "a walker needs a path of at least two points");
                    walkers.Add(path);
                }
            }
            var standing = r.Optional(root, "standing") is { } sd ? r.Places(sd, "standing") : new List<Placement>();
            var checkPost = r.Place(r.Required(root, "checkPost", "checkPost"), "checkPost");
            var yard = r.Places(r.Required(root, "equipmentYard", "equipmentYard"), "equipmentYard");
            // This is a lower limit: 17 places fail, 18 or more pass and all are kept.
            if (yard.Count < 18) throw r.Fail("equipmentYard", $"needs a place for each of the 18 waiting copies, has {yard.Count}");

            return new WorldLayout(roads, water, bridges, field, field1, structures, trees, cows, walkers, standing, checkPost, yard, file);
        }
    }

    private static List<Area> Areas(JsonRead r, JsonElement root, string key)
    {
        var list = new List<Area>();
        if (r.Optional(root, key) is not { } el) return list;
        // An area without a name takes its entry label as its name.
        foreach (var (item, entry) in r.Items(el, key))
            list.Add(Area(r, item, entry, r.Optional(item, "name") is { } n ? r.Text(n, entry + ".name") : entry));
        return list;
    }

    /// <summary>
    /// Just X and Z are taken from the place: an Area is axis-aligned, so a yaw given in the file
    /// has no effect.
    /// </summary>
    private static Area Area(JsonRead r, JsonElement item, string entry, string name)
    {
        var at = r.Place(r.Required(item, "at", entry), entry + ".at");
        var size = r.Size(r.Required(item, "size", entry), entry + ".size");
        return new Area(name, at.X, at.Z, size.W, size.D);
    }
}
