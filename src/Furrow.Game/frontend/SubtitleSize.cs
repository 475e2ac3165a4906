using System.Numerics;
using Furrow.Platform.Scene;
using Furrow.Platform.Ui;

namespace Furrow.Game.Frontend;

/// <summary>
/// Keeps the call's subtitles at the player's interface scale: the letters grow with it and the band grows taller
/// upward from the bottom of the screen, so a longer line wraps inside it rather than running off its ends.
/// </summary>
public sealed class SubtitleSize : Component
{
    public Label Text = null!;
    public Panel Band = null!;

    /// <summary>The band's bottom edge and size, and the letters' size, at 100 %.</summary>
    public float BandBottom, BandHeight, FontSize;

    /// <summary>Extra band height for each whole step of scale above 100 %, in reference pixels.</summary>
    public float GrowthPerScale = 130f;

    private float _laidOutFor = -1f;

    protected override void OnEnabled() => LayOut();

    protected override void OnUpdate()
    {
        if (Engine.Ui.InterfaceScale != _laidOutFor) LayOut();
    }

    private void LayOut()
    {
        float s = Engine.Ui.InterfaceScale;
        _laidOutFor = s;
        float height = BandHeight + GrowthPerScale * (s - 1f);
        Band.Size = new Vector2(Band.Size.X, height);
        Band.Offset = new Vector2(Band.Offset.X, BandBottom - height / 2f);
        Text.Size = new Vector2(Text.Size.X, height - 10f);
        Text.Offset = new Vector2(Text.Offset.X, height / 2f);
        Text.FontSize = FontSize * s;
    }
}
