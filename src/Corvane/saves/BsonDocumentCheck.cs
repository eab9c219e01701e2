/*
 * Walks a BSON document without building any values, checking that each declared length fits and
 * that each nested document ends exactly where its length says. IsWellFormed starts Document at
 * the root; Document reads each element's type and name and hands the value to Value, which
 * recurses into Document for nested ones. The helpers share a position that moves forward only
 * past bytes known to exist, and the first failure makes the whole check return false.
 */
using System.Buffers.Binary;

namespace Corvane.Saves;

/// <summary>
/// Checks that every length inside a BSON document stays within the document before the document is read: the reader
/// allocates a binary value's length before reading it, so one damaged length in a broken save could ask for gigabytes.
/// </summary>
internal static class BsonDocumentCheck
{
    /// <summary>
    /// Bounds the recursion so deep nesting cannot exhaust the stack; the root is depth 0, so depth
    /// 64 passes and 65 fails.
    /// </summary>
    private const int MaxDepth = 64;

    /// <summary>
    /// The root must also fill the input, so trailing bytes fail the check.
    /// </summary>
    public static bool IsWellFormed(ReadOnlySpan<byte> bytes) =>
        Document(bytes, 0, 0, out var end) && end == bytes.Length;

    private static bool Document(ReadOnlySpan<byte> bytes, int at, int depth, out int end)
    {
        end = 0;
        // The smallest document is 5 bytes: a 4-byte length, which counts itself, and a closing
        // zero. Comparing with the bytes left avoids overflow in at + length.
        if (depth > MaxDepth || !Int(bytes, at, out var length) || length < 5 || length > bytes.Length - at)
        {
            return false;
        }

        end = at + length;
        // Cutting the span at this document's end keeps its elements from reaching into the
        // parent's bytes.
        var inside = bytes[..end];
        var position = at + 4;
        while (position < end)
        {
            var type = inside[position++];
            if (type == 0)
            {
                // A zero type byte closes the document and must be its last byte.
                return position == end;
            }

            if (!CString(inside, ref position) || !Value(inside, type, ref position, depth))
            {
                return false;
            }
        }

        // The elements used up the declared length without a closing zero.
        return false;
    }

    private static bool Value(ReadOnlySpan<byte> bytes, byte type, ref int position, int depth)
    {
        switch (type)
        {
            case 0x01 or 0x09 or 0x11 or 0x12:
                return Skip(bytes, ref position, 8);
            case 0x02 or 0x0D or 0x0E:
                return String(bytes, ref position);
            case 0x03 or 0x04:
                if (!Document(bytes, position, depth + 1, out var end))
                {
                    return false;
                }

                position = end;
                return true;
            case 0x05:
                return Binary(bytes, ref position);
            // These types carry no value bytes after the name.
            case 0x06 or 0x0A or 0x7F or 0xFF:
                return true;
            case 0x07:
                return Skip(bytes, ref position, 12);
            case 0x08:
                return Skip(bytes, ref position, 1);
            case 0x0B:
                return CString(bytes, ref position) && CString(bytes, ref position);
            case 0x0C:
                return String(bytes, ref position) && Skip(bytes, ref position, 12);
            case 0x0F:
                return CodeWithScope(bytes, ref position, depth);
            case 0x10:
                return Skip(bytes, ref position, 4);
            default:
                // The size of an unlisted type is unknown, so the walk cannot continue past it.
                return false;
        }
    }

    private static bool Binary(ReadOnlySpan<byte> bytes, ref int position)
    {
        // The 5 bytes are the 4-byte length and the subtype, which the length does not count.
        if (!Int(bytes, position, out var length) || length < 0 || !Skip(bytes, ref position, 5))
        {
            return false;
        }

        // The old binary subtype holds a second length of its own, which the reader trusts as well.
        const byte OldBinary = 0x02;
        // After the skip, the subtype is the byte just behind position. The outer length includes
        // the inner length field, so an outer 10 needs an inner 6.
        if (bytes[position - 1] == OldBinary && (!Int(bytes, position, out var inner) || inner != length - 4))
        {
            return false;
        }

        return Skip(bytes, ref position, length);
    }

    private static bool CodeWithScope(ReadOnlySpan<byte> bytes, ref int position, int depth)
    {
        var start = position;
        // The minimum of 14 is the 4-byte total, a 5-byte empty string and a 5-byte empty
        // document.
        if (!Int(bytes, position, out var total) || total < 14 || !Skip(bytes, ref position, 4) ||
            !String(bytes, ref position) || !Document(bytes, position, depth + 1, out var end))
        {
            return false;
        }

        position = end;
        // The total counts its own 4 bytes, hence the measurement from start.
        return position - start == total;
    }

    private static bool String(ReadOnlySpan<byte> bytes, ref int position)
    {
        if (!Int(bytes, position, out var length) || length < 1 || !Skip(bytes, ref position, 4))
        {
            return false;
        }

        // The length includes the closing zero, so "ab" is stored with 3. The index is taken
        // before Skip moves position and read only once Skip has succeeded.
        var last = position + length - 1;
        return Skip(bytes, ref position, length) && bytes[last] == 0;
    }

    private static bool CString(ReadOnlySpan<byte> bytes, ref int position)
    {
        var terminator = bytes[position..].IndexOf((byte)0);
        if (terminator < 0)
        {
            return false;
        }

        position += terminator + 1;
        return true;
    }

    private static bool Int(ReadOnlySpan<byte> bytes, int at, out int value)
    {
        value = 0;
        if (at < 0 || bytes.Length - at < 4)
        {
            return false;
        }

        value = BinaryPrimitives.ReadInt32LittleEndian(bytes[at..]);
        return true;
    }

    private static bool Skip(ReadOnlySpan<byte> bytes, ref int position, int count)
    {
        // Subtracting avoids the overflow that position + count could cause with a huge count; on
        // failure position stays put.
        if (count < 0 || count > bytes.Length - position)
        {
            return false;
        }

        position += count;
        return true;
    }
}
