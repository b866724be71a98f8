namespace App.Network;

public static class PathSegment
{
    /// <summary>An id from the server as exactly one segment of a path, or null when it cannot be one.</summary>
    /// <remarks>Escaping leaves dots alone, and a segment of one or two would climb the path.</remarks>
    public static string? Escape(string? id) => id is null or "" or "." or ".." ? null : Uri.EscapeDataString(id);
}
