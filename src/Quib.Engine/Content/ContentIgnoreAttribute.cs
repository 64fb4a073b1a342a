namespace Quib.Engine.Content;

/// <summary>Marks a public field or property that content files may not set (run-time state).</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ContentIgnoreAttribute : Attribute
{
}
