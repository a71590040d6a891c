using System.Diagnostics.CodeAnalysis;
using System.Xml;

namespace Groundwork.Services.Xml;

/// <summary>
/// Reads XML that comes from outside: no DTD (so no entity can expand), no resolver (so nothing is
/// fetched from a file or the network), and caps on the document's size, on how deep its elements
/// nest and on how many there are. Paths and names are the caller's constants, never text from the
/// document.
/// </summary>
public static class SafeXml
{
    public const int DefaultMaxDepth = 64;

    public const int DefaultMaxElements = 10_000;

    /// <summary>
    /// Loads <paramref name="text"/>; false, with why, for a document that is not well-formed or is
    /// over a cap. The caps on depth and elements are checked by a streaming pass before the
    /// document is built, as building and reading a deep tree recurse and a tree of many tiny
    /// elements takes far more memory than its text.
    /// </summary>
    public static bool TryLoad(
        string text,
        long maxCharacters,
        [NotNullWhen(true)] out XmlDocument? document,
        [NotNullWhen(false)] out string? error,
        int maxDepth = DefaultMaxDepth,
        int maxElements = DefaultMaxElements)
    {
        ArgumentNullException.ThrowIfNull(text);
        document = null;
        if (text.Length > maxCharacters)
        {
            error = $"Document longer than {maxCharacters} characters";
            return false;
        }

        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = maxCharacters,
            MaxCharactersFromEntities = 0,
            IgnoreProcessingInstructions = true,
            IgnoreComments = true,
        };
        try
        {
            if (OverCaps(text, settings, maxDepth, maxElements) is { } over)
            {
                error = over;
                return false;
            }

            using var reader = XmlReader.Create(new StringReader(text), settings);
            var loaded = new XmlDocument { XmlResolver = null };
            loaded.Load(reader);
            document = loaded;
            error = null;
            return true;
        }
        catch (XmlException e)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>Why the document is over the depth or element cap, or null; reads it as a stream, which never recurses.</summary>
    private static string? OverCaps(string text, XmlReaderSettings settings, int maxDepth, int maxElements)
    {
        using var reader = XmlReader.Create(new StringReader(text), settings);
        int elements = 0;
        while (reader.Read())
        {
            if (reader.NodeType != XmlNodeType.Element)
            {
                continue;
            }

            // The root element stands at depth 0, so a depth of maxDepth is one element too deep.
            if (reader.Depth >= maxDepth)
            {
                return $"Elements nest deeper than {maxDepth}";
            }

            if (++elements > maxElements)
            {
                return $"Document has more than {maxElements} elements";
            }
        }

        return null;
    }

    /// <summary>
    /// The elements on a path of element names from the document, such as "games/game" (the root,
    /// then its children of that name), in document order.
    /// </summary>
    public static IReadOnlyList<XmlElement> Elements(XmlDocument document, string path)
    {
        ArgumentNullException.ThrowIfNull(document);
        ArgumentNullException.ThrowIfNull(path);
        string[] steps = path.Split('/');
        if (document.DocumentElement is not { } root || root.Name != steps[0])
        {
            return [];
        }

        List<XmlElement> level = [root];
        foreach (string step in steps.AsSpan(1))
        {
            List<XmlElement> next = [];
            foreach (var parent in level)
            {
                foreach (XmlNode child in parent.ChildNodes)
                {
                    if (child is XmlElement element && element.Name == step)
                    {
                        next.Add(element);
                    }
                }
            }

            level = next;
        }

        return level;
    }

    /// <summary>The first child element named <paramref name="name"/>, or null.</summary>
    public static XmlElement? FirstChild(XmlElement parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        foreach (XmlNode child in parent.ChildNodes)
        {
            if (child is XmlElement element && element.Name == name)
            {
                return element;
            }
        }

        return null;
    }

    /// <summary>The attribute's value, or null when the element has no such attribute.</summary>
    public static string? Attribute(XmlElement element, string name)
    {
        ArgumentNullException.ThrowIfNull(element);
        return element.GetAttributeNode(name)?.Value;
    }

    /// <summary>The whole text content of the node and everything below it.</summary>
    public static string Text(XmlNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        return node.InnerText;
    }
}
