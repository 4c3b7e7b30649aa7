namespace Keyloft.ContentServer;

/// <summary>
/// Turns a request path into a file under the served root, refusing anything that could reach
/// outside it: dot segments, encoded or back slashes, control characters and symbolic links.
/// </summary>
public static class ContentRequestPath
{
    /// <summary>The full path of the file the request names, or null when the path is refused.</summary>
    public static string? Resolve(string root, string? requestPath)
    {
        if (string.IsNullOrEmpty(requestPath) || requestPath[0] != '/') return null;
        if (requestPath.Contains('\\') || requestPath.Contains("%2f", StringComparison.OrdinalIgnoreCase)
            || requestPath.Contains("%5c", StringComparison.OrdinalIgnoreCase)) return null;
        foreach (char c in requestPath)
            if (char.IsControl(c)) return null;

        var segments = requestPath[1..].Split('/');
        foreach (var segment in segments)
            if (segment.Length == 0 || segment == "." || segment == ".." || segment.Contains(':')) return null;

        var fullRoot = Path.GetFullPath(root);
        var full = Path.GetFullPath(Path.Combine([fullRoot, .. segments]));
        var rootWithSeparator = fullRoot.EndsWith(Path.DirectorySeparatorChar) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSeparator, StringComparison.Ordinal)) return null;

        // Links are never followed: every step below the root must be a plain folder or file.
        var current = fullRoot;
        foreach (var segment in segments)
        {
            current = Path.Combine(current, segment);
            var info = new FileInfo(current);
            if (info.Exists || Directory.Exists(current))
            {
                if (info.LinkTarget is not null || new DirectoryInfo(current).LinkTarget is not null) return null;
            }
        }
        return full;
    }
}
