using Furrow.Platform.Looks;
using Furrow.Platform.Scene;
using Furrow.Platform.Settings;
using Furrow.Platform.Ui;

namespace Furrow.Game.Frontend;

/// <summary>
/// The graphics page of the preferences: the quality setting (low, medium, high) with what it holds, and the
/// share of the window the 3D scene is drawn at, or automatic. A choice is applied and saved at once; the back
/// key and BACK return to the preferences.
/// </summary>
public sealed class GraphicsPanel : Component
{
    public SceneObject Panel = null!;
    public PreferencesPanel Preferences = null!;

    /// <summary>One per <see cref="GraphicsQuality.All"/>, lowest first.</summary>
    public Button[] Qualities = Array.Empty<Button>();

    /// <summary>One per <see cref="Platform.Settings.Preferences.RenderScales"/>, then the automatic scale.</summary>
    public Button[] Scales = Array.Empty<Button>();
    public int[] ScaleValues = Array.Empty<int>();

    /// <summary>What the chosen setting holds, in words.</summary>
    public Label Detail = null!;

    public bool IsShown => Panel.ActiveSelf;

    private Preferences Stored => Preferences.Preferences;

    protected override void OnUpdate()
    {
        var input = Engine.Input;
        if (!input.BackKeyDown) return;
        input.ConsumeBackKey();
        Close();
    }

    public void Open()
    {
        Preferences.Panel.SetActive(false);
        Panel.SetActive(true);
        Refresh();
    }

    public void Close()
    {
        Panel.SetActive(false);
        Preferences.Panel.SetActive(true);
        Preferences.Refresh();
    }

    public void SetQuality(QualityLevel level)
    {
        Stored.SetGraphicsQuality(level);
        Preferences.Apply();
        Refresh();
    }

    public void SetRenderScale(int percent)
    {
        Stored.RenderScale = percent;
        Preferences.Apply();
        Refresh();
    }

    public void Refresh()
    {
        var chosen = GraphicsQuality.Of(Stored.GraphicsQuality ?? QualityLevel.High);
        for (int i = 0; i < Qualities.Length; i++) PreferencesPanel.Light(Qualities[i], GraphicsQuality.All[i] == chosen);
        for (int i = 0; i < Scales.Length; i++) PreferencesPanel.Light(Scales[i], ScaleValues[i] == Stored.RenderScale);
        Detail.Text = Describe(chosen);
    }

    /// <summary>The setting's contents as the page shows them.</summary>
    public static string Describe(GraphicsQuality q)
    {
        string shadows = q.Shadows switch { ShadowStyle.Sun => "sun shadows", ShadowStyle.Blob => "soft shadows under what moves", _ => "no shadows" };
        var effects = new List<string>();
        if (q.Dust) effects.Add("dust");
        if (q.Clouds) effects.Add("clouds");
        if (q.WaterMotion) effects.Add("moving water");
        string fx = effects.Count == 0 ? "no effects" : string.Join(", ", effects);
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{char.ToUpperInvariant(shadows[0])}{shadows[1..]}; world drawn to {q.DrawDistance * 100:F0}% of the distance, coarse beyond {q.FarDetailFrom:F0} m; {fx}.");
    }
}
