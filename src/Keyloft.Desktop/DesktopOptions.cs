/*
 * Turns the argument list into an immutable options record, or into an error text. Parse walks the
 * list once; each known option takes the argument after it, checks it and copies the record with
 * that one property replaced. The first bad argument ends the walk through Fail, so a caller gets
 * either a record with a null error or null with a message. Options not given keep their defaults,
 * and a repeated one takes its last value.
 */
namespace Keyloft.Desktop;

/// <summary>The command line of the desktop game.</summary>
public sealed record DesktopOptions
{
    public const string Usage = "usage: Keyloft [--data-dir DIR] [--frames N] [--screenshot FILE.png] [--width W] [--height H] [--music-server URL]";

    public string? DataDir { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string? MusicServer { get; init; }

    /// <summary>Parses the arguments; null with an error text for anything unknown or malformed.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new DesktopOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Moves i onto the value, so the loop's own step then lands on the next option: for
            // --width 800 --frames 60, i goes 0, 1, then 2. Call it once per option, since each
            // call consumes an argument.
            string? Value() => i + 1 < args.Count ? args[++i] : null;
            switch (arg)
            {
                case "--data-dir":
                    if (Value() is not { Length: > 0 } dir) return Fail(out error, "--data-dir needs a folder");
                    options = options with { DataDir = dir };
                    break;
                case "--frames":
                    // A missing value arrives as null, which TryParse rejects like any other
                    // non-number.
                    if (!int.TryParse(Value(), out int frames) || frames <= 0) return Fail(out error, "--frames needs a positive number");
                    options = options with { Frames = frames };
                    break;
                case "--screenshot":
                    if (Value() is not { Length: > 0 } file) return Fail(out error, "--screenshot needs a file name");
                    options = options with { Screenshot = file };
                    break;
                case "--width":
                    if (!int.TryParse(Value(), out int w) || w < 100) return Fail(out error, "--width needs a number of at least 100");
                    options = options with { Width = w };
                    break;
                case "--height":
                    if (!int.TryParse(Value(), out int h) || h < 100) return Fail(out error, "--height needs a number of at least 100");
                    options = options with { Height = h };
                    break;
                case "--music-server":
                    // Qualified because the MusicServer property hides the class of that name
                    // here.
                    if (Game.Songs.MusicServer.Normalise(Value()) is not { } url) return Fail(out error, "--music-server needs an http(s) address");
                    options = options with { MusicServer = url };
                    break;
                default:
                    return Fail(out error, $"unknown option {arg}");
            }
        }
        return options;
    }

    private static DesktopOptions? Fail(out string? error, string message)
    {
        error = message;
        return null;
    }
}
