using Furrow.Platform.Input;

namespace Furrow.Game.Frontend;

/// <summary>
/// One line of the controls screen: what it does, and either the actions whose keys and pad buttons in force it
/// says, or fixed words for the mouse and the window's own keys.
/// </summary>
public sealed class HelpRow
{
    /// <param name="bySlot">The actions are directions (walk: up, left, down, right): say their first keys together,
    /// then their second keys, rather than one action after another.</param>
    public HelpRow(string title, GameAction[] actions, bool bySlot = false)
    {
        Title = title;
        Actions = actions;
        BySlot = bySlot;
    }

    public HelpRow(string title, string keys, string pad)
    {
        Title = title;
        Keys = keys;
        Pad = pad;
    }

    public static HelpRow Heading(string title) => new(title, "", "");

    public string Title { get; }
    public GameAction[] Actions { get; } = Array.Empty<GameAction>();
    public string Keys { get; } = "";
    public string Pad { get; } = "";
    public bool BySlot { get; }
    public bool IsHeading => Actions.Length == 0 && Keys.Length == 0;

    /// <summary>The keys of the row's actions as the table has them now: several actions go slot by slot
    /// ("W A S D  or  Up Left Down Right"); one action lists its keys ("Space", "C / V").</summary>
    public string KeysIn(InputActions table) => Say(table, pad: false);

    public string PadIn(InputActions table) => Say(table, pad: true);

    private string Say(InputActions table, bool pad)
    {
        if (Actions.Length == 0) return pad ? Pad : Keys;
        if (!BySlot || pad)
        {
            var parts = new List<string>();
            foreach (var action in Actions)
            {
                string said = table.Describe(action, pad, "");
                foreach (var part in said.Split(" / ", StringSplitOptions.RemoveEmptyEntries))
                    if (!parts.Contains(part)) parts.Add(part);
            }
            return parts.Count == 0 ? "-" : string.Join(" / ", parts);
        }
        // Several actions: the first keys of each, then the second keys of each.
        var slots = new List<string>();
        for (int slot = 0; slot < BindingTable.KeySlots; slot++)
        {
            var names = new List<string>();
            foreach (var action in Actions)
                if (KeyAt(table, action, slot) is { } key) names.Add(InputNames.Of(key));
            if (names.Count > 0) slots.Add(string.Join(" ", names));
        }
        return slots.Count == 0 ? "-" : string.Join("  or  ", slots);
    }

    private static Key? KeyAt(InputActions table, GameAction action, int slot)
    {
        int seen = 0;
        foreach (var b in table.Bindings)
        {
            if (b.Action != action || b.Source != BindingSource.Key) continue;
            if (seen++ == slot) return b.Key;
        }
        return null;
    }
}
