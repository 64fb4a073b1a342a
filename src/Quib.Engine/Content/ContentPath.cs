namespace Quib.Engine.Content;

/// <summary>
/// Content keys are relative paths with forward slashes. Table text can carry resource names, so a
/// key that could leave the content root (a ".." segment, a rooted path, a drive letter) is refused.
/// </summary>
public static class ContentPath
{
    /// <summary>Returns the key in its normal form or throws <see cref="ContentException"/>.</summary>
    public static string Normalize(string key)
    {
        if (!TryNormalize(key, out var normal, out var problem))
        {
            throw new ContentException($"content key '{key}' refused: {problem}");
        }
        return normal;
    }

    public static bool TryNormalize(string? key, out string normal, out string problem)
    {
        normal = "";
        problem = "";
        if (string.IsNullOrWhiteSpace(key))
        {
            problem = "it is empty";
            return false;
        }
        var k = key.Replace('\\', '/');
        if (k.StartsWith('/') || k.StartsWith('~'))
        {
            problem = "it is a rooted path";
            return false;
        }
        if (k.Length >= 2 && k[1] == ':' && char.IsAsciiLetter(k[0]))
        {
            problem = "it names a drive";
            return false;
        }
        if (k.Contains('\0', StringComparison.Ordinal))
        {
            problem = "it holds a NUL character";
            return false;
        }
        var parts = k.Split('/', StringSplitOptions.RemoveEmptyEntries);
        foreach (var p in parts)
        {
            if (p == "..")
            {
                problem = "it climbs out of the content folder";
                return false;
            }
        }
        normal = string.Join('/', parts.Where(p => p != "."));
        if (normal.Length == 0)
        {
            problem = "it is empty";
            return false;
        }
        return true;
    }

    /// <summary>The last segment of a key.</summary>
    public static string NameOf(string key)
    {
        var i = key.LastIndexOf('/');
        return i < 0 ? key : key[(i + 1)..];
    }

    /// <summary>The folder part of a key ("" at the root).</summary>
    public static string FolderOf(string key)
    {
        var i = key.LastIndexOf('/');
        return i < 0 ? "" : key[..i];
    }
}
