namespace Bankshot.Engine;

/// <summary>
/// Reads a file that a player or another program may have put anything in the place of: only a regular file within
/// a size limit is read. A named pipe would hold the reader until something wrote to it, and a device such as
/// /dev/zero never ends; neither is ever opened.
/// </summary>
public static class RegularFile
{
    private const int ChunkBytes = 64 * 1024;

    /// <summary>The bytes of the regular file at <paramref name="path"/>, or null when there is nothing there.</summary>
    /// <exception cref="UnusableFileException">
    /// The entry is a folder, empty or not a regular file, larger than <paramref name="maxBytes"/>, or cannot be read;
    /// the message says which, as a phrase that follows the file's name.
    /// </exception>
    public static byte[]? Read(string path, long maxBytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (Directory.Exists(path))
        {
            throw new UnusableFileException("is a folder, not a regular file");
        }
        var file = new FileInfo(path);
        try
        {
            // A link's own length is that of the name it holds: what counts is the entry it leads to.
            if (file.LinkTarget is not null && file.ResolveLinkTarget(returnFinalTarget: true) is FileInfo target)
            {
                file = target;
            }
        }
        catch (IOException ex)
        {
            throw new UnusableFileException($"cannot be read ({ex.Message})");
        }
        if (!file.Exists)
        {
            return null;
        }
        // Only a regular file has a length: a named pipe, a socket or a device reports none. So an entry with no
        // bytes is never opened; an empty file is of no use to any reader here either.
        if (file.Length == 0)
        {
            throw new UnusableFileException("is empty or not a regular file (a named pipe, socket or device)");
        }
        if (file.Length > maxBytes)
        {
            throw TooLarge(file.Length, maxBytes);
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
            // The file may grow between the look at its length and the read: never read more than the limit allows.
            using var bytes = new MemoryStream((int)file.Length);
            var chunk = new byte[Math.Min(file.Length + 1, ChunkBytes)];
            int read;
            while ((read = stream.Read(chunk)) > 0)
            {
                bytes.Write(chunk, 0, read);
                if (bytes.Length > maxBytes)
                {
                    throw TooLarge(stream.Length, maxBytes);
                }
            }
            return bytes.ToArray();
        }
        catch (Exception ex) when (ex is IOException and not UnusableFileException or UnauthorizedAccessException)
        {
            throw new UnusableFileException($"cannot be read ({ex.Message})");
        }
    }

    private static UnusableFileException TooLarge(long length, long maxBytes) =>
        new($"is {length} bytes long, more than the {maxBytes} bytes such a file may hold");
}
