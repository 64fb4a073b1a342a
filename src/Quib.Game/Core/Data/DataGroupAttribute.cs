namespace Quib.Game.Core;

/// <summary>
/// Marks a data group: a static class with one cached property per data key. The registry finds
/// the groups by this mark to forget their caches when a fresh content tree is loaded.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class DataGroupAttribute : Attribute
{
}
