using System.Text.Json;
using Furrow.Game.Fieldwork;
using Furrow.Game.Mission;
using Furrow.Game.Vehicle;

namespace Furrow.Game.Scenes.Layout;

/// <summary>Reads and checks the "rules" object of a level file: what the level does, one key per rule.</summary>
public static class LevelRulesFile
{
    private const string Entry = "rules";

    /// <summary>The keys a "rules" object may hold; any other is refused, so a misspelt rule is not silently ignored.</summary>
    public static readonly IReadOnlyList<string> Keys = new[]
    {
        "vehicle", "field", "tileMaterial", "tileLook", "tool", "stubbleAtOnce", "trolley", "music",
        "equipmentSlot", "waitingCopies", "load", "workEffect", "skipTrolley", "policeCheck",
        "phoneCall",
    };

    /// <summary>The keys of a "phoneCall" object.</summary>
    public static readonly IReadOnlyList<string> PhoneCallKeys = new[] { "caller", "backdrop" };

    /// <summary>The keys of a "skipTrolley" object.</summary>
    public static readonly IReadOnlyList<string> SkipTrolleyKeys = new[] { "slot", "load" };

    /// <summary>Vehicles a level may be played with, in the order of the mission's vehicle list.</summary>
    public static readonly IReadOnlyList<string> VehicleKinds = Enum.GetNames<LevelVehicle>();

    /// <summary>The extra objects of the vehicle rules that a pick-up or the instructions' close may show.</summary>
    public static readonly IReadOnlyList<string> Loads = new[] { "item", "item1", "item2", "item3", "item4" };

    public static readonly IReadOnlyList<string> Trolleys = new[] { "TrollyCorn", "Trollypum" };

    /// <summary>The mission pieces a level may name: field work, the harvest, the road.</summary>
    public static readonly IReadOnlyList<string> MusicLoops = new[] { "L1", "L2", "L3" };

    /// <summary>Highest equipment slot of a vehicle and highest waiting copy of the mission.</summary>
    public const int LastSlot = EquipmentSlots.Count - 1, LastWaitingCopy = 17;

    /// <summary>The field materials a level's tiles may take (<c>Tex</c>), 0 to one less than this.</summary>
    public const int FieldMaterialCount = 12;

