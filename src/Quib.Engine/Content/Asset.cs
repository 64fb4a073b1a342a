namespace Quib.Engine.Content;

/// <summary>
/// An authored object loaded from the content tree by its key (a data variable, a record).
/// Its public fields are its authored values; the name and key are set by the loader.
/// </summary>
public abstract class Asset
{
    /// <summary>The asset's name: the last segment of its key.</summary>
    public string Name { get; internal set; } = "";

    /// <summary>The content key it was loaded from, such as "Data/Player/MoveDest".</summary>
    public string Key { get; internal set; } = "";

    public override string ToString() => $"{GetType().Name} '{Key}'";
}
