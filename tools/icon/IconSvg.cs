/*
 * Builds the icon as SVG text, reading its geometry and colours from IconPainter so that a change
 * there reaches both the painted pictures and this drawing. Write appends elements back to front,
 * because later SVG elements cover earlier ones: the rim tile, then sky, hills, soil, furrows and
 * tractor, clipped to the inner rounded square. Coordinates stay in the painter's unit square
 * until N scales them to 512.
 */
using System.Globalization;
using System.Text;
using static Furrow.Icon.IconPainter;

namespace Furrow.Icon;

/// <summary>
/// The icon as a scalable SVG drawing, for desktops that draw icons at any size: the same shapes and colours the
/// pictures are painted from, in a 512-unit square.
/// </summary>
public static class IconSvg
{
    public const string FileName = "furrow.svg";
    private const float Size = 512f;

    public static string Write()
    {
        var svg = new StringBuilder();
        svg.Append("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"512\" height=\"512\" viewBox=\"0 0 512 512\">\n");
        svg.Append("  <defs>\n");
        svg.Append($"    <clipPath id=\"inner\"><rect {Box(InnerEdge, InnerEdge, InnerFar, InnerFar, InnerRadius)}/></clipPath>\n");
        svg.Append($"    <clipPath id=\"field\"><rect x=\"0\" y=\"{N(Horizon + 0.03f)}\" width=\"512\" height=\"{N(1 - Horizon - 0.03f)}\"/></clipPath>\n");
        // User-space units place the gradient's end at 0.42 × 512 = 215.04; below it SVG continues
        // the last stop, matching the painter's flat SkyLow down to the hills.
        svg.Append($"    <linearGradient id=\"sky\" gradientUnits=\"userSpaceOnUse\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"{N(Horizon - 0.04f)}\">" +
                   $"<stop offset=\"0\" stop-color=\"{Hex(SkyTop)}\"/><stop offset=\"1\" stop-color=\"{Hex(SkyLow)}\"/></linearGradient>\n");
        svg.Append("  </defs>\n");
        svg.Append($"  <rect {Box(TileEdge, TileEdge, TileFar, TileFar, TileRadius)} fill=\"{Hex(Rim)}\"/>\n");
        svg.Append("  <g clip-path=\"url(#inner)\">\n");
        svg.Append("    <rect width=\"512\" height=\"512\" fill=\"url(#sky)\"/>\n");
        // The hills' wavy top, sampled finely enough that no corner shows at 512 pixels.
        svg.Append("    <path fill=\"").Append(Hex(Hills)).Append("\" d=\"M0 ").Append(N(Horizon + 0.03f));
        // HillTop stays between 0.42 and 0.48, above the 0.49 base line, so the outline never
        // crosses its bottom edge.
        for (int i = 0; i <= 100; i++) svg.Append(" L").Append(N(i / 100f)).Append(' ').Append(N(HillTop(i / 100f)));
        svg.Append(" L512 ").Append(N(Horizon + 0.03f)).Append(" Z\"/>\n");
        svg.Append($"    <rect x=\"0\" y=\"{N(Horizon + 0.03f)}\" width=\"512\" height=\"{N(1 - Horizon - 0.03f)}\" fill=\"{Hex(Soil)}\"/>\n");
        // Each furrow is a wedge from the point where the rows meet.
        svg.Append($"    <g clip-path=\"url(#field)\" fill=\"{Hex(IconPainter.Furrow)}\">\n");
        // The painter's field angles lie within π/2 either side of straight down, so rows -11 to
        // 11 cover them.
        for (int row = (int)MathF.Floor(-MathF.PI / 2 * RowsPerRadian); row <= (int)MathF.Ceiling(MathF.PI / 2 * RowsPerRadian); row++)
        {
            // Angles run from straight down, hence sine for x and cosine for y; row 0 spans 0 to
            // 0.45 / 7, about 0.064 radians. A reach of 3 puts the far edge outside the square,
            // where the field clip trims it.
            float a0 = row / RowsPerRadian, a1 = (row + FurrowShare) / RowsPerRadian, reach = 3f;
            svg.Append($"      <path d=\"M{N(0.5f)} {N(FurrowPointY)} L{N(0.5f + reach * MathF.Sin(a0))} {N(FurrowPointY + reach * MathF.Cos(a0))} " +
                       $"L{N(0.5f + reach * MathF.Sin(a1))} {N(FurrowPointY + reach * MathF.Cos(a1))} Z\"/>\n");
        }
        svg.Append("    </g>\n");
        // The painter gives the first part that holds a point; drawn, the last part goes first.
        for (int i = Tractor.Length - 1; i >= 0; i--)
        {
            var p = Tractor[i];
            // The bonnet's MaxY of 0.62 gives a clip 317.44 high, so the shaded box drawn just
            // before it shows below. The index keeps clip ids unique.
            string clip = p.MaxY < 1f ? $" clip-path=\"url(#above{i})\"" : "";
            if (p.MaxY < 1f) svg.Append($"    <clipPath id=\"above{i}\"><rect width=\"512\" height=\"{N(p.MaxY)}\"/></clipPath>\n");
            svg.Append(p.IsCircle
                ? $"    <circle cx=\"{N(p.X0)}\" cy=\"{N(p.Y0)}\" r=\"{N(p.R)}\" fill=\"{Hex(p.Colour)}\"{clip}/>\n"
                : $"    <rect {Box(p.X0, p.Y0, p.X1, p.Y1, p.R)} fill=\"{Hex(p.Colour)}\"{clip}/>\n");
        }
        svg.Append("  </g>\n</svg>\n");
        return svg.ToString();
    }

    private static string Box(float x0, float y0, float x1, float y1, float r) =>
        $"x=\"{N(x0)}\" y=\"{N(y0)}\" width=\"{N(x1 - x0)}\" height=\"{N(y1 - y0)}\" rx=\"{N(r)}\"";

    /// <summary>
    /// The invariant culture guarantees a decimal point; a decimal comma would read as a separator
    /// in path data.
    /// </summary>
    private static string N(float unit) => (unit * Size).ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// Rounds as the painter does, so a channel of 0x8c / 255 comes back as "8c".
    /// </summary>
    private static string Hex(Colour c) =>
        string.Create(CultureInfo.InvariantCulture, $"#{ToByte(c.R):x2}{ToByte(c.G):x2}{ToByte(c.B):x2}");

    private static int ToByte(float v) => Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
