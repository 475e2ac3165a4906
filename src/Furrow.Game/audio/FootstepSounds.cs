using Furrow.Platform.Audio;
using static Furrow.Game.Audio.SoundShapes;

namespace Furrow.Game.Audio;

/// <summary>What the farmhand walks on, as his steps sound.</summary>
public enum Ground { Grass, Road, Soil }

/// <summary>
/// Footsteps by the ground under them, three of each so a walk does not sound like one sample repeated: a swish
/// and crush in grass, a hard heel-and-toe tap on the road, a dull thud with a crumble in the field's soil.
/// </summary>
public static class FootstepSounds
{
    public const int Variants = 3;

    private static readonly Lazy<AudioClip[][]> _steps = new(() => new[]
    {
        Make(Ground.Grass), Make(Ground.Road), Make(Ground.Soil),
    });

    /// <summary>Step <paramref name="index"/> (any number; it wraps) on <paramref name="ground"/>.</summary>
    public static AudioClip Step(Ground ground, int index) => _steps.Value[(int)ground][(int)((uint)index % Variants)];

    private static AudioClip[] Make(Ground ground)
    {
        var clips = new AudioClip[Variants];
        for (int v = 0; v < Variants; v++) clips[v] = MakeOne(ground, v);
        return clips;
    }

    private static AudioClip MakeOne(Ground ground, int variant)
    {
        var rng = new Random(100 + 10 * (int)ground + variant);
        float vary = 1f + 0.08f * (variant - 1);
        var s = new float[(int)(0.2f * SampleRate)];
        switch (ground)
        {
            case Ground.Grass:
            {
                var swish = Filter.BandPass(3200f * vary, 0.9f);
                var crush = Filter.BandPass(900f * vary, 1.2f);
                for (int i = 0; i < s.Length; i++)
                {
                    float t = i / (float)SampleRate;
                    s[i] = 0.7f * swish.Next(Noise(rng)) * Hit(t, 0.015f, 0.035f) + 0.6f * crush.Next(Noise(rng)) * Hit(t - 0.02f, 0.01f, 0.04f);
                }
                break;
            }
            case Ground.Road:
            {
                var click = Filter.BandPass(2200f * vary, 2f);
                var knock = Filter.LowPass(500f);
                for (int i = 0; i < s.Length; i++)
                {
                    float t = i / (float)SampleRate;
                    // The heel, then the toe 40 ms later, each a hard click over a short knock.
                    float heel = Hit(t, 0.0008f, 0.008f), toe = 0.6f * Hit(t - 0.04f * vary, 0.0008f, 0.006f);
                    float n = Noise(rng);
                    s[i] = 0.9f * click.Next(n) * (heel + toe) + 1.4f * knock.Next(n) * (heel + toe) + 0.4f * MathF.Sin(2f * MathF.PI * 160f * t) * heel;
                }
                break;
            }
            default:
            {
                var thud = Filter.LowPass(260f * vary);
                var crumble = Filter.BandPass(1400f * vary, 1f);
                for (int i = 0; i < s.Length; i++)
                {
                    float t = i / (float)SampleRate;
                    float grains = rng.NextDouble() < 0.02 ? Noise(rng) * 4f : 0f;
                    s[i] = 2.2f * thud.Next(Noise(rng)) * Hit(t, 0.006f, 0.03f) + 0.5f * crumble.Next(grains) * Hit(t - 0.015f, 0.01f, 0.05f);
                }
                break;
            }
        }
        return OneShot($"Step{ground}{variant}", s, 0.6f);
    }
}
