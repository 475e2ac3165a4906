using System.Globalization;
using Furrow.Game.Mission;
using Furrow.Platform.Input;
using Furrow.Platform.Scene;
using Furrow.Platform.Ui;

namespace Furrow.Game.Frontend;

/// <summary>
/// A level panel of more than twelve levels shows them a page at a time. The arrows beside the grid turn the page,
/// and so do the mouse wheel over the grid, Page Up and Page Down, and the pad's shoulder buttons. The panel first
/// opens on the page of the newest level open to play, and keeps its page while the menu lasts.
/// </summary>
public sealed class LevelPages : Component
{
    public const int PerPage = 12;

    public SceneObject[] Pages = Array.Empty<SceneObject>();
    public Button Previous = null!;
    public Button Next = null!;
    public Label PageText = null!;
    public LevelMode Mode = null!;
    /// <summary>The grid the wheel turns when the pointer is over it.</summary>
    public Panel? Grid;

    private bool _opened;
    private readonly List<Button> _buttons = new(PerPage);

    /// <summary>The page shown, from 0.</summary>
    public int Page { get; private set; }

    protected override void OnEnabled()
    {
        if (_opened) return;
        _opened = true;
        int newest = Mode.NewestOpen(Engine.Settings.GetInt(Mode.UnlockKey));
        Show(Mode.PlaceOf(newest) / PerPage);
    }

    protected override void OnUpdate()
    {
        var input = Engine.Input;
        int by = 0;
        if (input.WentDown(Key.PageDown) || input.WentDown(PadButton.RightBumper)) by = 1;
        else if (input.WentDown(Key.PageUp) || input.WentDown(PadButton.LeftBumper)) by = -1;
        else if (input.MouseWheel != 0 && Grid is not null && Grid.Rect.Contains(Engine.Ui.MouseReference)) by = input.MouseWheel < 0 ? 1 : -1;
        if (by != 0) Turn(by);
    }

    /// <summary>Turns <paramref name="by"/> pages, stopping at the first and the last.</summary>
    public void Turn(int by)
    {
        int page = Math.Clamp(Page + by, 0, Pages.Length - 1);
        if (page == Page) return;
        var focused = Engine.Ui.FocusedButton;
        Show(page);
        // The focus stays on an arrow that still turns; a level button's focus goes to the new page's first open level.
        if (focused is not null && (focused == Previous || focused == Next) && focused.Interactable) return;
        if (focused is not null) Engine.Ui.Focus(FirstOpenOn(page) ?? (Next.Interactable ? Next : Previous));
    }

    private void Show(int page)
    {
        Page = page;
        for (int i = 0; i < Pages.Length; i++) Pages[i].SetActive(i == page);
        Previous.Interactable = page > 0;
        Next.Interactable = page < Pages.Length - 1;
        PageText.Text = string.Create(CultureInfo.InvariantCulture, $"Page {page + 1} of {Pages.Length}");
    }

    private Button? FirstOpenOn(int page)
    {
        _buttons.Clear();
        Pages[page].GetAllInChildren(_buttons);
        int unlocked = Engine.Settings.GetInt(Mode.UnlockKey);
        foreach (var b in _buttons)
            if (b.LevelNumber >= 0 && b.LevelNumber <= unlocked) return b;
        return null;
    }
}
