/*
 * Pairs a template's name and source path with its JSON root, which ParseFile reads from disk and
 * the caller passes to the constructor.
 */
using System.Text.Json;

namespace Quib.Engine.Content;

/// <summary>The parsed text of a template (".template.json") or a scene object tree.</summary>
public sealed class TemplateDefinition
{
    internal TemplateDefinition(string name, string file, JsonElement root)
    {
        Name = name;
        File = file;
        Root = root;
    }

    public string Name { get; }
    public string File { get; }
    internal JsonElement Root { get; }

    internal static JsonElement ParseFile(string file)
    {
        try
        {
            using var doc = JsonDocument.Parse(System.IO.File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            // The clone outlives the document, which is disposed on return; an element still tied
            // to it would throw ObjectDisposedException when read.
            return doc.RootElement.Clone();
        }
        catch (JsonException e)
        {
            throw new ContentException(file, "", "", $"does not parse as JSON: {e.Message}", e);
        }
        catch (IOException e)
        {
            throw new ContentException(file, "", "", $"cannot be read: {e.Message}", e);
        }
    }
}
