using System.Numerics;
using Furrow.Desktop.Rendering;
using Furrow.Platform;
using Furrow.Platform.Character;
using Furrow.Platform.Looks;
using Furrow.Platform.Scene;
using Furrow.Platform.Ui;
using Furrow.Platform.Vehicles;
using Raylib_cs;

namespace Furrow.Desktop.Interface;

/// <summary>
/// Draws the interface model over the scene: shown canvases by sort order, each element before its children.
/// Buttons light up under the pointer, darken when pressed and grey out (with a lock) when not interactable.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly UiFont _font;
    private readonly ControlDrawer _controls;
    private readonly AdvertDrawer _adverts;
    private readonly TextureCache _textures;
    /// <summary>On for each element's shapes; text and pictures switch back to raylib's own shader as they draw.</summary>
    private readonly FlatShapes _flat = new();
    private readonly List<UiElement> _elements = new();
    private readonly Dictionary<Label, WrappedText> _wrapped = new();
    private GameScene? _scene;
    private UiSystem _ui = null!;

    private sealed class WrappedText
    {
        public string Text = "";
        public float Width, Size;
        public readonly List<string> Lines = new();
    }

    public UiRenderer(Action<string> log, TextureCache textures)
    {
        _font = new UiFont(log);
        _controls = new ControlDrawer(_font);
        _adverts = new AdvertDrawer(_font);
        _textures = textures;
    }


    public void Draw(Engine engine)
    {
        _ui = engine.Ui;
        if (engine.ActiveScene != _scene)
        {
            _scene = engine.ActiveScene;
            _wrapped.Clear();
        }
        // Banners lie under the game's own canvases so the countdown and the pause button stay readable and
        // the flash panels still cover the whole screen, except that a banner a panel asked for shows just above
        // that panel (the opaque loading panel's); the full-screen advert covers everything.
        var ads = engine.Ads;
        _ui.CollectDrawList(_elements);
        var placements = AdvertDrawer.Placements;
        for (int p = 0; p < placements.Length; p++)
        {
            _bannerAfter[p] = LastElementUnder(ads.BannerOver(placements[p]));
            if (_bannerAfter[p] < 0) _adverts.DrawBanner(ads, _ui, placements[p]);
        }
        for (int i = 0; i < _elements.Count; i++)
        {
            DrawElement(_elements[i]);
            for (int p = 0; p < placements.Length; p++)
                if (_bannerAfter[p] == i) _adverts.DrawBanner(ads, _ui, placements[p]);
        }
        _elements.Clear();
        _adverts.DrawFullScreen(ads, _ui);
        _flat.End();
    }

    private readonly int[] _bannerAfter = new int[AdvertDrawer.Placements.Length];

    /// <summary>The draw-list index of the last element inside <paramref name="panel"/>, or −1 (none shown).</summary>
    private int LastElementUnder(SceneObject? panel)
    {
        if (panel is null || panel.IsDestroyed || !panel.ActiveInHierarchy) return -1;
        for (int i = _elements.Count - 1; i >= 0; i--)
            for (var o = _elements[i].Owner; o is not null; o = o.Parent)
                if (o == panel) return i;
        return -1;
    }

    private void DrawElement(UiElement e)
    {
        // Lines, corners and text grow with the element's canvas when it follows the interface scale.
        Scale = _ui.Scale * e.Zoom;
        var r = ToWindow(e.Rect);
        // A run of labels stays on raylib's shader rather than switching for each one.
        if (e is not Label) _flat.Begin();
        switch (e)
        {
            case Button b: DrawButton(b, r); break;
            case PedalControl pedal: _controls.DrawPedal(pedal, r, Scale); break;
            case Joystick stick: ControlDrawer.DrawJoystick(stick, r, Scale); break;
            case MapView map: MapDrawer.Draw(map, _ui, r, Scale, _font); break;
            case Panel p: DrawPanel(p, r, p.Color); break;
            case Label l: DrawLabel(l, r); break;
            case Slider s: DrawSlider(s, r); break;
        }
    }

    private Rectangle ToWindow(UiRect rect)
    {
        var r = _ui.ToWindow(rect);
        return new Rectangle(r.X, r.Y, r.Width, r.Height);
    }

    /// <summary>Window pixels per reference pixel of the element drawn now, its zoom included.</summary>
    private float Scale { get; set; } = 1f;

    private void DrawPanel(Panel p, Rectangle r, Rgba color)
    {
        if (p.Image is not null)
        {
            var t = _textures.Get(p.Image);
            var source = new Rectangle(0, 0, t.Width, t.Height);
            if (p.CropImage && r.Width > 0 && r.Height > 0 && t.Height > 0)
            {
                // The widest middle part of the picture that has the panel's shape.
                float want = r.Width / r.Height, have = t.Width / (float)t.Height;
                if (have > want) source = new Rectangle((t.Width - t.Height * want) / 2f, 0, t.Height * want, t.Height);
                else source = new Rectangle(0, (t.Height - t.Width / want) / 2f, t.Width, t.Width / want);
            }
            _flat.End();
            Raylib.DrawTexturePro(t, source, r, Vector2.Zero, 0f, SceneRenderer.ToColor(color));
        }
        else if (color.A > 0)
        {
            // An opaque face is written, not blended: the software rasteriser then need not read what lies under it.
            bool opaque = color.A == 255;
            if (opaque)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableColorBlend();
            }
            if (p.CornerRadius > 0) Raylib.DrawRectangleRounded(r, Roundness(p.CornerRadius, r), 6, SceneRenderer.ToColor(color));
            else Raylib.DrawRectangleRec(r, SceneRenderer.ToColor(color));
            if (opaque)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableColorBlend();
            }
        }
        if (p.Outline is { } outline)
        {
            float thick = MathF.Max(1f, 2f * Scale);
            if (p.CornerRadius > 0) Raylib.DrawRectangleRoundedLinesEx(r, Roundness(p.CornerRadius, r), 6, thick, SceneRenderer.ToColor(outline));
            else Raylib.DrawRectangleLinesEx(r, thick, SceneRenderer.ToColor(outline));
        }
    }

    private float Roundness(float radius, Rectangle r)
    {
        float shorter = MathF.Max(1f, MathF.Min(r.Width, r.Height));
        return Math.Clamp(radius * Scale * 2f / shorter, 0f, 1f);
    }

    private void DrawButton(Button b, Rectangle r)
    {
        var color = b.Image is not null ? Rgba.White : b.Color;
        if (!b.Interactable) color = Rgba.Lerp(color, new Rgba(110, 110, 110, color.A), 0.7f);
        else if (b.Pressed) color = color.Scale(0.75f);
        else if (b.Hovered) color = Rgba.Lerp(color, Rgba.White.WithAlpha(color.A), 0.25f);
        DrawPanel(b, r, color);
        if (b.Focused) DrawFocusRing(b, r);
        else if (b.Hovered && b.Interactable)
            Raylib.DrawRectangleRoundedLinesEx(r, Roundness(MathF.Max(b.CornerRadius, 4f), r), 6, MathF.Max(1f, 3f * Scale), new Color(255, 255, 255, 200));
        bool locked = b.ShowLock && !b.Interactable;
        // A locked button shows its padlock alone: no half-hidden number behind it.
        if (b.Caption.Length > 0 && !locked)
        {
            float size = (b.Image is not null ? b.FontSize * 0.6f : b.FontSize) * Scale;
            var text = _font.Measure(b.Caption, size);
            var at = new Vector2(r.X + (r.Width - text.X) / 2f, r.Y + (r.Height - text.Y) / 2f);
            if (b.Image is not null)
            {
                // Over a picture the number sits in a dark corner badge, where it covers little and reads on anything.
                float pad = 6f * Scale;
                var badge = new Rectangle(r.X + pad, r.Y + r.Height - text.Y - 3 * pad, text.X + 2 * pad, text.Y + pad);
                Raylib.DrawRectangleRounded(badge, 0.35f, 6, new Color(20, 26, 22, 220));
                at = new Vector2(badge.X + pad, badge.Y + pad / 2f);
            }
            var tc = b.Interactable ? b.TextColor : b.TextColor.Scale(0.7f);
            _font.Draw(b.Caption, at, size, SceneRenderer.ToColor(tc));
        }
        if (locked) DrawLock(r);
        if (b.Ticked) DrawTick(r);
    }

    /// <summary>The chosen button's tick: a cream disc with a dark tick, astride its top-right corner, so the choice
    /// reads without its colour.</summary>
    private void DrawTick(Rectangle r)
    {
        float rad = MathF.Max(6f, MathF.Min(r.Height * 0.3f, 12f * Scale));
        var c = new Vector2(r.X + r.Width - rad * 1.1f, r.Y + rad * 0.15f);
        Raylib.DrawCircleV(c, rad + MathF.Max(1f, 1.5f * Scale), new Color(20, 40, 24, 255));
        Raylib.DrawCircleV(c, rad, new Color(250, 244, 220, 255));
        float thick = MathF.Max(2f, rad * 0.32f);
        var a = c + new Vector2(-rad * 0.5f, 0f);
        var m = c + new Vector2(-rad * 0.12f, rad * 0.42f);
        var e = c + new Vector2(rad * 0.55f, -rad * 0.45f);
        var ink = new Color(24, 110, 40, 255);
        Raylib.DrawLineEx(a, m, thick, ink);
        Raylib.DrawLineEx(m, e, thick, ink);
        Raylib.DrawCircleV(m, thick / 2f, ink);
    }

    /// <summary>The keyboard focus: a thick yellow ring standing clear of the button, dark-edged so it reads on any colour.</summary>
    private void DrawFocusRing(Button b, Rectangle r)
    {
        float gap = 5f * Scale, thick = MathF.Max(2f, 5f * Scale);
        var ring = new Rectangle(r.X - gap, r.Y - gap, r.Width + 2 * gap, r.Height + 2 * gap);
        float round = Roundness(MathF.Max(b.CornerRadius, 4f) + gap / Scale, ring);
        Raylib.DrawRectangleRoundedLinesEx(ring, round, 8, thick + MathF.Max(1f, 2f * Scale), new Color(20, 20, 20, 200));
        Raylib.DrawRectangleRoundedLinesEx(ring, round, 8, thick, new Color(255, 214, 40, 255));
    }

    /// <summary>A padlock in the middle of a locked button: a steel shackle over a brass body with a keyhole.</summary>
    private static void DrawLock(Rectangle r)
    {
        float s = MathF.Min(r.Width, r.Height) * 0.5f;
        var c = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f + s * 0.1f);
        var body = new Rectangle(c.X - s * 0.42f, c.Y - s * 0.12f, s * 0.84f, s * 0.62f);
        var shackle = new Vector2(c.X, c.Y - s * 0.12f);
        var dark = new Color(30, 30, 34, 235);
        // Dark edges first, so the lock reads on a light or a dark button.
        Raylib.DrawRing(shackle, s * 0.19f, s * 0.35f, 180f, 360f, 16, dark);
        Raylib.DrawRing(shackle, s * 0.23f, s * 0.31f, 180f, 360f, 16, new Color(200, 206, 214, 255));
        Raylib.DrawRectangleRounded(new Rectangle(body.X - s * 0.05f, body.Y - s * 0.05f, body.Width + s * 0.1f, body.Height + s * 0.1f), 0.3f, 6, dark);
        Raylib.DrawRectangleRounded(body, 0.25f, 6, new Color(232, 184, 64, 255));
        Raylib.DrawRectangleRounded(new Rectangle(body.X, body.Y, body.Width, body.Height * 0.3f), 0.25f, 6, new Color(246, 210, 110, 255));
        var hole = new Vector2(c.X, body.Y + body.Height * 0.45f);
        Raylib.DrawCircleV(hole, s * 0.085f, dark);
        Raylib.DrawRectangleRec(new Rectangle(hole.X - s * 0.035f, hole.Y, s * 0.07f, s * 0.17f), dark);
    }

    private void DrawLabel(Label l, Rectangle r)
    {
        if (l.Text.Length == 0) return;
        float size = l.FontSize * Scale;
        var color = SceneRenderer.ToColor(l.Color);
        if (!l.Wrap)
        {
            var m = _font.Measure(l.Text, size);
            var at = new Vector2(AlignX(l.Align, r, m.X), r.Y + (r.Height - m.Y) / 2f);
            if (l.Outline is { } outline) _font.DrawOutline(l.Text, at, size, SceneRenderer.ToColor(outline));
            _font.Draw(l.Text, at, size, color);
            return;
        }
        var lines = Wrap(l, r.Width, size);
        float lineHeight = size * 1.15f;
        float y = r.Y + (r.Height - lineHeight * lines.Count) / 2f;
        foreach (var line in lines)
        {
            var m = _font.Measure(line, size);
            _font.Draw(line, new Vector2(AlignX(l.Align, r, m.X), y), size, color);
            y += lineHeight;
        }
    }

    private static float AlignX(TextAlign align, Rectangle r, float textWidth) => align switch
    {
        TextAlign.Left => r.X,
        TextAlign.Right => r.X + r.Width - textWidth,
        _ => r.X + (r.Width - textWidth) / 2f,
    };

    /// <summary>Splits a label into lines that fit; kept until its text, width or size changes.</summary>
    private List<string> Wrap(Label l, float width, float size)
    {
        if (!_wrapped.TryGetValue(l, out var w))
        {
            w = new WrappedText();
            _wrapped[l] = w;
        }
        if (ReferenceEquals(w.Text, l.Text) && w.Width == width && w.Size == size) return w.Lines;
        w.Text = l.Text;
        w.Width = width;
        w.Size = size;
        w.Lines.Clear();
        foreach (var paragraph in l.Text.Split('\n'))
        {
            string current = "";
            foreach (var word in paragraph.Split(' '))
            {
                string attempt = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && _font.Measure(attempt, size).X > width)
                {
                    w.Lines.Add(current);
                    current = word;
                }
                else current = attempt;
            }
            w.Lines.Add(current);
        }
        return w.Lines;
    }

    private static void DrawSlider(Slider s, Rectangle r)
    {
        float range = s.Max - s.Min;
        float t = range != 0 ? Math.Clamp((s.Value - s.Min) / range, 0f, 1f) : 0f;
        float round = 0.5f;
        Raylib.DrawRectangleRounded(r, round, 6, SceneRenderer.ToColor(s.Back));
        if (t > 0)
            Raylib.DrawRectangleRounded(new Rectangle(r.X, r.Y, r.Width * t, r.Height), round, 6, SceneRenderer.ToColor(s.Fill));
    }

    /// <summary>A small line at the left edge under the top banners, on a dark band so it reads over any scene;
    /// the bottom of the screen belongs to the controls and instruments.</summary>
    public void DrawCaption(string text)
    {
        if (text.Length == 0) return;
        Scale = _ui.Scale;
        float size = MathF.Max(12f, 18f * Scale);
        var m = _font.Measure(text, size);
        var area = _ui.Viewport.WindowArea;
        var corner = _ui.ToWindow(new Vector2(area.X + 12f, area.Y + 68f));
        var band = new Rectangle(corner.X, corner.Y, m.X + size * 1.2f, m.Y + size * 0.5f);
        _flat.Begin();
        Raylib.DrawRectangleRounded(band, 0.5f, 6, new Color(0, 0, 0, 150));
        _font.Draw(text, new Vector2(band.X + size * 0.6f, band.Y + size * 0.25f), size, new Color(255, 255, 255, 230));
    }

    public void Dispose()
    {
        _font.Dispose();
        _flat.Dispose();
    }
}
