/*
 * Carries the place of a content error both in the message text and as separate File, ObjectName
 * and Field values, which are empty strings, not null, when a constructor gets only a message.
 */
namespace Quib.Engine.Content;

/// <summary>A content file that cannot be used as written: it names the file, the object and the field.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string message)
        : base(message)
    {
        File = "";
        ObjectName = "";
        Field = "";
    }

    public ContentException(string message, Exception inner)
        : base(message, inner)
    {
        File = "";
        ObjectName = "";
        Field = "";
    }

    public ContentException(string file, string objectName, string field, string problem, Exception? inner = null)
        : base(Compose(file, objectName, field, problem), inner)
    {
        File = file;
        ObjectName = objectName;
        Field = field;
    }

    public ContentException()
        : this("content error")
    {
    }

    public string File { get; }
    public string ObjectName { get; }
    public string Field { get; }

    /// <summary>
    /// Leaves out empty parts: with no object and field "count" the result is "a.json, field
    /// 'count': problem". ContentBinder.Convert cuts the text at ": ", so that separator must stay.
    /// </summary>
    private static string Compose(string file, string objectName, string field, string problem)
    {
        var where = file;
        if (objectName.Length > 0)
        {
            where += $", object '{objectName}'";
        }
        if (field.Length > 0)
        {
            where += $", field '{field}'";
        }
        return $"{where}: {problem}";
    }
}
