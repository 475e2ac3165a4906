using System.Numerics;
using Furrow.Platform.Audio;
using Furrow.Platform.Scene;

namespace Furrow.Game.Audio;

/// <summary>
/// The mission's surroundings as heard from the camera: the farm's wind and birds all the time, the village's
/// bustle rising as the camera nears the village, and now and then a moo from the nearest cow within earshot.
/// It also knows the ground underfoot for the footsteps. Allocates nothing per frame.
/// </summary>
public sealed class WorldSounds : Component
{
    public const string ObjectName = "WorldSounds";

    /// <summary>Metres: the village is heard fully within the first, not at all beyond the second.</summary>
    public const float VillageNear = 45f, VillageFar = 130f;

    /// <summary>Metres within which a cow is heard, and seconds between moos, at the least and the most.</summary>
    public const float MooRange = 70f, MooEvery = 9f, MooEveryMost = 20f;

    public GroundMap Ground = null!;
    public Vector3 VillageCentre;
    /// <summary>The two beds, and the source of the world's one-off sounds (moos, a splash).</summary>
    public AudioSource Farm = null!, Village = null!, Effects = null!;

    private SceneObject[] _cows = Array.Empty<SceneObject>();

    private readonly Random _rng = new(3);
    private float _nextMoo = MooEvery;

    /// <summary>Where the world is heard from: the camera drawing the scene, or the origin without one.</summary>
    public Vector3 Listener => Scene.MainCamera?.Owner.Position ?? Vector3.Zero;

    /// <summary>A sound's share of its loudness at <paramref name="distance"/> metres: full up close, none beyond <paramref name="range"/>.</summary>
    public static float Falloff(float distance, float near, float range)
    {
        if (distance <= near) return 1f;
        if (distance >= range) return 0f;
        float x = (range - distance) / (range - near);
        return x * x;
    }

    /// <summary>The mission scene's world sounds, or null in a scene without them.</summary>
    public static WorldSounds? Of(GameScene scene) => scene.FindByName(ObjectName)?.Get<WorldSounds>();

    protected override void OnStart()
    {
        _cows = Scene.FindAllWithTag(Tags.Cow).ToArray();
        Farm.Play();
        Village.Volume = VillageVolume();
        Village.Play();
    }

    protected override void OnUpdate()
    {
        Village.Volume = VillageVolume();
        _nextMoo -= Time.UnscaledDeltaTime;
        if (_nextMoo > 0f) return;
        _nextMoo = MooEvery + (MooEveryMost - MooEvery) * (float)_rng.NextDouble();
        var ear = Listener;
        float nearest = float.MaxValue;
        for (int i = 0; i < _cows.Length; i++)
            if (_cows[i].ActiveInHierarchy) nearest = MathF.Min(nearest, Vector3.Distance(_cows[i].Position, ear));
        float share = Falloff(nearest, 12f, MooRange);
        if (share > 0f) Effects.PlayOneShot(FarmSounds.Moo, share * SoundLevels.Moo);
    }

    private float VillageVolume() => SoundLevels.VillageAmbience * Falloff(Vector3.Distance(Listener, VillageCentre), VillageNear, VillageFar);
}
