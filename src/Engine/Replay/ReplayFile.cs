/*
 * Saves a ReplayRecording to disk and loads it back. Write puts down a header with a blank length
 * and hash, streams the body through HashingStream, then returns to fill in both from what that
 * stream counted. Read loads the whole file and checks the header and the body's hash before Parse
 * rebuilds the recording's flat arrays. WriteBody and Parse mirror each other field by field, so a
 * change to one needs the same change in the other.
 */
using System.Text;
using Fallwick.Engine.Storage;

namespace Fallwick.Engine.Replay;

/// <summary>
/// The replay file: the 8 bytes "FWREPLAY", the format version (int32, <see cref="Version"/>), the length of the body
/// (int64) and its FNV-1a hash (uint64), then the body: the description, the tracks, the steps and the events. A step
/// stores only the poses that changed since the step before (a bit mask says which), so resting bodies cost a bit a
/// step. Written through a temporary file beside the target (<see cref="DurableFile"/>), so a crash leaves the old file
/// or the new one.
/// </summary>
public static class ReplayFile
{
    /// <summary>
    /// Read accepts this exact value only. Raise it whenever the body's layout changes, so that
    /// files in another layout are refused by version and not misread.
    /// </summary>
    public const int Version = 1;

    private static readonly byte[] Magic = "FWREPLAY"u8.ToArray();
    /// <summary>
    /// Magic at offset 0, version at 8, length at 12, hash at 20, body from 28. Read repeats these
    /// offsets as plain numbers, so they must change together.
    /// </summary>
    private const int HeaderLength = 8 + 4 + 8 + 8;

