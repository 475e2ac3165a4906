using System.Globalization;
using Furrow.Platform.Input;
using Furrow.Platform.Scene;
using Furrow.Platform.Ui;

namespace Furrow.Game.Frontend;

/// <summary>On a button that names its key ("Controls (F1)"): the caption follows the keys in force, and names the
/// pad's button instead while the pad was used last.</summary>
public sealed class BindingCaption : Component
{
    /// <summary>The caption with {0} where the key goes.</summary>
    public string Format = "{0}";

    public GameAction Action;

    private int _said = -1;

    // Said again when shown, so a panel opened after a change never shows the old key for a frame.
    protected override void OnEnabled() => Say(force: true);

    protected override void OnUpdate() => Say(force: false);

    private void Say(bool force)
    {
        var table = Engine.Input.Actions;
        if (!force && table.Revision == _said) return;
        _said = table.Revision;
        var button = Owner.Get<Button>();
        if (button is not null) button.Caption = string.Format(CultureInfo.InvariantCulture, Format, table.DescribeForLastDevice(Action));
    }
}
