namespace Furrow.Platform.Hosting;

/// <summary>Steps an engine by hand, with no window: a fixed delta per frame, as fast as the machine allows.</summary>
public sealed class HeadlessHost
{
    public HeadlessHost(Engine engine, float frameRate = 60f)
    {
        Engine = engine;
        FrameDelta = 1f / frameRate;
    }

    public Engine Engine { get; }

    /// <summary>Real seconds per frame.</summary>
    public float FrameDelta { get; set; }

    public void Step() => Engine.Step(FrameDelta);

    public void Step(float delta) => Engine.Step(delta);

    public void StepFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Engine.Step(FrameDelta);
    }

    /// <summary>Advances <paramref name="seconds"/> of real time at the host's frame rate.</summary>
    public void Advance(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameDelta - 1e-4f);
        StepFrames(frames);
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds or <paramref name="maxSeconds"/> pass; true if it held.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / FrameDelta);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Engine.Step(FrameDelta);
        }
        return condition();
    }
}
