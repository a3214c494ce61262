using System.Buffers;
using System.Text;

namespace Curbside.Desktop.Rendering;

/// <summary>
/// Text as the NUL-terminated UTF-8 raylib reads, written into a caller's stack buffer or, when
/// that is too short, a pooled array; either way nothing is allocated per frame. Dispose returns
/// the pooled array.
/// </summary>
internal ref struct Utf8Text
{
    /// <summary>Enough for any line of up to 126 chars (3 bytes a char at most, and the NUL).</summary>
    public const int StackBytes = 384;

    private byte[]? _rented;

    public Utf8Text(ReadOnlySpan<char> text, Span<byte> stack)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        var buffer = needed <= stack.Length ? stack : (_rented = ArrayPool<byte>.Shared.Rent(needed));
        var written = Encoding.UTF8.GetBytes(text, buffer);
        buffer[written] = 0;
        Bytes = buffer[..(written + 1)];
    }

    /// <summary>The encoded text and its terminating NUL.</summary>
    public Span<byte> Bytes { get; }

    public void Dispose()
    {
        if (_rented is not null) ArrayPool<byte>.Shared.Return(_rented);
        _rented = null;
    }
}
