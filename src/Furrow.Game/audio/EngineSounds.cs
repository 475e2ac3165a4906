using Furrow.Game.Scenes;
using Furrow.Platform.Audio;
using Furrow.Platform.Vehicles;

namespace Furrow.Game.Audio;

/// <summary>Each vehicle's own engine: the tractor's rough three-cylinder diesel, the harvester's big engine with its
/// fan's whine, the truck's smoother six with a turbo, the bus's deep, quiet pull. Made once per kind and shared.</summary>
public static class EngineSounds
{
    private static readonly EngineTimbre Tractor = new("TractorEngine", 46f, 23f, 0.45f, new[] { 0.6f, 0.2f, 0.3f, 0.08f, 0.12f, 0.04f }, 0.35f);
    private static readonly EngineTimbre BrokenTractor = Tractor with { Name = "BrokenTractorEngine", Throb = 11f, ThrobDepth = 0.7f, Rasp = 0.5f };
    private static readonly EngineTimbre Harvester = new("HarvesterEngine", 38f, 19f, 0.3f, new[] { 0.6f, 0.35f, 0.2f, 0.12f, 0.06f }, 0.3f, 880f, 0.035f);
    private static readonly EngineTimbre Truck = new("TruckEngine", 52f, 26f, 0.18f, new[] { 0.5f, 0.35f, 0.15f, 0.1f, 0.05f, 0.03f }, 0.25f, 2100f, 0.015f);
    private static readonly EngineTimbre Bus = new("BusEngine", 41f, 20f, 0.15f, new[] { 0.65f, 0.3f, 0.12f, 0.05f }, 0.2f, 620f, 0.02f);

    private static readonly Lazy<AudioClip> TractorClip = Made(Tractor);

    // By VehicleKind: tractor, harvester, tractor with trailer, truck, bus, broken tractor.
    private static readonly Lazy<AudioClip>[] Clips =
    {
        TractorClip, Made(Harvester), TractorClip, Made(Truck), Made(Bus), Made(BrokenTractor),
    };

    /// <summary>The engine of <paramref name="kind"/>; a tractor with a trailer sounds as a tractor.</summary>
    public static AudioClip For(VehicleKind kind) => Clips[(int)kind].Value;

    private static Lazy<AudioClip> Made(EngineTimbre timbre) => new(() => EngineHum.Make(timbre));
}
