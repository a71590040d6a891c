/*
 * Tests the reader of the saved key-value format on raw bytes, with no file involved. Damaged
 * input must come back as false with null values and a reason, never as an exception. One set of
 * cases is written as strings and encoded to UTF-8; another splices bad bytes into valid text,
 * because a string could not carry them. The last two tests cover the accepting side: a round trip
 * through Write, and an escaped surrogate pair.
 */
using System.Text;
using Groundwork.Engine.Storage;

namespace Groundwork.Engine.Tests.Storage;

/// <summary>The saved-data reader against files a person, a broken disk or an attacker could leave.</summary>
public class KeyValueFileFormatTests
{
    public static TheoryData<string, string> Unreadable => new()
    {
        // The top level and the version.
        { "empty", "" },
        { "only a byte-order mark", "\uFEFF" },
        { "two byte-order marks", "\uFEFF\uFEFF{ \"version\": 1, \"values\": {} }" },
        { "top level null", "null" },
        { "top level string", "\"version\"" },
        { "top level array", "[1, 2]" },
        { "version as text", "{ \"version\": \"1\", \"values\": {} }" },
        { "version true", "{ \"version\": true, \"values\": {} }" },
        { "version null", "{ \"version\": null, \"values\": {} }" },
        { "version in an array", "{ \"version\": [1], \"values\": {} }" },
        { "version an object", "{ \"version\": {}, \"values\": {} }" },
        { "version a fraction", "{ \"version\": 1.5, \"values\": {} }" },
        { "version out of range", "{ \"version\": 1e400, \"values\": {} }" },
        { "version of 400 digits", "{ \"version\": " + new string('9', 400) + ", \"values\": {} }" },
        { "another version", "{ \"version\": 2, \"values\": {} }" },
        { "values missing", "{ \"version\": 1 }" },
        { "values null", "{ \"version\": 1, \"values\": null }" },
        { "values an array", "{ \"version\": 1, \"values\": [] }" },

        // Entries.
        { "entry a number", "{ \"version\": 1, \"values\": { \"coins\": 5 } }" },
        { "entry null", "{ \"version\": 1, \"values\": { \"coins\": null } }" },
        { "entry empty", "{ \"version\": 1, \"values\": { \"coins\": {} } }" },
        { "entry with two values", "{ \"version\": 1, \"values\": { \"coins\": { \"int\": 1, \"float\": 2 } } }" },
        { "unknown tag", "{ \"version\": 1, \"values\": { \"coins\": { \"long\": 1 } } }" },
        { "int as text", "{ \"version\": 1, \"values\": { \"coins\": { \"int\": \"five\" } } }" },
        { "int true", "{ \"version\": 1, \"values\": { \"coins\": { \"int\": true } } }" },
        { "int a fraction", "{ \"version\": 1, \"values\": { \"coins\": { \"int\": 1.5 } } }" },
        { "int above range", "{ \"version\": 1, \"values\": { \"coins\": { \"int\": 2147483648 } } }" },
        { "int below range", "{ \"version\": 1, \"values\": { \"coins\": { \"int\": -2147483649 } } }" },
        { "int of 5000 digits", "{ \"version\": 1, \"values\": { \"coins\": { \"int\": " + new string('7', 5000) + " } } }" },
        { "float above range", "{ \"version\": 1, \"values\": { \"speed\": { \"float\": 1e40 } } }" },
        { "float below range", "{ \"version\": 1, \"values\": { \"speed\": { \"float\": -1e40 } } }" },
        { "float as text", "{ \"version\": 1, \"values\": { \"speed\": { \"float\": \"NaN\" } } }" },
        { "float bits not hex", "{ \"version\": 1, \"values\": { \"speed\": { \"floatBits\": \"zz\" } } }" },
        { "float bits too long", "{ \"version\": 1, \"values\": { \"speed\": { \"floatBits\": \"1FFFFFFFF\" } } }" },
        { "float bits signed", "{ \"version\": 1, \"values\": { \"speed\": { \"floatBits\": \"-1\" } } }" },
        { "float bits a number", "{ \"version\": 1, \"values\": { \"speed\": { \"floatBits\": 7 } } }" },
        { "string a number", "{ \"version\": 1, \"values\": { \"name\": { \"string\": 5 } } }" },
        { "string null", "{ \"version\": 1, \"values\": { \"name\": { \"string\": null } } }" },

        // Escapes and text.
        { "lone high surrogate in a value", "{ \"version\": 1, \"values\": { \"name\": { \"string\": \"\\ud800\" } } }" },
        { "lone low surrogate in a value", "{ \"version\": 1, \"values\": { \"name\": { \"string\": \"a\\udc00b\" } } }" },
        { "surrogates reversed", "{ \"version\": 1, \"values\": { \"name\": { \"string\": \"\\udc00\\ud800\" } } }" },
        { "lone surrogate in a key", "{ \"version\": 1, \"values\": { \"\\ud800\": { \"int\": 1 } } }" },
        { "lone surrogate in a tag", "{ \"version\": 1, \"values\": { \"coins\": { \"\\ud800\": 1 } } }" },
        { "lone surrogate in float bits", "{ \"version\": 1, \"values\": { \"speed\": { \"floatBits\": \"\\ud800\" } } }" },
        { "lone surrogate in a top-level key", "{ \"\\ud800\": 0, \"version\": 1, \"values\": {} }" },
        { "lone surrogate beside the version", "{ \"versio\\ud800\": 1, \"values\": {} }" },
        { "short unicode escape", "{ \"version\": 1, \"values\": { \"name\": { \"string\": \"\\u12\" } } }" },
        { "unknown escape", "{ \"version\": 1, \"values\": { \"name\": { \"string\": \"\\x41\" } } }" },
        { "raw control character", "{ \"version\": 1, \"values\": { \"name\": { \"string\": \"a\u0001b\" } } }" },

        // Duplicate keys: which one counts would be a guess.
        { "version twice", "{ \"version\": 1, \"version\": 2, \"values\": {} }" },
        { "values twice", "{ \"version\": 1, \"values\": {}, \"values\": { \"coins\": { \"int\": 1 } } }" },
        { "entry twice", "{ \"version\": 1, \"values\": { \"coins\": { \"int\": 1 }, \"coins\": { \"int\": 2 } } }" },
        { "entry twice, once escaped", "{ \"version\": 1, \"values\": { \"coins\": { \"int\": 1 }, \"co\\u0069ns\": { \"int\": 2 } } }" },
        { "tag twice", "{ \"version\": 1, \"values\": { \"coins\": { \"int\": 1, \"int\": 2 } } }" },

        // Syntax and nesting.
        { "cut short", "{ \"version\": 1, \"values\": { \"PolicyAgr" },
        { "not json", "not json {" },
        { "trailing text", "{ \"version\": 1, \"values\": {} } x" },
        { "two documents", "{ \"version\": 1, \"values\": {} } {}" },
        { "trailing comma", "{ \"version\": 1, \"values\": {}, }" },
        { "comment", "// progress\n{ \"version\": 1, \"values\": {} }" },
        { "nested 100 deep in an entry", "{ \"version\": 1, \"values\": { \"coins\": " + new string('[', 100) + new string(']', 100) + " } }" },
        { "nested 100 000 deep", new string('[', 100_000) + new string(']', 100_000) },
        { "nested 100 000 objects deep", string.Concat(Enumerable.Repeat("{\"a\":", 100_000)) + "1" + new string('}', 100_000) },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void TryRead_RefusesWithAReason_NeverThrows(string name, string content)
    {
        // GetBytes adds no byte-order mark, so only rows that spell one out have it. It would also
        // replace a lone surrogate in the string with U+FFFD, which is why those rows use JSON
        // escapes. An exception from TryRead fails the test by itself.
        Assert.False(KeyValueFileFormat.TryRead(Encoding.UTF8.GetBytes(content), out var values, out string reason), name);
        // Refusal is all or nothing: even when earlier entries were good, as in the duplicate
        // rows, no partial dictionary comes back.
        Assert.Null(values);
        Assert.False(string.IsNullOrWhiteSpace(reason), name);
    }

    /// <summary>
    /// FF never occurs in UTF-8, and C3 must be followed by a continuation byte, which 28 is not.
    /// 00 is well-formed UTF-8 but a raw control character, which JSON forbids inside a string.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xFF })]
    [InlineData(new byte[] { 0xC3, 0x28 })]
    [InlineData(new byte[] { 0xED, 0xA0, 0x80 })] // a surrogate encoded as UTF-8
    [InlineData(new byte[] { 0xF4, 0x90, 0x80, 0x80 })] // past U+10FFFF
    [InlineData(new byte[] { 0x00 })]
    public void TryRead_RefusesInvalidUtf8_InAValueAndInAKey(byte[] bad)
    {
        // The first template puts the bad bytes in a value, the second in a key, so both paths
        // through the reader are covered.
        foreach (string template in (string[])["{ \"version\": 1, \"values\": { \"name\": { \"string\": \"a@b\" } } }", "{ \"version\": 1, \"values\": { \"a@b\": { \"int\": 1 } } }"])
        {
            byte[] text = Encoding.UTF8.GetBytes(template);
            // The marker is ASCII, hence one byte, and occurs once in each template, so the first
            // match is the place to cut.
            int at = Array.IndexOf(text, (byte)'@');
            // Replaces the marker and leaves the rest valid, so the bad bytes are the only cause
            // for refusal. With C3 28, a@b becomes 61 C3 28 62.
            byte[] bytes = [.. text[..at], .. bad, .. text[(at + 1)..]];

            Assert.False(KeyValueFileFormat.TryRead(bytes, out _, out string reason), template);
            Assert.NotEmpty(reason);
        }
    }

    [Fact]
    public void TryRead_ReadsWhatWriteWrote_WithPairedSurrogatesAndEscapes()
    {
        // The values are ones a text format easily loses: quotes, line breaks and tabs, a
        // character outside the 16-bit range, a control character in a key, the lowest int, NaN,
        // which JSON numbers cannot express, and the smallest positive float, which careless
        // rounding would turn into 0.
        var written = new Dictionary<string, StoredValue>
        {
            ["🚜 name"] = StoredValue.FromString("Sam \"Digger\" Ünal\n\t🚜"),
            ["\u0001key"] = StoredValue.FromInt(int.MinValue),
            ["nan"] = StoredValue.FromFloat(float.NaN),
            ["small"] = StoredValue.FromFloat(float.Epsilon),
        };

        // The reader's own reason serves as the failure message, so a refusal explains itself.
        Assert.True(KeyValueFileFormat.TryRead(KeyValueFileFormat.Write(written), out var values, out string reason), reason);
        // This compares entries by key and value. It can pass only if StoredValue's equality
        // accepts NaN as equal to NaN, which the == operator on floats does not.
        Assert.Equal(written, values);
    }

    [Fact]
    public void TryRead_ReadsAnEscapedSurrogatePair_AsItsCharacter()
    {
        // The file holds twelve ASCII characters for the pair. D83D gives 3D and DE9C gives 29C,
        // and 10000 + 3D × 400 + 29C, all in hex, is U+1F69C. Either half alone is refused by the
        // table above.
        var bytes = Encoding.UTF8.GetBytes("{ \"version\": 1, \"values\": { \"name\": { \"string\": \"\\ud83d\\ude9c\" } } }");

        Assert.True(KeyValueFileFormat.TryRead(bytes, out var values, out string reason), reason);
        Assert.Equal("🚜", values["name"].Text);
    }
}
