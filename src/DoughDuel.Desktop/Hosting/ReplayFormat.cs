/*
 * Encodes and decodes the parts of a recorded run. A recording needs WriteHeader, then WriteStart
 * and one WriteFrame per frame into the body; ReplayFile checks the header itself, then calls
 * ReadStart once and ReadFrame after each frame tag. Fields carry no names or lengths of their
 * own, so each reader must take them in exactly the order its writer put them. Frames are
 * differences, so both sides keep the previous HostFrame and must begin from equal ones. Values
 * that cannot be right raise InvalidDataException, which ReplayFile.Load turns into its message.
 */
using System.Numerics;
using System.Reflection;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Input;
using DoughDuel.Platform.Services;
using DoughDuel.Platform.Storage;
using DoughDuel.Platform.UI;

namespace DoughDuel.Desktop.Hosting;

/// <summary>
/// The replay file, written and read by the same functions. A plain header: "DDRP", the format
/// version (16 bits) and the game version (a length-prefixed text). Then a deflated body: the
/// <see cref="ReplayStart"/>, one record per frame ('F', a byte of flags, then only what changed
/// since the frame before), and an end record ('E', the frame count, the run's
/// <see cref="RunFingerprint"/>, and a 64-bit FNV-1a checksum of every body byte before it). A frame where nothing changed is two bytes before compression.
/// </summary>
public static class ReplayFormat
{
    public static ReadOnlySpan<byte> Magic => "DDRP"u8;
    /// <summary>
    /// ReplayFile refuses any other number, so a change to the order, width or meaning of anything
    /// written below needs a new one.
    /// </summary>
    public const ushort Version = 1;
    public const byte FrameTag = (byte)'F', EndTag = (byte)'E';

    /// <summary>The build that plays: a replay is exact only on the build that recorded it.</summary>
    public static string GameVersion { get; } =
        typeof(ReplayFormat).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(ReplayFormat).Assembly.GetName().Version?.ToString() ?? "unknown";

    /// <summary>
    /// These bits are stored in the file as one byte, and all eight are taken: a ninth flag needs a
    /// wider field and so a new format version.
    /// </summary>
    [Flags]
    enum Changed : byte
    {
        /// <summary>
        /// DeltaTime, ScreenSize and PointerPosition announce a new value, Focus says that the
        /// focus flipped, and PointerHeld is the state itself. Keys, Typing and Answers say that
        /// this frame has some; without the bit it has none.
        /// </summary>
        DeltaTime = 1, ScreenSize = 2, Focus = 4, PointerHeld = 8, PointerPosition = 16, Keys = 32, Typing = 64, Answers = 128,
    }

    /// <summary>
    /// One low bit for each GameKey value: three keys would give (1 &lt;&lt; 3) - 1 = 7. ReadFrame
    /// refuses a frame with any bit outside this mask.
    /// </summary>
    static readonly int KnownKeyBits = (1 << Enum.GetValues<GameKey>().Length) - 1;
    // Larger than any screen: a bigger view is a damaged file.
    const int MaxViewPixels = 1 << 15;

    public static void WriteHeader(Stream file, string gameVersion)
    {
        // The stream is left open so that the caller can go on to write the body after the header.
        using var w = new BinaryWriter(file, System.Text.Encoding.UTF8, leaveOpen: true);
        w.Write(Magic);
        w.Write(Version);
        w.Write(gameVersion);
    }

    public static void WriteStart(BinaryWriter w, ReplayStart start)
    {
        w.Write(start.Seed);
        // A null scene is stored as a text of length zero, which ReadStart turns back into null.
        w.Write(start.Scene ?? "");
        w.Write(start.AdsTest);
        w.Write7BitEncodedInt(start.Store.Count);
        foreach (var e in start.Store) WriteEntry(w, e);
        w.Write7BitEncodedInt(start.DueReminders.Count);
        foreach (var n in start.DueReminders)
        {
            w.Write(n.Id);
            w.Write(n.ChannelId);
            w.Write(n.Title);
            w.Write(n.Text);
            w.Write(n.LargeIcon);
            w.Write(n.FireTimeUtc.Ticks);
        }
    }

    public static void WriteEntry(BinaryWriter w, PrefEntry e)
    {
        // The reader picks the width of the value from the kind byte, while the switch here goes
        // by the value's runtime type, so Kind and Value must agree or everything after the entry
        // is misread. An int under the key "gold" takes 10 bytes: 5 for the key with its length, 1
        // for the kind and 4 for the number.
        w.Write(e.Key);
        w.Write((byte)e.Kind);
        switch (e.Value)
        {
            case int i: w.Write(i); break;
            case float f: w.Write(f); break;
            case string s: w.Write(s); break;
        }
    }

