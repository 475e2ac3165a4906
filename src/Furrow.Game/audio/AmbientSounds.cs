using Furrow.Platform.Audio;
using static Furrow.Game.Audio.SoundShapes;

namespace Furrow.Game.Audio;

/// <summary>
/// The beds of sound under a mission: the farm's wind and birds everywhere, and the village's bustle near the
/// village. Both are seamless loops of 12 s, long enough that their repeats are not heard as such.
/// </summary>
public static class AmbientSounds
{
    private const float Seconds = 12f;

    private static readonly Lazy<AudioClip> _farm = new(MakeFarm);
    private static readonly Lazy<AudioClip> _village = new(MakeVillage);

    public static AudioClip Farm => _farm.Value;
    public static AudioClip Village => _village.Value;

    private static AudioClip MakeFarm()
    {
        var rng = new Random(91);
        var wind = Filter.LowPass(500f);
        var gust = Filter.BandPass(1200f, 0.6f);
        // A run of song every two or three seconds: the farm is lively, not an aviary.
        var birds = new Birds(rng) { Rate = 0.4f };
        return Loop("FarmAmbience", Seconds, 1f, i =>
        {
            float t = i / (float)SampleRate;
            // Slow swells of wind, never quite still.
            float swell = 0.55f + 0.3f * MathF.Sin(2f * MathF.PI * t / 6.1f) + 0.15f * MathF.Sin(2f * MathF.PI * t / 2.3f + 1f);
            float n = Noise(rng);
            return 0.9f * wind.Next(n) * swell + 0.12f * gust.Next(n) * swell * swell + 0.35f * birds.Next(t);
        }, 0.5f);
    }

    private static AudioClip MakeVillage()
    {
        var rng = new Random(97);
        var murmur = Filter.BandPass(450f, 0.8f);
        var voices = Filter.BandPass(1100f, 2f);
        var traffic = Filter.LowPass(160f);
        var birds = new Birds(rng) { Rate = 0.4f };
        float chatter = 0f;
        return Loop("VillageAmbience", Seconds, 1f, i =>
        {
            float t = i / (float)SampleRate;
            float n = Noise(rng);
            // Distant talk: the band of voices comes and goes in syllable-length puffs.
            if (i % 2205 == 0) chatter = 0.3f + 0.7f * (float)rng.NextDouble();
            float syllables = chatter * (0.5f + 0.5f * MathF.Sin(2f * MathF.PI * 4.2f * t + chatter * 6f));
            float hum = 0.6f + 0.4f * MathF.Sin(2f * MathF.PI * t / 4f);
            // A church-bell chime far off, once a loop.
            float bt = t - 5f;
            float bell = bt > 0f ? (MathF.Sin(2f * MathF.PI * 392f * bt) + 0.4f * MathF.Sin(2f * MathF.PI * 2.76f * 392f * bt)) * Hit(bt, 0.004f, 1.2f) : 0f;
            return 0.6f * murmur.Next(n) + 0.5f * voices.Next(n) * syllables + 1.1f * traffic.Next(n) * hum + 0.1f * bell + 0.2f * birds.Next(t);
        }, 0.5f);
    }

    /// <summary>Songbirds far and near: short falling or rising chirps in little runs, at random.</summary>
    private sealed class Birds
    {
        private readonly Random _rng;
        private float _start = -1f, _freq, _glide, _length, _gain;
        private int _left;

        public Birds(Random rng) => _rng = rng;

        /// <summary>Runs of chirps a second, on average.</summary>
        public float Rate { get; init; } = 0.7f;

        public float Next(float t)
        {
            float ct = t - _start;
            if (ct > _length + 0.04f)
            {
                if (_left > 0)
                {
                    _left--;
                    Chirp(t + 0.03f + 0.05f * (float)_rng.NextDouble(), keep: true);
                }
                else if (_rng.NextDouble() < Rate / SampleRate)
                {
                    _left = _rng.Next(1, 6);
                    _freq = 2600f + 2400f * (float)_rng.NextDouble();
                    _gain = 0.25f + 0.75f * (float)_rng.NextDouble();
                    Chirp(t, keep: false);
                }
                ct = t - _start;
            }
            if (ct < 0f || ct > _length) return 0f;
            float f = _freq * (1f + _glide * ct / _length);
            return _gain * MathF.Sin(2f * MathF.PI * f * ct) * Rise(ct, 0.006f) * Rise(_length - ct, 0.01f);
        }

        private void Chirp(float at, bool keep)
        {
            _start = at;
            _length = 0.05f + 0.08f * (float)_rng.NextDouble();
            _glide = keep ? _glide : (_rng.NextDouble() < 0.5 ? -0.35f : 0.3f);
            if (keep) _freq *= 0.96f + 0.08f * (float)_rng.NextDouble();
        }
    }
}