    public static void Write(string path, ReplayRecording recording)
    {
        ArgumentNullException.ThrowIfNull(recording);
        var full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
        DurableFile.Write(full, file =>
        {
            // The body goes straight to the file, hashed on its way; its length and hash are filled in after it. A
            // minute of play is megabytes, which a body built in memory first would take from the large-object heap.
            using var writer = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true);
            writer.Write(Magic);
            writer.Write(Version);
            // Marks where the two zero values begin; the real length and hash later overwrite
            // them.
            var lengthAt = file.Position;
            writer.Write(0L);
            writer.Write(0UL);
            // The writer and the hashing stream share one file, so the header must be out before
            // the first body byte.
            writer.Flush();
            var body = new HashingStream(file);
            WriteBody(body, recording);
            // The hashing stream began counting after the header, so its length and hash cover the
            // body alone, which is what Read compares.
            file.Position = lengthAt;
            writer.Write(body.Length);
            writer.Write(body.Hash);
            writer.Flush();
            file.Seek(0, SeekOrigin.End);
        });
    }

    /// <summary>Reads a replay written by <see cref="Write"/>.</summary>
    /// <exception cref="InvalidDataException">The file is not a replay, is of another version, is cut short or damaged; the message says which.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static ReplayRecording Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // Checked before the header's length, so a 5-byte file is "not a replay", while 10 bytes
        // that start with the magic are "cut short".
        if (bytes.Length < Magic.Length || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            throw new InvalidDataException("it is not a replay file");
        if (bytes.Length < HeaderLength) throw new InvalidDataException("the replay file is cut short");
        var version = BitConverter.ToInt32(bytes, 8);
        if (version != Version) throw new InvalidDataException($"it is a replay of format version {version}; this build reads version {Version}");
        var length = BitConverter.ToInt64(bytes, 12);
        var hash = BitConverter.ToUInt64(bytes, 20);
        if (length < 0 || HeaderLength + length > bytes.Length) throw new InvalidDataException("the replay file is cut short");
        if (HeaderLength + length < bytes.Length) throw new InvalidDataException("the replay file has bytes past its end");
        // Past the two checks above, length is exactly the file's size less the header, so the
        // cast to int loses nothing.
        var body = bytes.AsSpan(HeaderLength, (int)length);
        if (Hash(body) != hash) throw new InvalidDataException("the replay file is damaged");
        try
        {
            return Parse(new BinaryReader(new MemoryStream(bytes, HeaderLength, (int)length, writable: false), Encoding.UTF8));
        }
        catch (Exception e) when (e is EndOfStreamException or ArgumentException or OverflowException or IndexOutOfRangeException or InvalidDataException)
        {
            // The failures listed above, Parse's own InvalidDataException among them, reach the
            // caller as one type with the cause in brackets.
            throw new InvalidDataException("the replay file is damaged (" + e.Message + ")");
        }
    }

    private static void WriteBody(Stream body, ReplayRecording r)
    {
        using var w = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true);
        w.Write(r.Meta.Count);
        // Sorted by ordinal key, so equal metadata gives equal bytes whatever order the collection
        // yields.
        foreach (var (key, value) in r.Meta.OrderBy(m => m.Key, StringComparer.Ordinal))
        {
            w.Write(key);
            w.Write(value);
        }
        w.Write(r.Tracks.Count);
        foreach (var track in r.Tracks)
        {
            w.Write(track.Key);
            // BinaryWriter throws on a null string, hence the fallback.
            w.Write(track.Template ?? "");
        }
        w.Write(r.StepCount);
        // One bit per track, rounded up to whole bytes: 9 tracks take 2. The array is sized for
        // all tracks and reused by each step.
        var mask = new byte[(r.Tracks.Count + 7) / 8];
        for (var step = 0; step < r.StepCount; step++)
        {
            w.Write(r.TimeOf(step));
            w.Write(r.FlagsOf(step));
            foreach (var f in r.CameraFloatsAt(step)) w.Write(f);
            var count = r.TrackCountAt(step);
            w.Write(count);
            var poses = r.PosesAt(step);
            // The first step has nothing before it, so all its poses count as changed and are
            // stored in full.
            var before = step > 0 ? r.PosesAt(step - 1) : ReadOnlySpan<float>.Empty;
            var bytes = (count + 7) / 8;
            Array.Clear(mask);
            // Track i is bit i & 7 of byte i >> 3: track 10 sets bit 2 of byte 1.
            for (var i = 0; i < count; i++)
                if (Changed(poses, before, i)) mask[i >> 3] |= (byte)(1 << (i & 7));
            w.Write(mask, 0, bytes);
            // A second pass, because the reader needs the whole mask before the first pose.
            for (var i = 0; i < count; i++)
            {
                if ((mask[i >> 3] & (1 << (i & 7))) == 0) continue;
                foreach (var f in poses.Slice(i * ReplayRecording.PoseFloats, ReplayRecording.PoseFloats)) w.Write(f);
            }
        }
        w.Write(r.Events.Count);
        foreach (var e in r.Events)
        {
            w.Write(e.Step);
            w.Write((byte)e.Kind);
            w.Write(e.Key);
            w.Write(e.Text);
            w.Write(e.Number);
            w.Write(e.Value);
            w.Write(e.Value2);
        }
        w.Flush();
    }

    private static bool Changed(ReadOnlySpan<float> poses, ReadOnlySpan<float> before, int track)
    {
        var at = track * ReplayRecording.PoseFloats;
        // A track that first appears in this step has no earlier pose to repeat, so it must be
        // written.
        if (at + ReplayRecording.PoseFloats > before.Length) return true;
        // Comparing bits keeps the round trip exact: 0 and -0 count as different, and an unchanged
        // NaN counts as equal.
        for (var k = 0; k < ReplayRecording.PoseFloats; k++)
            if (BitConverter.SingleToInt32Bits(poses[at + k]) != BitConverter.SingleToInt32Bits(before[at + k])) return true;
        return false;
    }

    private static ReplayRecording Parse(BinaryReader r)
    {
        var meta = new Dictionary<string, string>(StringComparer.Ordinal);
        var metaCount = Count(r.ReadInt32(), 1 << 16);
        for (var i = 0; i < metaCount; i++) meta[r.ReadString()] = r.ReadString();
        var trackCount = Count(r.ReadInt32(), 1 << 20);
        var tracks = new ReplayTrack[trackCount];
        for (var i = 0; i < trackCount; i++)
        {
            var key = r.ReadString();
            var template = r.ReadString();
            // A zero-length template is read as none.
            tracks[i] = new ReplayTrack(key, template.Length == 0 ? null : template);
        }
        var steps = Count(r.ReadInt32(), 1 << 24);
        var times = new float[Math.Max(1, steps)];
        var flags = new ushort[Math.Max(1, steps)];
        var cameras = new float[Math.Max(1, steps) * ReplayRecording.CameraFloats];
        var counts = new int[Math.Max(1, steps)];
        var starts = new int[Math.Max(1, steps)];
        var poses = new List<float>();
        var previous = Array.Empty<float>();
        for (var step = 0; step < steps; step++)
        {
            times[step] = r.ReadSingle();
            // Written as a negated "greater than" so that NaN is refused along with equal and
            // falling times.
            if (step > 0 && !(times[step] > times[step - 1])) throw new InvalidDataException("the steps' times do not rise");
            flags[step] = r.ReadUInt16();
            for (var k = 0; k < ReplayRecording.CameraFloats; k++) cameras[step * ReplayRecording.CameraFloats + k] = r.ReadSingle();
            var count = r.ReadInt32();
            // The track count may stay or grow from step to step, never shrink: after a step with
            // 5 tracks, 4 is refused.
            if (count < (step > 0 ? counts[step - 1] : 0) || count > trackCount) throw new InvalidDataException("a step names tracks the file does not have");
            counts[step] = count;
            // Offset in floats, not in poses, of this step's first pose in the flat list.
            starts[step] = poses.Count;
            var mask = r.ReadBytes((count + 7) / 8);
            // ReadBytes returns a shorter array at the end of the stream instead of throwing.
            if (mask.Length != (count + 7) / 8) throw new EndOfStreamException();
            var current = new float[count * ReplayRecording.PoseFloats];
            for (var i = 0; i < count; i++)
            {
                var at = i * ReplayRecording.PoseFloats;
                // A set bit reads a new pose; a clear one repeats the previous step's. With 2
                // tracks before, 3 now and a mask of 5, tracks 0 and 2 are read and track 1 is
                // copied.
                if ((mask[i >> 3] & (1 << (i & 7))) != 0)
                    for (var k = 0; k < ReplayRecording.PoseFloats; k++) current[at + k] = r.ReadSingle();
                else if (at + ReplayRecording.PoseFloats <= previous.Length)
                    Array.Copy(previous, at, current, at, ReplayRecording.PoseFloats);
                else
                    throw new InvalidDataException("a new track starts without a pose");
            }
            // Repeated poses are stored again in memory, so each step can be looked up without
            // walking back through earlier ones.
            poses.AddRange(current);
            previous = current;
        }
        var eventCount = Count(r.ReadInt32(), 1 << 24);
        var events = new List<ReplayEvent>(eventCount);
        for (var i = 0; i < eventCount; i++)
        {
            var step = r.ReadInt32();
            var kind = (ReplayEventKind)r.ReadByte();
            // An event's step may equal the step count, one past the last index: with 10 steps, 0
            // to 10 pass.
            if (!Enum.IsDefined(kind) || step < 0 || step > steps) throw new InvalidDataException("an event is out of place");
            // C# evaluates arguments left to right, so their order here must match the order
            // WriteBody writes them in.
            events.Add(new ReplayEvent(step, kind, r.ReadString(), r.ReadString(), r.ReadInt32(), r.ReadSingle(), r.ReadSingle()));
        }
        if (r.BaseStream.Position != r.BaseStream.Length) throw new InvalidDataException("the body has bytes past its events");
        return new ReplayRecording(meta, tracks, steps, times, flags, cameras, counts, starts, poses.ToArray(), events);
    }

    /// <summary>
    /// Bounds a count before it sizes an array or list; 0 and max themselves pass.
    /// </summary>
    private static int Count(int value, int max) =>
        value >= 0 && value <= max ? value : throw new InvalidDataException($"a count of {value} is out of range");

    private const ulong HashStart = 14695981039346656037UL;

    private static ulong Hash(ReadOnlySpan<byte> bytes) => Hash(HashStart, bytes);

    /// <summary>
    /// Carries on from a hash so far, so a body hashed in pieces gives the same result as one
    /// hashed whole. HashingStream depends on this.
    /// </summary>
    private static ulong Hash(ulong hash, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes)
        {
            // FNV-1a takes the XOR before the multiplication; swapping them would make existing
            // files read as damaged.
            hash ^= b;
            hash *= 1099511628211UL;
        }
        return hash;
    }

    /// <summary>Passes what is written on to a stream, counting and hashing it (write only).</summary>
    private sealed class HashingStream(Stream inner) : Stream
    {
        public ulong Hash { get; private set; } = HashStart;

        private long written;

        public override long Length => written;
        public override long Position { get => written; set => throw new NotSupportedException(); }
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;

        /// <summary>
        /// Array and single-byte writes both go through the span overload, so the count and hash
        /// take in each byte passed on.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            Hash = ReplayFile.Hash(Hash, buffer);
            written += buffer.Length;
            inner.Write(buffer);
        }

        public override void WriteByte(byte value) => Write([value]);
        public override void Flush() => inner.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