    internal static LevelRules Parse(JsonRead r, JsonElement rules, bool playerStart)
    {
        if (rules.ValueKind != JsonValueKind.Object) throw r.Fail(Entry, "expected an object");
        r.OnlyKnownKeys(rules, Entry, Keys, "rule");

        if (r.Optional(rules, "vehicle") is not { } ve) throw r.Fail($"{Entry}.vehicle", "missing: a level must say which vehicle it is played with");
        var vehicle = Parse<LevelVehicle>(r, ve, "vehicle");
        FieldChoice? field = Optional(r, rules, "field") is { } f ? Parse<FieldChoice>(r, f, "field") : null;
        int tileMaterial = 0;
        if (Optional(r, rules, "tileMaterial") is { } tm)
        {
            tileMaterial = r.Integer(tm, $"{Entry}.tileMaterial");
            if (tileMaterial is < 0 or >= FieldMaterialCount)
                throw r.Fail($"{Entry}.tileMaterial", $"{tileMaterial} is not a field material 0-{FieldMaterialCount - 1}");
        }
        else if (field is not null) throw r.Fail($"{Entry}.tileMaterial", "missing: a level with a field says which material its tiles take");
        TileLook? tileLook = Optional(r, rules, "tileLook") is { } tl ? Parse<TileLook>(r, tl, "tileLook", "tile look") : null;
        FieldToolKind? tool = Optional(r, rules, "tool") is { } t ? Parse<FieldToolKind>(r, t, "tool") : null;
        bool stubble = Optional(r, rules, "stubbleAtOnce") is { } sa && r.Flag(sa, $"{Entry}.stubbleAtOnce");
        if (field is null && (tileLook is not null || tool is not null))
            throw r.Fail($"{Entry}.field", "a tile look or a field tool needs the field it works");
        if (stubble && tool != FieldToolKind.HarvesterHead)
            throw r.Fail($"{Entry}.stubbleAtOnce", "only a harvesting level leaves stubble as it cuts");

        string? trolley = Optional(r, rules, "trolley") is { } tr ? OneOf(r, tr, "trolley", Trolleys) : null;
        string music = OneOf(r, r.Required(rules, "music", Entry), "music", MusicLoops);

        int? slot = Optional(r, rules, "equipmentSlot") is { } es ? Slot(r, es, $"{Entry}.equipmentSlot") : null;
        var copies = new List<int>();
        if (Optional(r, rules, "waitingCopies") is { } wc)
            foreach (var (item, entry) in r.Items(wc, $"{Entry}.waitingCopies"))
            {
                int copy = r.Integer(item, entry);
                if (copy is < 0 or > LastWaitingCopy) throw r.Fail(entry, $"{copy} is not a waiting copy 0-{LastWaitingCopy}");
                copies.Add(copy);
            }
        string? load = Optional(r, rules, "load") is { } ld ? OneOf(r, ld, "load", Loads) : null;
        if (slot is null && (copies.Count > 0 || load is not null))
            throw r.Fail($"{Entry}.equipmentSlot", "waiting copies and a load come with the equipment slot they are fitted to");

        var work = Optional(r, rules, "workEffect") is { } we ? Parse<WorkEffect>(r, we, "workEffect") : WorkEffect.None;
        if (work == WorkEffect.LowerEquipment && slot is null)
            throw r.Fail($"{Entry}.workEffect", "lowering the equipment needs the level's equipment slot");

        SkipTrolley? skip = null;
        if (Optional(r, rules, "skipTrolley") is { } sk)
        {
            string entry = $"{Entry}.skipTrolley";
            r.OnlyKnownKeys(sk, entry, SkipTrolleyKeys);
            int skipSlot = Slot(r, r.Required(sk, "slot", entry), entry + ".slot");
            string skipLoad = OneOf(r, r.Required(sk, "load", entry), "skipTrolley.load", Loads);
            skip = new SkipTrolley(skipSlot, skipLoad);
        }

        CheckAgainstTheVehicles(r, vehicle, tool, slot, work, skip);

        bool police = Optional(r, rules, "policeCheck") is { } pc && r.Flag(pc, $"{Entry}.policeCheck");
        var call = Optional(r, rules, "phoneCall") is { } ph ? PhoneCall(r, ph) : null;
        return new LevelRules
        {
            Vehicle = vehicle.ToString(),
            VehicleIndex = (int)vehicle,
            Field = field,
            TileMaterial = tileMaterial,
            TileLook = tileLook,
            Tool = tool,
            StubbleAtOnce = stubble,
            Trolley = trolley,
            Music = music,
            EquipmentSlot = slot,
            WaitingCopies = copies,
            Load = load,
            WorkEffect = work,
            SkipTrolley = skip,
            PoliceCheck = police,
            PlayerStart = playerStart,
            PhoneCall = call,
        };
    }

    /// <summary>
    /// The rules against each other and against the vehicles the mission builds: the level's field tool is the one in
    /// its equipment slot (or the harvester's own head), only an implement that goes down into the soil can be lowered,
    /// and a trolley given at the start goes on the trolley hitch. Each of these would otherwise give a level that
    /// loads and never completes, or faults at every work area.
    /// </summary>
    private static void CheckAgainstTheVehicles(JsonRead r, LevelVehicle vehicle, FieldToolKind? tool, int? slot, WorkEffect work, SkipTrolley? skip)
    {
        if (tool == FieldToolKind.HarvesterHead)
        {
            const LevelVehicle harvester = LevelVehicle.Harvester;
            if (vehicle != harvester)
                throw r.Fail($"{Entry}.vehicle", $"the harvester head is the {harvester}'s own: a level harvested with it is played with the {harvester}, not the {vehicle}");
        }
        else if (tool is { } fieldTool && (slot is not { } s || EquipmentSlots.ToolIn(s) != fieldTool))
        {
            string fitted = slot is { } f ? $"slot {f} is {EquipmentSlots.Name(f)}" : "no equipment slot is given";
            throw r.Fail($"{Entry}.equipmentSlot", $"the level's tool is the {fieldTool}, but {fitted}; it is carried in slot {SlotsOf(fieldTool)}");
        }
        if (work == WorkEffect.LowerEquipment && slot is { } lowered && !EquipmentSlots.Lowers(lowered))
            throw r.Fail($"{Entry}.workEffect", $"slot {lowered} is {EquipmentSlots.Name(lowered)}, which cannot be lowered: only {EquipmentSlots.Name(0)} (0) and {EquipmentSlots.Name(1)} (1) go down into the soil");
        if (skip is not null && skip.Slot != EquipmentSlots.TrolleyHitch)
            throw r.Fail($"{Entry}.skipTrolley.slot", $"slot {skip.Slot} is {EquipmentSlots.Name(skip.Slot)}: a trolley goes on {EquipmentSlots.Name(EquipmentSlots.TrolleyHitch)}, slot {EquipmentSlots.TrolleyHitch}");
    }

