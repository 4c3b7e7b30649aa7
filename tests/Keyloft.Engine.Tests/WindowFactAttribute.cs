using Xunit;

namespace Keyloft.Engine.Tests;

/// <summary>
/// A test that needs a display; skipped where DISPLAY is unset or names a local X server that
/// is not running (raylib ends the whole process when it cannot open its window). Put it in the
/// RaylibWindow collection.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        string display = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        if (display.Length == 0) Skip = "No display (DISPLAY is unset)";
        else if (display.StartsWith(':') && !File.Exists("/tmp/.X11-unix/X" + display[1..].Split('.')[0]))
            Skip = $"No X server runs at DISPLAY {display}";
    }
}
