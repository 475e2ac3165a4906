using System.Globalization;
using Furrow.Platform.Scene;
using Furrow.Platform.Ui;

namespace Furrow.Game.Frontend;

/// <summary>One volume's controls: − and + buttons, the bar, and the number.</summary>
public sealed class VolumeRow
{
    public required Button Down { get; init; }
    public required Button Up { get; init; }
    public required Slider Bar { get; init; }
    public required Label Number { get; init; }

    public void Show(int value)
    {
        Bar.Value = value;
        Number.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>
/// Makes a slider respond to the pointer: a press sets the value where it lands and a drag follows it; the value
/// is kept when the pointer is let go.
/// </summary>
public sealed class VolumeSliderDrag : Component, IPointerDownHandler, IPointerDragHandler, IPointerUpHandler
{
    public Slider Bar = null!;
    public PreferencesPanel Panel = null!;
    public VolumeChannel Channel;

    public void OnPointerDown(PointerEvent e) => Follow(e);

    public void OnPointerDrag(PointerEvent e) => Follow(e);

    public void OnPointerUp(PointerEvent e) => Panel.Save();

    /// <summary>The volume at <paramref name="referenceX"/> along the bar, 0 at its left end, 100 at its right.</summary>
    public static int ValueAt(UiRect bar, float referenceX) =>
        bar.Width <= 0 ? 0 : (int)MathF.Round(Math.Clamp((referenceX - bar.X) / bar.Width, 0f, 1f) * 100f);

    private void Follow(PointerEvent e)
    {
        int v = ValueAt(Bar.Rect, e.ReferencePosition.X);
        if (v != Panel.Volume(Channel)) Panel.SetVolume(Channel, v, save: false);
    }
}
