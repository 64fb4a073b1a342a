namespace Quib.Engine.Content;

/// <summary>A file of the content tree found by its name (sprites, sounds, clips, fonts, texts).</summary>
public abstract class NamedResource
{
    /// <summary>The file name without its extension; the name scripts ask for.</summary>
    public string Name { get; internal set; } = "";

    /// <summary>The content key: the path below the content root without the extension.</summary>
    public string Key { get; internal set; } = "";

    /// <summary>Absolute path of the file on disk.</summary>
    public string FilePath { get; internal set; } = "";

    public override string ToString() => $"{GetType().Name} '{Name}'";
}

/// <summary>Table text or any other plain text file.</summary>
public sealed class TextAsset : NamedResource
{
    private string? _text;

    public string Text => _text ??= File.ReadAllText(FilePath);
}