    public static ReplayStart ReadStart(BinaryReader r)
    {
        int seed = r.ReadInt32();
        var scene = r.ReadString();
        bool adsTest = r.ReadBoolean();
        // Count has checked the number against the bytes left before the array is allocated.
        var store = new PrefEntry[Count(r)];
        for (int i = 0; i < store.Length; i++)
        {
            var key = r.ReadString();
            store[i] = (PrefKind)r.ReadByte() switch
            {
                PrefKind.Int => new PrefEntry(key, PrefKind.Int, r.ReadInt32()),
                PrefKind.Float => new PrefEntry(key, PrefKind.Float, r.ReadSingle()),
                PrefKind.String => new PrefEntry(key, PrefKind.String, r.ReadString()),
                var k => throw new InvalidDataException($"the stored value '{key}' has an unknown kind {(int)k}"),
            };
        }
        // The constructor's arguments are evaluated from left to right, so the reads below follow
        // the order in which WriteStart wrote the fields.
        var due = new ScheduledNotification[Count(r)];
        for (int i = 0; i < due.Length; i++)
            due[i] = new ScheduledNotification(r.ReadInt32(), r.ReadString(), r.ReadString(), r.ReadString(), r.ReadString(), Ticks(r.ReadInt64()));
        return new ReplayStart(seed, scene.Length == 0 ? null : scene, adsTest, store, due);
    }

    /// <summary>Writes one frame as the change from <paramref name="previous"/>, which then becomes this frame.</summary>
    public static void WriteFrame(BinaryWriter w, HostFrame frame, DeviceAnswers answers, HostFrame previous)
    {
        var changed = default(Changed);
        if (!Same(frame.DeltaTime, previous.DeltaTime)) changed |= Changed.DeltaTime;
        if (frame.ScreenSize != previous.ScreenSize) changed |= Changed.ScreenSize;
        if (frame.Focused != previous.Focused) changed |= Changed.Focus;
        if (frame.PointerHeld) changed |= Changed.PointerHeld;
        if (!Same(frame.PointerPosition.X, previous.PointerPosition.X) || !Same(frame.PointerPosition.Y, previous.PointerPosition.Y)) changed |= Changed.PointerPosition;
        if (frame.KeyBits != 0) changed |= Changed.Keys;
        if (frame.Typing.Count > 0) changed |= Changed.Typing;
        if (answers.Any) changed |= Changed.Answers;

        w.Write(FrameTag);
        w.Write((byte)changed);
        // The values follow in a fixed order that ReadFrame repeats; Focus and PointerHeld need
        // none beyond their bits. A frame with a new time step and pointer position takes 1 + 1 +
        // 4 + 8 = 14 bytes.
        if (Has(changed, Changed.DeltaTime)) w.Write(frame.DeltaTime);
        if (Has(changed, Changed.ScreenSize))
        {
            w.Write7BitEncodedInt(frame.ScreenSize.X);
            w.Write7BitEncodedInt(frame.ScreenSize.Y);
        }
        if (Has(changed, Changed.PointerPosition))
        {
            w.Write(frame.PointerPosition.X);
            w.Write(frame.PointerPosition.Y);
        }
        if (Has(changed, Changed.Keys)) w.Write7BitEncodedInt(frame.KeyBits);
        if (Has(changed, Changed.Typing))
        {
            w.Write7BitEncodedInt(frame.Typing.Count);
            foreach (var (text, key) in frame.Typing)
            {
                // The boolean tells the reader whether a text or a single key byte comes next.
                w.Write(text is not null);
                if (text is not null) w.Write(text);
                else w.Write((byte)key);
            }
        }
        if (Has(changed, Changed.Answers)) WriteAnswers(w, answers);
        // The next call compares against this copy; without it, changes would be measured from an
        // old frame and the reader would drift.
        previous.CopyFrom(frame);
    }

