using System.Numerics;
using Furrow.Platform.Ui;

namespace Furrow.Game.Frontend;

/// <summary>
/// Where the controls screen puts its lines in the window it has (reference pixels, the window's whole area): one
/// table of action, keys and pad button, its text as large as the window's height allows and no wider than it.
/// A squarer window has more reference height, so its text grows until it reads as well as on a wide one.
/// </summary>
public readonly record struct HelpLayout(UiRect Area, float FontSize, float ActionX, float KeysX, float PadX, float FirstRowY)
{
    /// <summary>Characters budgeted for each column; a rebound key list longer than this runs on to the right.</summary>
    public const int ActionChars = 26, KeysChars = 33, PadChars = 14;

    /// <summary>Average width of a character of the interface font, in font sizes.</summary>
    public const float CharWidth = 0.54f;

    private const float Gap = 1.6f, Margin = 1.5f;
    // Line heights in font sizes: the title, the column heads and the room the Close button needs below the rows.
    private const float TitleLines = 2.3f, HeadLines = 1.3f, CloseLines = 3.1f, RowLine = 1.2f, HeadingLine = 1.35f;
    private const float LargestFont = 34f;

    public float RowHeight => FontSize * RowLine;
    public float HeadingHeight => FontSize * HeadingLine;
    public float TitleSize => FontSize * 1.6f;
    public float TitleY => Area.Y + FontSize * 0.4f;
    public float HeadY => Area.Y + FontSize * TitleLines;
    public Vector2 CloseSize => new(FontSize * 11f, FontSize * 2f);

    public static HelpLayout For(UiRect area, int rows, int headings)
    {
        float lines = TitleLines + HeadLines + CloseLines + rows * RowLine + headings * HeadingLine;
        float columns = (ActionChars + KeysChars + PadChars) * CharWidth + 2 * Gap + 2 * Margin;
        float size = MathF.Min(LargestFont, MathF.Min(area.Height / lines, area.Width / columns));
        float tableWidth = ((ActionChars + KeysChars + PadChars) * CharWidth + 2 * Gap) * size;
        float x = area.X + (area.Width - tableWidth) / 2f;
        float keys = x + (ActionChars * CharWidth + Gap) * size;
        float pad = keys + (KeysChars * CharWidth + Gap) * size;
        return new HelpLayout(area, size, x, keys, pad, area.Y + (TitleLines + HeadLines) * size);
    }
}
