using System.Buffers.Binary;

namespace Hordebreak.Desktop;

/// <summary>
/// Pulls one face out of a TrueType collection (.ttc) into a plain font file, which the font loader can read.
/// A collection is a header listing the offset of each face's table directory; a face's tables are copied as
/// they are, with the directory rewritten to point at their new places.
/// </summary>
internal static class TrueTypeCollection
{
    public static bool IsCollection(ReadOnlySpan<byte> data) => data.Length >= 12 && data[..4].SequenceEqual("ttcf"u8);

    /// <summary>The font file of face <paramref name="face"/>; throws <see cref="InvalidDataException"/> on a damaged file.</summary>
    public static byte[] ExtractFace(byte[] data, int face = 0)
    {
        if (!IsCollection(data)) throw new InvalidDataException("not a TrueType collection");
        uint count = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(8));
        if (face < 0 || face >= count || 12 + 4 * (face + 1) > data.Length) throw new InvalidDataException($"no face {face} in a collection of {count}");
        int dir = checked((int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(12 + 4 * face)));
        Need(data, dir, 12);
        ushort tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(dir + 4));
        Need(data, dir + 12, 16 * tables);

        int headerSize = 12 + 16 * tables;
        var records = new (uint tag, uint sum, int offset, int length)[tables];
        int total = headerSize;
        for (int i = 0; i < tables; i++)
        {
            int r = dir + 12 + 16 * i;
            records[i] = (
                BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(r)),
                BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(r + 4)),
                checked((int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(r + 8))),
                checked((int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(r + 12))));
            Need(data, records[i].offset, records[i].length);
            total += Align4(records[i].length);
        }

        var output = new byte[total];
        data.AsSpan(dir, 12).CopyTo(output);
        int at = headerSize;
        for (int i = 0; i < tables; i++)
        {
            var (tag, sum, offset, length) = records[i];
            int r = 12 + 16 * i;
            BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(r), tag);
            BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(r + 4), sum);
            BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(r + 8), (uint)at);
            BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(r + 12), (uint)length);
            data.AsSpan(offset, length).CopyTo(output.AsSpan(at));
            at += Align4(length);
        }
        return output;
    }

    private static int Align4(int n) => (n + 3) & ~3;

    private static void Need(byte[] data, int offset, int length)
    {
        if (offset < 0 || length < 0 || (long)offset + length > data.Length) throw new InvalidDataException("a table lies outside the file");
    }
}
