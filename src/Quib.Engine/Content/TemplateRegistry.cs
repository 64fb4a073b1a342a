namespace Quib.Engine.Content;

/// <summary>Every template of the content tree by name; each file is parsed once, on first use.</summary>
public sealed class TemplateRegistry
{
    private readonly ContentRoot _content;
    private readonly Dictionary<string, TemplateDefinition> _parsed = new(StringComparer.Ordinal);

    public TemplateRegistry(ContentRoot content)
    {
        _content = content;
    }

    public IEnumerable<string> Names => _content.TemplateNames;

    /// <summary>The template of that name, or null when the tree has none.</summary>
    public TemplateDefinition? Get(string name)
    {
        if (_parsed.TryGetValue(name, out var t))
        {
            return t;
        }
        var file = _content.TemplatePath(name);
        if (file is null)
        {
            return null;
        }
        t = new TemplateDefinition(name, file, TemplateDefinition.ParseFile(file));
        _parsed[name] = t;
        return t;
    }
}
