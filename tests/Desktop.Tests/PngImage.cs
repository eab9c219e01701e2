/*
 * Decodes a screenshot into raw bytes so that tests can check its size and count its colours. Read
 * walks the chunks, takes the format from the header, gathers the compressed data and inflates it.
 * Unfilter then turns each row's stored differences back into channel values, working from the top
 * because a row may depend on the one above.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Fallwick.Desktop.Tests;

/// <summary>Just enough of a PNG reader to look at a screenshot: 8-bit grey, RGB, grey-alpha or RGBA, not interlaced.</summary>
internal sealed class PngImage
{
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    private PngImage(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        Channels = channels;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public int Channels { get; }

    /// <summary>Rows top to bottom, <see cref="Channels"/> bytes a pixel.</summary>
    public byte[] Pixels { get; }

    public static PngImage Read(string path)
    {
        var data = File.ReadAllBytes(path);
        if (!data.AsSpan().StartsWith(Signature))
            throw new InvalidDataException($"{path} is not a PNG file.");

        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        // Each step lands on a chunk: four bytes of length, four of type, the body and a four-byte
        // checksum. The condition makes sure that length and type can be read.
        for (var at = Signature.Length; at + 8 <= data.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(data, at + 4, 4);
            var body = data.AsSpan(at + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(body);
                    height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                    var (depth, colour, interlace) = (body[8], body[9], body[12]);
                    if (depth != 8 || interlace != 0) throw new NotSupportedException($"bit depth {depth}, interlace {interlace}");
                    channels = colour switch
                    {
                        0 => 1,
                        2 => 3,
                        4 => 2,
                        6 => 4,
                        _ => throw new NotSupportedException($"colour type {colour}"),
                    };
                    break;
                case "IDAT":
                    // Image data may be split over several chunks that form one zlib stream, so
                    // the bodies are joined before inflating.
                    compressed.Write(body);
                    break;
            }
            // Tested outside the switch, where a break would leave only the switch and not the
            // loop.
            if (type == "IEND") break;
            // The 12 covers length, type and checksum: a 13-byte header body at offset 8 puts the
            // next chunk at 33.
            at += 12 + length;
        }
        if (channels == 0) throw new InvalidDataException($"{path} has no header chunk.");

        compressed.Position = 0;
        using var inflate = new ZLibStream(compressed, CompressionMode.Decompress);
        var stride = width * channels;
        // Each row is preceded by one filter byte. At 540 by 960 in RGB the stride is 1,620,
        // giving 1,621 * 960 = 1,556,160 bytes.
        var raw = new byte[(stride + 1) * height];
        inflate.ReadExactly(raw);
        return new PngImage(width, height, channels, Unfilter(raw, stride, height, channels));
    }

    /// <summary>How many different pixel values the image holds.</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (var i = 0; i + Channels <= Pixels.Length; i += Channels)
        {
            var value = 0;
            // At most four channels of eight bits fit an int, so different pixels never share a
            // value: (1, 2, 3) becomes 66051.
            for (var c = 0; c < Channels; c++) value = (value << 8) | Pixels[i + c];
            seen.Add(value);
        }
        return seen.Count;
    }

    private static byte[] Unfilter(byte[] raw, int stride, int height, int channels)
    {
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var source = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = pixels.AsSpan(y * stride, stride);
            // The row above the first one counts as all zeros.
            var above = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (var x = 0; x < stride; x++)
            {
                // One whole pixel back, not one byte, and already restored, since the row is
                // filled from left to right.
                int left = x >= channels ? row[x - channels] : 0;
                int up = above[x];
                int upLeft = x >= channels ? above[x - channels] : 0;
                var predictor = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"filter type {filter} in row {y}"),
                };
                // The cast keeps the low eight bits, as the format requires: 250 + 10 gives 4.
                row[x] = (byte)(source[x] + predictor);
            }
        }
        return pixels;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20 and
        // 12 the estimate is 18, the distances are 8, 2 and 6, and b wins.
        var p = a + b - c;
        var (pa, pb, pc) = (Math.Abs(p - a), Math.Abs(p - b), Math.Abs(p - c));
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
