using Furrow.Platform.Scene;
using Furrow.Platform.Ui;

namespace Furrow.Game.Frontend;

/// <summary>Fills the loading panel's bar over the launch wait, from the moment the panel shows.</summary>
public sealed class LoadingBar : Component
{
    public Slider Bar = null!;
    public float Seconds = MainMenuManager.LoadingSeconds;

    protected override void OnEnabled()
    {
        if (Bar is not null) Bar.Value = 0f;
    }

    protected override void OnUpdate()
    {
        Bar.Value = MathF.Min(1f, Bar.Value + Time.DeltaTime / Seconds);
    }
}
