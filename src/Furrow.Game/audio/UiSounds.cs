using Furrow.Platform;
using Furrow.Platform.Audio;
using Furrow.Platform.Scene;
using Furrow.Platform.Ui;
using static Furrow.Game.Audio.SoundShapes;

namespace Furrow.Game.Audio;

/// <summary>
/// The interface's sounds: a soft tick when a button goes down, a bright two-note confirm when its click goes
/// through. The source lives in the scene that outlives scene loads, so a confirm that opens another screen rings on.
/// </summary>
public sealed class UiSounds : Component
{
    public const string ObjectName = "UiSounds";

    private static readonly Lazy<AudioClip> _press = new(MakePress);
    private static readonly Lazy<AudioClip> _confirm = new(MakeConfirm);

    public static AudioClip Press => _press.Value;
    public static AudioClip Confirm => _confirm.Value;

    private AudioSource _source = null!;

    /// <summary>Makes the interface's sound source and has every button press and click heard through it.</summary>
    public static void Attach(Engine engine)
    {
        var o = engine.Persistent.Create(ObjectName);
        var source = o.Add(new AudioSource { Channel = AudioChannel.Effects, Volume = SoundLevels.Ui });
        var sounds = o.Add(new UiSounds { _source = source });
        engine.Ui.ButtonPressed += sounds.OnPressed;
        engine.Ui.ButtonClicked += sounds.OnClicked;
    }

    private void OnPressed(Button button) => _source.PlayOneShot(Press, 0.8f);

    private void OnClicked(Button button) => _source.PlayOneShot(Confirm);

    /// <summary>A soft wooden tock: a low knock with a mellow partial over it, gone in 60 ms. Kept low and round so a
    /// press is felt rather than heard as a click.</summary>
    private static AudioClip MakePress()
    {
        var s = new float[(int)(0.07f * SampleRate)];
        var rng = new Random(21);
        var body = Filter.BandPass(900f, 3f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            s[i] = Hit(t, 0.002f, 0.012f) * (0.4f * MathF.Sin(2f * MathF.PI * 1150f * t) + 0.7f * MathF.Sin(2f * MathF.PI * 520f * t))
                   + 0.3f * body.Next(Noise(rng)) * Hit(t, 0.002f, 0.006f);
        }
        return OneShot("UiPress", s, 0.45f);
    }

    /// <summary>Two soft bell notes a fifth apart, the second ringing a little, about 0.3 s; mellow, so it sits
    /// under the music rather than cutting through it.</summary>
    private static AudioClip MakeConfirm()
    {
        var s = new float[(int)(0.32f * SampleRate)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float first = Hit(t, 0.003f, 0.06f) * Bell(659.3f, t);
            float second = Hit(t - 0.07f, 0.003f, 0.1f) * Bell(987.8f, t - 0.07f);
            s[i] = 0.5f * first + 0.6f * second;
        }
        return OneShot("UiConfirm", s, 0.5f);
    }

    // A soft bell: the octave rings briefly over the note, and no sharp upper partial makes it shrill.
    private static float Bell(float f, float t) => t <= 0f ? 0f : MathF.Sin(2f * MathF.PI * f * t) + 0.15f * MathF.Sin(4f * MathF.PI * f * t) * MathF.Exp(-t * 20f);
}
