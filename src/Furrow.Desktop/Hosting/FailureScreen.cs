using System.Numerics;
using Furrow.Desktop.Diagnostics;
using Furrow.Desktop.Interface;
using Raylib_cs;

namespace Furrow.Desktop.Hosting;

/// <summary>What the player chose on the error screen.</summary>
internal enum FailureChoice
{
    None,
    BackToMenu,
    Quit,
}

/// <summary>
/// The error screen the window shows in place of the game when something went wrong: what is wrong, which file
/// and entry, where the log (and a crash report) is; BACK TO THE MENU (Enter) where the menu can still be had,
/// and QUIT (Escape). The window stays until the player chooses.
/// </summary>
internal sealed class FailureScreen : IDisposable
{
    private static readonly Color Back = new(28, 30, 36, 255), Title = new(255, 196, 120, 255), Body = new(235, 235, 235, 255),
        Faint = new(170, 176, 186, 255), MenuButton = new(60, 150, 80, 255), QuitButton = new(170, 60, 55, 255);

    private readonly UiFont _font;
    private Failure _failure;
    private string? _logFile;
    private Rectangle _menuButton, _quitButton;

    public FailureScreen(Failure failure, bool canGoBack, string? logFile, Action<string> log)
    {
        _failure = failure;
        CanGoBack = canGoBack;
        _logFile = logFile;
        _font = new UiFont(log);
    }

    public bool CanGoBack { get; private set; }

    public Failure Failure => _failure;

    /// <summary>Another failure on the way back: it is shown instead.</summary>
    public void Replace(Failure failure, bool canGoBack)
    {
        _failure = failure;
        CanGoBack = canGoBack;
    }

    /// <summary>The player's choice this frame, from the keys, a pad or a click on a button drawn last frame.</summary>
    public FailureChoice Read()
    {
        // The window's queue of presses: a key let go before the frame looked still counts.
        var choice = FailureChoice.None;
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (CanGoBack && (key == (int)KeyboardKey.Enter || key == (int)KeyboardKey.KpEnter)) choice = FailureChoice.BackToMenu;
            if (key == (int)KeyboardKey.Escape) choice = FailureChoice.Quit;
        }
        if (choice != FailureChoice.None) return choice;
        if (CanGoBack && Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceDown)) return FailureChoice.BackToMenu;
        if (Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceRight)) return FailureChoice.Quit;
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            var at = Raylib.GetMousePosition();
            if (CanGoBack && Raylib.CheckCollisionPointRec(at, _menuButton)) return FailureChoice.BackToMenu;
            if (Raylib.CheckCollisionPointRec(at, _quitButton)) return FailureChoice.Quit;
        }
        return FailureChoice.None;
    }

    /// <summary>Draws the whole screen; call between BeginDrawing and EndDrawing.</summary>
    public void Draw()
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        float scale = Math.Clamp(MathF.Min(width / 1280f, height / 720f), 0.5f, 2f);
        float margin = 64f * scale, wrap = width - 2 * margin;
        Raylib.ClearBackground(Back);
        float y = margin;
        y = Paragraph(_failure.Title, margin, y, wrap, 38f * scale, Title) + 18f * scale;
        y = Paragraph(_failure.What, margin, y, wrap, 24f * scale, Body) + 14f * scale;
        if (_failure.File is { } file) y = Paragraph("File: " + file, margin, y, wrap, 22f * scale, Body) + 4f * scale;
        if (_failure.Entry is { } entry) y = Paragraph("Entry: " + entry, margin, y, wrap, 22f * scale, Body) + 4f * scale;
        y += 14f * scale;
        if (_failure.CrashReport is { } report) y = Paragraph("A crash report is at " + report, margin, y, wrap, 20f * scale, Faint) + 4f * scale;
        y = Paragraph(_logFile is null ? "No log file could be written this run." : "The log of this run: " + _logFile, margin, y, wrap, 20f * scale, Faint);

        float buttonHeight = 64f * scale, buttonWidth = 340f * scale, gap = 32f * scale;
        float top = MathF.Max(y + 32f * scale, height - margin - buttonHeight);
        _quitButton = new Rectangle(width - margin - buttonWidth, top, buttonWidth, buttonHeight);
        _menuButton = new Rectangle(_quitButton.X - gap - buttonWidth, top, buttonWidth, buttonHeight);
        if (CanGoBack) Button(_menuButton, "BACK TO THE MENU", "Enter", MenuButton, scale);
        Button(_quitButton, "QUIT", "Escape", QuitButton, scale);
    }

    private void Button(Rectangle r, string caption, string key, Color color, float scale)
    {
        Raylib.DrawRectangleRounded(r, 0.3f, 6, color);
        float size = 26f * scale, small = 16f * scale;
        var m = _font.Measure(caption, size);
        _font.Draw(caption, new Vector2(r.X + (r.Width - m.X) / 2, r.Y + r.Height * 0.18f), size, Body);
        var k = _font.Measure(key, small);
        _font.Draw(key, new Vector2(r.X + (r.Width - k.X) / 2, r.Y + r.Height * 0.62f), small, Body);
    }

    /// <summary>Draws <paramref name="text"/> wrapped at word breaks (a long path breaks anywhere); the y below it.</summary>
    private float Paragraph(string text, float x, float y, float width, float size, Color color)
    {
        foreach (string line in Wrap(text, width, size))
        {
            _font.Draw(line, new Vector2(x, y), size, color);
            y += size * 1.25f;
        }
        return y;
    }

    private readonly Dictionary<(string, float, float), List<string>> _wrapped = new();

    private List<string> Wrap(string text, float width, float size)
    {
        if (_wrapped.TryGetValue((text, width, size), out var kept)) return kept;
        var lines = new List<string>();
        _wrapped[(text, width, size)] = lines;
        foreach (string paragraph in text.Split('\n'))
        {
            string line = "";
            foreach (string word in paragraph.Split(' '))
            {
                string tried = line.Length == 0 ? word : line + " " + word;
                if (_font.Measure(tried, size).X <= width) { line = tried; continue; }
                if (line.Length > 0) lines.Add(line);
                line = word;
                // A word wider than the line (a long path) is cut where it fills it.
                while (line.Length > 1 && _font.Measure(line, size).X > width)
                {
                    int fit = line.Length - 1;
                    while (fit > 1 && _font.Measure(line[..fit], size).X > width) fit--;
                    lines.Add(line[..fit]);
                    line = line[fit..];
                }
            }
            lines.Add(line);
        }
        return lines;
    }

    public void Dispose() => _font.Dispose();
}
