using System.Numerics;
using Furrow.Platform.Looks;
using Furrow.Platform.Scene;

namespace Furrow.Game.Scenes;

/// <summary>
/// Soft smoke rising from its object: see-through puffs that swell as they climb, drift with the wind and shrink
/// away at the top, each starting again at the source, so the column never ends and never repeats in step.
/// </summary>
internal sealed class SmokePlume : Component
{
    /// <summary>Seconds a puff takes from the source to the top.</summary>
    public float Rise { get; set; } = 4f;
    public float Height { get; set; } = 4f;
    /// <summary>Metres a puff drifts sideways by the top.</summary>
    public Vector3 Wind { get; set; } = new(1.2f, 0, 0.6f);
    /// <summary>Across at the source and at its widest, metres.</summary>
    public float StartSize { get; set; } = 0.6f;
    public float EndSize { get; set; } = 2.4f;

    private SceneObject[] _puffs = Array.Empty<SceneObject>();
    private float _clock;

    /// <summary>Adds a plume of <paramref name="count"/> puffs of <paramref name="colour"/> to <paramref name="source"/>.</summary>
    public static SmokePlume On(GameScene scene, SceneObject source, Rgba colour, int count = 12)
    {
        var look = new Material("Smoke", colour) { SeeThrough = true };
        var plume = source.Add(new SmokePlume());
        plume._puffs = new SceneObject[count];
        for (int i = 0; i < count; i++)
        {
            var puff = scene.Create("Puff" + i, source);
            puff.Add(new MeshRenderer(look, ShapePart.Sphere(Vector3.Zero, Vector3.One)));
            plume._puffs[i] = puff;
        }
        plume.Place();
        return plume;
    }

    protected override void OnUpdate()
    {
        _clock += Time.DeltaTime;
        Place();
    }

    private void Place()
    {
        for (int i = 0; i < _puffs.Length; i++)
        {
            // Each puff a share of the way up, with a wobble of its own.
            float t = (_clock / Rise + i / (float)_puffs.Length) % 1f;
            float wobble = MathF.Sin(_clock * 1.3f + i * 2.1f) * 0.25f * t;
            var at = new Vector3(0, t * Height, 0) + Wind * (t * t) + new Vector3(wobble, 0, -wobble);
            float grow = StartSize + (EndSize - StartSize) * MathF.Sqrt(t);
            // Thinning out at the top: the last fifth shrinks away.
            float size = grow * MathF.Min(1f, (1f - t) * 5f);
            var p = _puffs[i];
            p.LocalPosition = at;
            p.LocalScale = new Vector3(size, size * 0.85f, size);
        }
    }
}
