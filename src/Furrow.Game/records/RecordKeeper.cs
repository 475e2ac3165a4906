using Furrow.Platform;
using Furrow.Platform.Scene;
using Furrow.Platform.Settings;

namespace Furrow.Game.Records;

/// <summary>
/// Holds the game's records and the player's preferences on an object of the engine's persistent scene, where the
/// menu and mission scenes of that engine find them. An engine without one (a bare scene in a test) keeps no records.
/// </summary>
public sealed class RecordKeeper : Component
{
    public const string ObjectName = "Records";

    public RecordBook Book { get; private init; } = RecordBook.InMemory();

    public Preferences Preferences { get; private init; } = Preferences.InMemory();

    public static RecordKeeper Attach(Engine engine, RecordBook book, Preferences preferences) =>
        engine.Persistent.Create(ObjectName).Add(new RecordKeeper { Book = book, Preferences = preferences });

    /// <summary>The records of <paramref name="engine"/>, or null when it keeps none.</summary>
    public static RecordKeeper? Of(Engine engine) => engine.Persistent.FindByName(ObjectName)?.Get<RecordKeeper>();
}
