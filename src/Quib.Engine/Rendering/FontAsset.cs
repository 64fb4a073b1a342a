using Quib.Engine.Content;

namespace Quib.Engine.Rendering;

/// <summary>
/// A font setting (".font.json"): which typefaces a text key draws with. The presentation layer
/// resolves the files from settings, system font folders or fontconfig.
/// </summary>
public sealed class FontAsset : NamedResource
{
    private string? _json;

    public string Json => _json ??= File.ReadAllText(FilePath);
}
