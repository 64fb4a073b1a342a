namespace Quib.Game.Tests.Support;

/// <summary>Folders of the checked-out repository, found from the test binaries upwards.</summary>
internal static class RepoPaths
{
    private static readonly Lazy<string> s_root = new(() =>
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Quib.slnx")))
        {
            dir = dir.Parent;
        }
        return dir?.FullName ?? throw new InvalidOperationException("the repository root (Quib.slnx) is not above the test binaries");
    });

    public static string Root => s_root.Value;

    public static string Content => Path.Combine(Root, "content");

    public static string GameSource => Path.Combine(Root, "src", "Quib.Game");
}
