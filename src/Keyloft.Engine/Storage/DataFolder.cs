/*
 * Picks the save folder from the environment variable, else under local application data, and
 * passes it through Ensure, so callers get an absolute path that exists.
 */
namespace Keyloft.Engine.Storage;

/// <summary>Where the player's saved data lives: per user, or the folder named by KEYLOFT_DATA_DIR.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "KEYLOFT_DATA_DIR";

    public static string Default()
    {
        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        // A blank variable counts as unset.
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Ensure(fromEnvironment);
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(root)) root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Ensure(Path.Combine(root, "Keyloft"));
    }

    public static string Ensure(string path)
    {
        // A relative path resolves against the current directory; creating a folder that already
        // exists does nothing.
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(full);
        return full;
    }
}
