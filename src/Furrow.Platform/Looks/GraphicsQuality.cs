namespace Furrow.Platform.Looks;

/// <summary>The three graphics settings a player chooses between.</summary>
public enum QualityLevel
{
    Low,
    Medium,
    High,
}

/// <summary>How things cast shadows: the sun's prints of every shape, a soft blob under what moves, or none.</summary>
public enum ShadowStyle
{
    Sun,
    Blob,
    Off,
}

/// <summary>
/// One named set of graphics choices: shadows, how far the world is drawn (the fog closes in with it), from how
/// near far scenery is drawn coarse, and the effects (dust behind tools, clouds, moving water). The renderer
/// follows the engine's <see cref="Engine.Graphics"/>; the game's dust follows it too.
/// </summary>
/// <param name="DrawDistance">Share of the scene's fog distances kept: the fog starts and ends this much nearer.</param>
/// <param name="FarDetailFrom">Scenery wholly farther than this (metres) is drawn with its coarse mesh.</param>
public sealed record GraphicsQuality(
    QualityLevel Level, ShadowStyle Shadows, float DrawDistance, float FarDetailFrom, bool Dust, bool Clouds, bool WaterMotion)
{
    public static readonly GraphicsQuality Low = new(QualityLevel.Low, ShadowStyle.Off, 0.6f, 30f, Dust: false, Clouds: false, WaterMotion: false);
    public static readonly GraphicsQuality Medium = new(QualityLevel.Medium, ShadowStyle.Blob, 0.8f, 45f, Dust: true, Clouds: true, WaterMotion: false);
    public static readonly GraphicsQuality High = new(QualityLevel.High, ShadowStyle.Sun, 1f, 60f, Dust: true, Clouds: true, WaterMotion: true);

    public static readonly GraphicsQuality[] All = { Low, Medium, High };

    /// <summary>The word the settings show for it.</summary>
    public string Name => Level switch { QualityLevel.Low => "LOW", QualityLevel.Medium => "MEDIUM", _ => "HIGH" };

    public static GraphicsQuality Of(QualityLevel level) => level switch
    {
        QualityLevel.Low => Low,
        QualityLevel.Medium => Medium,
        _ => High,
    };

    /// <summary>Frame times (ms) of the menu at the highest setting under which a machine is given High, then Medium.</summary>
    public const double HighWithin = 9.0, MediumWithin = 14.0;

    /// <summary>
    /// The setting a first start picks from the menu's median frame time at the highest setting, full size: High
    /// with room to spare for 60 frames a second, Medium near it, Low beyond.
    /// </summary>
    public static QualityLevel Pick(double menuFrameMs) =>
        menuFrameMs <= HighWithin ? QualityLevel.High : menuFrameMs <= MediumWithin ? QualityLevel.Medium : QualityLevel.Low;
}
