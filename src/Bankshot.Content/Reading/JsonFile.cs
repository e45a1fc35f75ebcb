using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Bankshot.Content.Reading;

/// <summary>Parses the bytes of a scene or level file: UTF-8 JSON that may hold comments and trailing commas.</summary>
internal static class JsonFile
{
    // Duplicate keys are allowed here only so that the readers can report them with their JSON path.
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = true,
        MaxDepth = 64,
    };

    /// <summary>The parsed document; text that is not UTF-8 or not well-formed JSON is an error with its line and column.</summary>
    public static JsonDocument Parse(byte[] bytes, string file)
    {
        var text = bytes.AsMemory();
        if (text.Span.StartsWith("\uFEFF"u8))
        {
            text = text[3..];
        }
        var invalid = FirstInvalidUtf8(text.Span);
        if (invalid >= 0)
        {
            throw new SceneDataException(file, LineAndColumn(text.Span, invalid), "expected UTF-8 text, found a byte that is not UTF-8");
        }
        try
        {
            return JsonDocument.Parse(text, Options);
        }
        catch (JsonException ex)
        {
            var line = (ex.LineNumber ?? 0) + 1;
            var column = (ex.BytePositionInLine ?? 0) + 1;
            var message = ex.Message;
            var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
            if (cut > 0)
            {
                message = message[..cut];
            }
            throw new SceneDataException(file, $"line {line}, column {column}", $"expected well-formed JSON: {message}", ex);
        }
    }

    private static int FirstInvalidUtf8(ReadOnlySpan<byte> text)
    {
        if (System.Text.Unicode.Utf8.IsValid(text))
        {
            return -1;
        }
        for (var offset = 0; offset < text.Length;)
        {
            if (Rune.DecodeFromUtf8(text[offset..], out _, out var consumed) != OperationStatus.Done)
            {
                return offset;
            }
            offset += consumed;
        }
        return text.Length;
    }

    private static string LineAndColumn(ReadOnlySpan<byte> text, int offset)
    {
        var before = text[..offset];
        var line = before.Count((byte)'\n') + 1;
        var column = offset - (before.LastIndexOf((byte)'\n') + 1) + 1;
        return $"line {line}, column {column}";
    }
}
