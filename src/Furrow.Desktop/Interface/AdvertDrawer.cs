using System.Numerics;
using Furrow.Platform.Ads;
using Furrow.Platform.Ui;
using Raylib_cs;

namespace Furrow.Desktop.Interface;

/// <summary>
/// Draws the advert service's banners in their places with their promotion, and the full-screen advert over
/// everything with its close button. Adverts switched off draw nothing.
/// </summary>
internal sealed class AdvertDrawer
{
    public static readonly BannerPlacement[] Placements = Enum.GetValues<BannerPlacement>();
    // Dark banners: the game's white countdown and captions stay readable where a banner lies under them.
    private static readonly Color BannerFill = new(28, 38, 30, 240);
    private static readonly Color BannerEdge = new(214, 160, 40, 255);
    private static readonly Color BannerText = new(255, 236, 180, 255);
    private static readonly Color TagFill = new(214, 160, 40, 255);

    private readonly UiFont _font;
    private readonly Dictionary<(string, float, float, int), (string[] Lines, float Size)> _layouts = new();

    public AdvertDrawer(UiFont font) => _font = font;

    public void DrawBanner(AdvertService ads, UiSystem ui, BannerPlacement p)
    {
        if (ads.Disabled || !ads.IsShown(p)) return;
        var r = ToWindow(ui, AdvertService.BannerRect(p));
        float s = ui.Scale;
        Raylib.DrawRectangleRounded(r, 0.12f, 6, BannerFill);
        Raylib.DrawRectangleRoundedLinesEx(r, 0.12f, 6, MathF.Max(1f, 2f * s), BannerEdge);
        Tag(r, s);
        bool large = r.Height > 100f * s;
        float size = (large ? 26f : 16f) * s;
        DrawWrapped(ads.BannerText(p), r, size, BannerText, large ? 6 : 2);
    }

    /// <summary>The full-screen advert: the game dimmed, the promotion on a card, a round close button top right.</summary>
    public void DrawFullScreen(AdvertService ads, UiSystem ui)
    {
        if (ads.Disabled || !ads.FullScreenShowing) return;
        float s = ui.Scale;
        Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), new Color(10, 14, 12, 235));
        var card = ToWindow(ui, new UiRect(190, 110, 900, 500));
        Raylib.DrawRectangleRounded(card, 0.06f, 8, BannerFill);
        Raylib.DrawRectangleRoundedLinesEx(card, 0.06f, 8, MathF.Max(1f, 4f * s), BannerEdge);
        string kind = ads.FullScreen == FullScreenKind.Video ? "VIDEO ADVERT" : "ADVERT";
        float kindSize = 22f * s;
        var km = _font.Measure(kind, kindSize);
        _font.Draw(kind, new Vector2(card.X + (card.Width - km.X) / 2f, card.Y + 28f * s), kindSize, BannerEdge);
        DrawWrapped(ads.FullScreenText, card, 48f * s, BannerText, 5);

        var close = ToWindow(ui, AdvertService.CloseButtonRect);
        var c = new Vector2(close.X + close.Width / 2f, close.Y + close.Height / 2f);
        float radius = MathF.Min(close.Width, close.Height) / 2f;
        bool hover = AdvertService.CloseButtonRect.Contains(ui.MouseReference);
        Raylib.DrawCircleV(c, radius, hover ? new Color(255, 255, 255, 255) : new Color(235, 235, 235, 240));
        Raylib.DrawRing(c, radius - 3f * s, radius, 0f, 360f, 40, new Color(40, 40, 40, 255));
        // The close button holds the keyboard focus: Enter or Escape closes the advert, and the ring says so.
        Raylib.DrawRing(c, radius + 4f * s, radius + 9f * s, 0f, 360f, 40, new Color(255, 214, 40, 255));
        float arm = radius * 0.42f, thick = MathF.Max(2f, 6f * s);
        var ink = new Color(30, 30, 30, 255);
        Raylib.DrawLineEx(c + new Vector2(-arm, -arm), c + new Vector2(arm, arm), thick, ink);
        Raylib.DrawLineEx(c + new Vector2(-arm, arm), c + new Vector2(arm, -arm), thick, ink);
    }

    /// <summary>The small "AD" tag in a banner's top-left corner.</summary>
    private void Tag(Rectangle r, float s)
    {
        float size = 13f * s;
        var m = _font.Measure("AD", size);
        var tag = new Rectangle(r.X + 4f * s, r.Y + 4f * s, m.X + 8f * s, m.Y + 2f * s);
        Raylib.DrawRectangleRounded(tag, 0.3f, 4, TagFill);
        _font.Draw("AD", new Vector2(tag.X + 4f * s, tag.Y + 1f * s), size, Color.White);
    }

    /// <summary>Centred text broken at spaces to fit (one line shrinks instead); the layout is kept per text and size.</summary>
    private void DrawWrapped(string text, Rectangle r, float size, Color color, int maxLines)
    {
        if (text.Length == 0) return;
        var key = (text, size, r.Width, maxLines);
        if (!_layouts.TryGetValue(key, out var layout))
        {
            if (_layouts.Count > 64) _layouts.Clear();
            layout = Layout(text, size, r.Width * 0.86f, maxLines);
            _layouts[key] = layout;
        }
        float lineHeight = layout.Size * 1.2f;
        float y = r.Y + (r.Height - lineHeight * layout.Lines.Length) / 2f;
        foreach (var line in layout.Lines)
        {
            var m = _font.Measure(line, layout.Size);
            _font.Draw(line, new Vector2(r.X + (r.Width - m.X) / 2f, y), layout.Size, color);
            y += lineHeight;
        }
    }

    private (string[] Lines, float Size) Layout(string text, float size, float width, int maxLines)
    {
        if (maxLines == 1)
        {
            while (size > 8f && _font.Measure(text, size).X > width) size *= 0.9f;
            return (new[] { text }, size);
        }
        var lines = new List<string>();
        // Shrink until the whole promotion fits in its lines.
        while (true)
        {
            Wrap(text, size, width, lines);
            if (lines.Count <= maxLines || size <= 10f) break;
            size *= 0.92f;
        }
        if (lines.Count > maxLines) lines.RemoveRange(maxLines, lines.Count - maxLines);
        return (lines.ToArray(), size);
    }

    private void Wrap(string text, float size, float width, List<string> lines)
    {
        lines.Clear();
        string current = "";
        foreach (var word in text.Split(' '))
        {
            string attempt = current.Length == 0 ? word : current + " " + word;
            if (current.Length > 0 && _font.Measure(attempt, size).X > width)
            {
                lines.Add(current);
                current = word;
            }
            else current = attempt;
        }
        lines.Add(current);
    }

    private static Rectangle ToWindow(UiSystem ui, UiRect rect)
    {
        var r = ui.ToWindow(rect);
        return new Rectangle(r.X, r.Y, r.Width, r.Height);
    }
}
