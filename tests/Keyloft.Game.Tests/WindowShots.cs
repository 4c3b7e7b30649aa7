using Keyloft.Engine.Platform;
using Keyloft.Engine.Rendering;

namespace Keyloft.Game.Tests;

/// <summary>Where window tests put their screenshots, and pixel checks on them.</summary>
public static class WindowShots
{
    /// <summary>The folder for the PNGs: KEYLOFT_SHOTS when set (to keep them), else the run's data folder.</summary>
    public static string Dir(string dataDir) => Environment.GetEnvironmentVariable("KEYLOFT_SHOTS") is { Length: > 0 } d ? d : dataDir;

    /// <summary>Checks one pixel given in screen coordinates (origin bottom-left).</summary>
    public static void AssertPixel(ImageData image, int x, int y, Func<Color32, bool> test, string what)
    {
        int row = image.Height - 1 - y;
        int i = (row * image.Width + x) * 4;
        var c = new Color32(image.Rgba[i], image.Rgba[i + 1], image.Rgba[i + 2], image.Rgba[i + 3]);
        Assert.True(test(c), $"{what}: pixel ({x},{y}) is {c}");
    }

    /// <summary>Closes the first-song teaching view a fresh install shows over everything, as the player would.</summary>
    public static void CloseTeaching()
    {
        if (Keyloft.Game.UI.ViewManager.IsOpenView(Keyloft.Game.Play.NewPlayerLeadingPanel.ViewPath))
            Keyloft.Game.UI.ViewManager.HideView(Keyloft.Game.Play.NewPlayerLeadingPanel.ViewPath, true);
    }
}
