/*
 * Shows one log entry in a recycled row of the viewer's list. LogViewer builds the cell and sets
 * Viewer; each SetData call then pulls the text and level for its index from that viewer.
 */
using Keyloft.Engine.Diagnostics;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;
using Keyloft.Game.UI;

namespace Keyloft.Game.Core;

/// <summary>One line of the log viewer's list, coloured by its level.</summary>
public sealed class LogLineCell : UIComponent
{
    private Label? _label;

    /// <summary>The viewer whose lines this cell shows.</summary>
    public LogViewer? Viewer { get; set; }

    public string Text => _label?.Text ?? "";

    /// <summary>
    /// Without a "Text" child holding a Label the field stays null, and the cell shows nothing.
    /// </summary>
    public override void OnInit() => _label = GameObject.Find("Text")?.GetComponent<Label>();

    public override void SetData(int index)
    {
        if (_label is null || Viewer is null) return;
        var entry = Viewer.LineAt(index);
        _label.Text = Viewer.TextAt(index);
        // Set on every call because a reused cell still has the colour of its previous line.
        _label.Color = entry.Level switch
        {
            LogLevel.Error => new Color(1f, 0.45f, 0.42f),
            LogLevel.Warning => new Color(1f, 0.85f, 0.4f),
            LogLevel.Debug => new Color(0.65f, 0.7f, 0.78f),
            _ => Color.white,
        };
    }
}