    private static string SlotsOf(FieldToolKind tool)
    {
        var slots = new List<string>();
        for (int i = 0; i < EquipmentSlots.Count; i++)
            if (EquipmentSlots.ToolIn(i) == tool) slots.Add(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return string.Join(" or ", slots);
    }

    /// <summary>The call before the mission: who rings, and over which backdrop.</summary>
    private static PhoneCall PhoneCall(JsonRead r, JsonElement v)
    {
        const string entry = Entry + ".phoneCall";
        if (v.ValueKind != JsonValueKind.Object)
            throw r.Fail(entry, "expected an object such as { \"caller\": \"BusDriver\", \"backdrop\": \"BusInTown\" }");
        r.OnlyKnownKeys(v, entry, PhoneCallKeys);
        if (r.Optional(v, "caller") is not { } caller)
            throw r.Fail(entry + ".caller", $"missing: a call says who is calling (known: {string.Join(", ", Enum.GetNames<Caller>())})");
        if (r.Optional(v, "backdrop") is not { } backdrop)
            throw r.Fail(entry + ".backdrop", $"missing: a call says what it is shown over (known: {string.Join(", ", Enum.GetNames<CallBackdrop>())})");
        return new PhoneCall(Parse<Caller>(r, caller, "phoneCall.caller", "caller"), Parse<CallBackdrop>(r, backdrop, "phoneCall.backdrop", "backdrop"));
    }

    private static JsonElement? Optional(JsonRead r, JsonElement rules, string name) => r.Optional(rules, name);

    private static string OneOf(JsonRead r, JsonElement v, string name, IReadOnlyList<string> known)
    {
        string text = r.Text(v, $"{Entry}.{name}");
        if (!known.Contains(text)) throw r.Fail($"{Entry}.{name}", $"unknown {name} \"{text}\" (known: {string.Join(", ", known)})");
        return text;
    }

    /// <summary>
    /// A value of <typeparamref name="T"/> at rules.<paramref name="name"/>, called <paramref name="what"/> (the name's last part) in the refusal.
    /// Only a name exactly as written in the enum is taken: the framework's parser would also read "Water, Rotor",
    /// " Water" or "3" as some value, turning a typo into another rule.
    /// </summary>
    private static T Parse<T>(JsonRead r, JsonElement v, string name, string? what = null) where T : struct, Enum
    {
        string text = r.Text(v, $"{Entry}.{name}");
        string[] names = Enum.GetNames<T>();
        T[] values = Enum.GetValues<T>();
        for (int i = 0; i < names.Length; i++)
            if (string.Equals(names[i], text, StringComparison.Ordinal)) return values[i];
        throw r.Fail($"{Entry}.{name}", $"unknown {what ?? name} \"{text}\" (known: {string.Join(", ", names)})");
    }

    private static int Slot(JsonRead r, JsonElement v, string entry)
    {
        int slot = r.Integer(v, entry);
        if (slot is < 0 or > LastSlot) throw r.Fail(entry, $"{slot} is not an equipment slot 0-{LastSlot}");
        return slot;
    }
}
