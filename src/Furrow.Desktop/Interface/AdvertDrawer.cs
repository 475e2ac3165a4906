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
    private readonly Dictionary<(string, float, float, float, int, float), (string[] Lines, float Size)> _layouts = new();

    private double _filmStart;
    private bool _filmShowing;

    public AdvertDrawer(UiFont font) => _font = font;

    public void DrawBanner(AdvertService ads, UiSystem ui, BannerPlacement p)
    {
        if (ads.Disabled || !ads.IsShown(p)) return;
        var r = ToWindow(ui, AdvertService.BannerRect(p, ui.Viewport.WindowArea));
        float s = ui.Scale;
        Raylib.DrawRectangleRounded(r, 0.12f, 6, BannerFill);
        Raylib.DrawRectangleRoundedLinesEx(r, 0.12f, 6, MathF.Max(1f, 2f * s), BannerEdge);
        float tag = Tag(r, s);
        bool large = r.Height > 100f * s;
        float size = (large ? 26f : 16f) * s;
        // The text keeps clear of the tag: a small banner's text starts right of it, a large one's below it.
        var text = large
            ? new Rectangle(r.X, r.Y + 22f * s, r.Width, r.Height - 26f * s)
            : new Rectangle(r.X + tag + 6f * s, r.Y, r.Width - tag - 10f * s, r.Height);
        DrawWrapped(ads.BannerText(p), text, size, BannerText, large ? 6 : 3, 0.96f);
    }

    /// <summary>The full-screen advert: the game dimmed, the promotion on a card, a round close button top right.</summary>
    public void DrawFullScreen(AdvertService ads, UiSystem ui)
    {
        bool showing = !ads.Disabled && ads.FullScreenShowing;
        // The film starts from its beginning each time an advert comes up.
        if (showing && !_filmShowing) _filmStart = Raylib.GetTime();
        _filmShowing = showing;
        if (!showing) return;
        float s = ui.Scale;
        float seconds = (float)(Raylib.GetTime() - _filmStart);
        Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), new Color(10, 14, 12, 235));
        var card = ToWindow(ui, new UiRect(190, 110, 900, 500));
        Raylib.DrawRectangleRounded(card, 0.06f, 8, BannerFill);
        Raylib.DrawRectangleRoundedLinesEx(card, 0.06f, 8, MathF.Max(1f, 4f * s), BannerEdge);
        var picture = new Rectangle(card.X + 16f * s, card.Y + 16f * s, card.Width - 32f * s, 210f * s);
        // A transport promotion gets the road film, any other the farm's.
        HouseAdvertFilm.Draw(picture, s, seconds, road: ads.FullScreenText.Contains("Transport", StringComparison.Ordinal));
        string kind = ads.FullScreen == FullScreenKind.Video ? "VIDEO ADVERT" : "ADVERT";
        float kindSize = 20f * s;
        var km = _font.Measure(kind, kindSize);
        var pill = new Rectangle(picture.X + 14f * s, picture.Y + 14f * s, km.X + 24f * s, km.Y + 10f * s);
        Raylib.DrawRectangleRounded(pill, 0.5f, 8, TagFill);
        _font.Draw(kind, new Vector2(pill.X + 12f * s, pill.Y + 5f * s), kindSize, Color.White);
        var words = new Rectangle(card.X, picture.Y + picture.Height + 8f * s, card.Width, card.Y + card.Height - picture.Y - picture.Height - 24f * s);
        // The words come up as the film starts.
        var ink = BannerText with { A = (byte)(255 * Math.Clamp(seconds / 0.6f, 0f, 1f)) };
        DrawWrapped(ads.FullScreenText, words, 44f * s, ink, 4);

        var close = ToWindow(ui, AdvertService.CloseButtonRect);
        var c = new Vector2(close.X + close.Width / 2f, close.Y + close.Height / 2f);
        float radius = MathF.Min(close.Width, close.Height) / 2f;
        bool hover = AdvertService.CloseButtonRect.Contains(ui.MouseReference);
        Raylib.DrawCircleV(c, radius, hover ? new Color(255, 255, 255, 255) : new Color(235, 235, 235, 240));
        Raylib.DrawRing(c, radius - 3f * s, radius, 0f, 360f, 40, new Color(40, 40, 40, 255));
        // The close button holds the keyboard focus: Enter or Escape closes the advert, and the ring says so.
        Raylib.DrawRing(c, radius + 4f * s, radius + 9f * s, 0f, 360f, 40, new Color(255, 214, 40, 255));
        float arm = radius * 0.42f, thick = MathF.Max(2f, 6f * s);
        var cross = new Color(30, 30, 30, 255);
        Raylib.DrawLineEx(c + new Vector2(-arm, -arm), c + new Vector2(arm, arm), thick, cross);
        Raylib.DrawLineEx(c + new Vector2(-arm, arm), c + new Vector2(arm, -arm), thick, cross);
    }

    /// <summary>The small "AD" tag in a banner's top-left corner; how far it reaches in from the banner's left edge.</summary>
    private float Tag(Rectangle r, float s)
    {
        float size = MathF.Max(9f, 13f * s);
        var m = _font.Measure("AD", size);
        var tag = new Rectangle(r.X + 4f * s, r.Y + 4f * s, m.X + 8f * s, m.Y + 2f * s);
        Raylib.DrawRectangleRounded(tag, 0.3f, 4, TagFill);
        _font.Draw("AD", new Vector2(tag.X + 4f * s, tag.Y + 1f * s), size, Color.White);
        return tag.X + tag.Width - r.X;
    }

    /// <summary>Centred text broken at spaces to fit (one line shrinks instead); the layout is kept per text and size.</summary>
    private void DrawWrapped(string text, Rectangle r, float size, Color color, int maxLines, float fill = 0.86f)
    {
        if (text.Length == 0) return;
        var key = (text, size, r.Width, r.Height, maxLines, fill);
        if (!_layouts.TryGetValue(key, out var layout))
        {
            if (_layouts.Count > 64) _layouts.Clear();
            layout = Layout(text, size, r.Width * fill, maxLines, r.Height);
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

    private (string[] Lines, float Size) Layout(string text, float size, float width, int maxLines, float height)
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
            // Every word shown, in lines that fit the banner's height: a small window shrinks the text instead of cutting it.
            if ((lines.Count <= maxLines && lines.Count * size * 1.2f <= height) || size <= 7f) break;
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