    /// <summary>Reads one frame (after its tag) into <paramref name="frame"/>, which holds the frame before.</summary>
    public static void ReadFrame(BinaryReader r, HostFrame frame, DeviceAnswers answers)
    {
        var changed = (Changed)r.ReadByte();
        if (Has(changed, Changed.DeltaTime))
        {
            float dt = r.ReadSingle();
            // Written as a negated range so that NaN, which fails both comparisons, is refused as
            // well.
            if (!(dt >= 0 && dt <= 1)) throw new InvalidDataException($"a frame lasts {dt} s");
            frame.DeltaTime = dt;
        }
        if (Has(changed, Changed.ScreenSize))
        {
            var size = (X: r.Read7BitEncodedInt(), Y: r.Read7BitEncodedInt());
            if (size.X is < 0 or > MaxViewPixels || size.Y is < 0 or > MaxViewPixels) throw new InvalidDataException($"a view of {size.X}×{size.Y} pixels");
            frame.ScreenSize = size;
        }
        // A flip depends on each frame before it, so frames can only be read in order from the
        // first.
        if (Has(changed, Changed.Focus)) frame.Focused = !frame.Focused;
        frame.PointerHeld = Has(changed, Changed.PointerHeld);
        if (Has(changed, Changed.PointerPosition)) frame.PointerPosition = new Vector2(r.ReadSingle(), r.ReadSingle());
        frame.KeyBits = Has(changed, Changed.Keys) ? r.Read7BitEncodedInt() : 0;
        if ((frame.KeyBits & ~KnownKeyBits) != 0) throw new InvalidDataException($"unknown keys {frame.KeyBits:x2}");
        // Typing is not carried over from the frame before, unlike the screen size or the pointer
        // position.
        frame.Typing.Clear();
        if (Has(changed, Changed.Typing))
        {
            int n = Count(r);
            for (int i = 0; i < n; i++)
                frame.Typing.Add(r.ReadBoolean() ? (r.ReadString(), default) : (null, Known<UIKey>(r.ReadByte())));
        }
        // Cleared even when no answers follow; otherwise ReplayFile would collect the previous
        // frame's network changes again.
        answers.Clear();
        if (Has(changed, Changed.Answers)) ReadAnswers(r, answers);
    }

    static void WriteAnswers(BinaryWriter w, DeviceAnswers answers)
    {
        w.Write(answers.ArtReady);
        w.Write7BitEncodedInt(answers.Network.Count);
        foreach (var (read, value) in answers.Network)
        {
            w.Write7BitEncodedInt(read);
            w.Write((byte)value);
        }
        w.Write7BitEncodedInt(answers.Replies.Count);
        foreach (var (request, reply) in answers.Replies)
        {
            w.Write7BitEncodedInt(request);
            w.Write(reply.isError);
            w.Write(reply.isTooLarge);
            w.Write(reply.text);
            w.Write(reply.error);
        }
    }

    static void ReadAnswers(BinaryReader r, DeviceAnswers answers)
    {
        answers.ArtReady = r.ReadBoolean();
        int n = Count(r);
        for (int i = 0; i < n; i++) answers.Network.Add((r.Read7BitEncodedInt(), Known<NetworkReachability>(r.ReadByte())));
        n = Count(r);
        for (int i = 0; i < n; i++)
        {
            int request = r.Read7BitEncodedInt();
            // Both flags are read ahead into locals because the file has them before the texts,
            // while the HttpResult constructor takes them in between.
            bool isError = r.ReadBoolean(), tooLarge = r.ReadBoolean();
            answers.Replies.Add((request, new HttpResult(r.ReadString(), isError, r.ReadString(), tooLarge)));
        }
    }

    /// <summary>A count of items that each take at least a byte, so no count can ask for more than the body holds.</summary>
    static int Count(BinaryReader r)
    {
        int n = r.Read7BitEncodedInt();
        // With 10 bytes left, a count of 10 passes and 11 is refused. The check needs a stream
        // that knows its length and position.
        if (n < 0 || n > r.BaseStream.Length - r.BaseStream.Position) throw new InvalidDataException($"a list claims {n} items");
        return n;
    }

    static T Known<T>(byte value) where T : struct, Enum
    {
        // ToObject accepts a number that has no member, so IsDefined is what stops an unknown
        // value here.
        var e = (T)Enum.ToObject(typeof(T), value);
        return Enum.IsDefined(e) ? e : throw new InvalidDataException($"unknown {typeof(T).Name} {value}");
    }

    /// <summary>
    /// Refuses a tick count that a DateTime cannot hold, with a message that names the reminder,
    /// and marks the time as UTC.
    /// </summary>
    static DateTime Ticks(long ticks) =>
        ticks is >= 0 and <= 3155378975999999999 ? new DateTime(ticks, DateTimeKind.Utc) : throw new InvalidDataException($"a reminder is due at tick {ticks}");

    // Not Enum.HasFlag: that boxes in builds without optimisation, and this runs every frame.
    static bool Has(Changed set, Changed flag) => (set & flag) != 0;

    /// <summary>
    /// Compares bits, not values: 0 and -0 count as different, so the sign is recorded, and a NaN
    /// equals an identical NaN.
    /// </summary>
    static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    /// <summary>64-bit FNV-1a, carried on from <paramref name="hash"/>.</summary>
    public static ulong Checksum(ReadOnlySpan<byte> bytes, ulong hash = 14695981039346656037)
    {
        // The product wraps at 64 bits by design. Passing the result for one block as the hash of
        // the next gives the same sum as one call over both, and an empty span returns the hash
        // unchanged.
        foreach (var b in bytes) hash = (hash ^ b) * 1099511628211;
        return hash;
    }
}
