using System.Diagnostics.CodeAnalysis;
using System.Xml;

namespace Groundwork.Services.Xml;

/// <summary>
/// Reads XML that comes from outside: no DTD (so no entity can expand), no resolver (so nothing is
/// fetched from a file or the network), and a cap on the document's size. Paths and names are the
/// caller's constants, never text from the document.
/// </summary>
public static class SafeXml
{
    public static bool TryLoad(string text, long maxCharacters, [NotNullWhen(true)] out XmlDocument? document, [NotNullWhen(false)] out string? error)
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
