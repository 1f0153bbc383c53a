/*
 * Packs the input and timing of a run into bytes and unpacks them again. Write compares a frame
 * with the State it is given, emits the flags and the changed fields, then makes that frame the
 * new baseline; Read applies such a record to its own State. Nothing in the bytes names a field,
 * so both methods must handle the fields in the same order. Records build on each other, so
 * reading starts with a new State at the first frame and skips none. ByteWriter and ByteReader
 * supply the matching number encodings.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace Construction.Engine.Replay;

/// <summary>
/// One frame of a recording as the change from the frame before: the flags of what changed (a
/// varint), then only that, in the order of the flags. A frame in which nothing changed is one
/// byte; floats are kept bit for bit, since a replay must feed the game exactly what it saw.
/// </summary>
internal static class FrameCodec
{
    /// <summary>
    /// These values are stored in recordings, so changing one changes the file format. Flags below
    /// 128 fit a one-byte varint; Gamepad and those above it make the flags take two bytes.
    /// </summary>
    [Flags]
    private enum Changed
    {
        FrameTime = 1, ScreenSize = 2, Keys = 4, MouseButtons = 8, MousePosition = 16, Scroll = 32, Pointers = 64, Gamepad = 128,
        PadButtons = 256, Focus = 512,
    }

    /// <summary>What the previous frame was, on both the writing and the reading side.</summary>
    public sealed class State
    {
        public readonly InputSample Sample = new();
        public float FrameTime;
        /// <summary>
        /// No real frame size is -1, so the first frame written carries its screen size.
        /// </summary>
        public int Width = -1, Height = -1;
    }

    public static void Write(ByteWriter w, State last, float dt, int width, int height, InputSample now)
    {
        var was = last.Sample;
        var flags = (Changed)0;
        if (BitConverter.SingleToInt32Bits(dt) != BitConverter.SingleToInt32Bits(last.FrameTime)) flags |= Changed.FrameTime;
        if (width != last.Width || height != last.Height) flags |= Changed.ScreenSize;
        int keyChanges = 0;
        for (int k = 0; k < InputSample.KeyCount; k++) if (now.keys[k] != was.keys[k]) keyChanges++;
        if (keyChanges > 0) flags |= Changed.Keys;
        if (Mask(now) != Mask(was)) flags |= Changed.MouseButtons;
        if (!Same(now.mousePosition, was.mousePosition)) flags |= Changed.MousePosition;
        // Scroll is tested against zero, not against the previous frame: it counts for one frame
        // only, and two equal scrolls in a row are both written.
        if (now.mouseScroll != Vector2.Zero) flags |= Changed.Scroll;
        if (!SamePointers(now, was)) flags |= Changed.Pointers;
        if (!Same(now.leftStick, was.leftStick) || !Same(now.rightStick, was.rightStick) ||
            !Same(now.leftTrigger, was.leftTrigger) || !Same(now.rightTrigger, was.rightTrigger)) flags |= Changed.Gamepad;
        int padChanges = 0;
        for (int b = 0; b < InputSample.PadButtonCount; b++) if (now.padButtons[b] != was.padButtons[b]) padChanges++;
        if (padChanges > 0) flags |= Changed.PadButtons;
        if (now.unfocused != was.unfocused) flags |= Changed.Focus;

        w.VarInt((int)flags);
        if ((flags & Changed.FrameTime) != 0) w.Float(dt);
        if ((flags & Changed.ScreenSize) != 0) { w.VarInt(width); w.VarInt(height); }
        if ((flags & Changed.Keys) != 0)
        {
            w.VarInt(keyChanges);
            // Only the index is stored, since a changed key can only have flipped. A key pressed
            // in frame 10 and released in frame 20 appears once in each of those records.
            for (int k = 0; k < InputSample.KeyCount; k++) if (now.keys[k] != was.keys[k]) w.VarInt(k);
        }
        if ((flags & Changed.MouseButtons) != 0) w.Byte(Mask(now));
        if ((flags & Changed.MousePosition) != 0) w.Vector(now.mousePosition);
        if ((flags & Changed.Scroll) != 0) w.Vector(now.mouseScroll);
        if ((flags & Changed.Pointers) != 0)
        {
            w.VarInt(now.pointerCount);
            for (int i = 0; i < now.pointerCount; i++)
            {
                w.SignedVarInt(now.pointers[i].id);
                w.Vector(now.pointers[i].position);
            }
        }
        // Sticks and triggers share one flag, so a change in any of them writes all 24 bytes.
        if ((flags & Changed.Gamepad) != 0)
        {
            w.Vector(now.leftStick);
            w.Vector(now.rightStick);
            w.Float(now.leftTrigger);
            w.Float(now.rightTrigger);
        }
        if ((flags & Changed.PadButtons) != 0)
        {
            w.VarInt(padChanges);
            for (int b = 0; b < InputSample.PadButtonCount; b++) if (now.padButtons[b] != was.padButtons[b]) w.VarInt(b);
        }
        if ((flags & Changed.Focus) != 0) w.Byte(now.unfocused ? (byte)1 : (byte)0);
        last.FrameTime = dt;
        last.Width = width;
        last.Height = height;
        // The baseline moves only after the last comparison; doing it earlier would make the
        // fields still to be written look unchanged.
        now.CopyTo(last.Sample);
    }

    /// <summary>Reads the next frame into <paramref name="last"/>; throws <see cref="FormatException"/> on bytes that make no frame.</summary>
    public static void Read(ref ByteReader r, State last)
    {
        // The reader is a struct passed by reference so that its position carries over to the
        // caller's next frame.
        var s = last.Sample;
        var flags = (Changed)r.VarInt();
        // 1023 is the sum of the ten flags, 1 to 512; a new flag must be added to this mask or its
        // frames are refused.
        if (((int)flags & ~1023) != 0) throw new FormatException($"unknown frame flags {(int)flags}");
        // Cleared in every frame because a record without the Scroll flag means no scroll, not the
        // same scroll as before.
        s.mouseScroll = Vector2.Zero;
        if ((flags & Changed.FrameTime) != 0) last.FrameTime = r.Float();
        if ((flags & Changed.ScreenSize) != 0) { last.Width = r.VarInt(); last.Height = r.VarInt(); }
        if ((flags & Changed.Keys) != 0)
        {
            int n = r.VarInt();
            for (int i = 0; i < n; i++)
            {
                int k = r.VarInt();
                if (k <= 0 || k >= InputSample.KeyCount) throw new FormatException($"key {k} out of range");
                s.keys[k] = !s.keys[k];
            }
        }
        if ((flags & Changed.MouseButtons) != 0)
        {
            byte m = r.Byte();
            for (int b = 0; b < s.mouseButtons.Length; b++) s.mouseButtons[b] = (m & (1 << b)) != 0;
        }
        if ((flags & Changed.MousePosition) != 0) s.mousePosition = r.Vector();
        if ((flags & Changed.Scroll) != 0) s.mouseScroll = r.Vector();
        if ((flags & Changed.Pointers) != 0)
        {
            int n = r.VarInt();
            if (n > InputSample.MaxPointers) throw new FormatException($"{n} pointers");
            s.pointerCount = n;
            // The initialisers run in the order written, so the id is read before the position, as
            // Write stored them.
            for (int i = 0; i < n; i++) s.pointers[i] = new PointerSample { id = r.SignedVarInt(), position = r.Vector() };
        }
        if ((flags & Changed.Gamepad) != 0)
        {
            s.leftStick = r.Vector();
            s.rightStick = r.Vector();
            s.leftTrigger = r.Float();
            s.rightTrigger = r.Float();
        }
        if ((flags & Changed.PadButtons) != 0)
        {
            int n = r.VarInt();
            for (int i = 0; i < n; i++)
            {
                int b = r.VarInt();
                if (b < 0 || b >= InputSample.PadButtonCount) throw new FormatException($"gamepad button {b} out of range");
                s.padButtons[b] = !s.padButtons[b];
            }
        }
        if ((flags & Changed.Focus) != 0) s.unfocused = r.Byte() != 0;
    }

    /// <summary>
    /// Button b becomes bit b, so buttons 0 and 2 held give 5. One byte has room for eight buttons.
    /// </summary>
    private static byte Mask(InputSample s)
    {
        byte m = 0;
        for (int b = 0; b < s.mouseButtons.Length; b++) if (s.mouseButtons[b]) m |= (byte)(1 << b);
        return m;
    }

    /// <summary>
    /// Comparing bits makes a NaN equal to itself and tells 0 from -0, which == would not.
    /// </summary>
    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);
    private static bool Same(Vector2 a, Vector2 b) => Same(a.X, b.X) && Same(a.Y, b.Y);

    /// <summary>
    /// Only the first pointerCount entries are compared; whatever lies beyond them is left over and
    /// does not count.
    /// </summary>
    private static bool SamePointers(InputSample a, InputSample b)
    {
        if (a.pointerCount != b.pointerCount) return false;
        for (int i = 0; i < a.pointerCount; i++)
            if (a.pointers[i].id != b.pointers[i].id || !Same(a.pointers[i].position, b.pointers[i].position)) return false;
        return true;
    }
}

/// <summary>A growing byte buffer that allocates only when it doubles.</summary>
internal sealed class ByteWriter(int capacity = 4096)
{
    private byte[] _bytes = new byte[capacity];

    public int Length { get; private set; }
    /// <summary>
    /// A view of the current array: take it again after writing more, since growth moves the bytes
    /// to a new one.
    /// </summary>
    public ReadOnlySpan<byte> Written => _bytes.AsSpan(0, Length);

    private Span<byte> Take(int n)
    {
        // Growth is at least double, or more for a large request: with 4090 of 4096 bytes used,
        // taking 5000 gives 9090.
        if (Length + n > _bytes.Length) Array.Resize(ref _bytes, Math.Max(_bytes.Length * 2, Length + n));
        var span = _bytes.AsSpan(Length, n);
        Length += n;
        return span;
    }

    public void Byte(byte b) => Take(1)[0] = b;
    public void Float(float f) => BinaryPrimitives.WriteSingleLittleEndian(Take(4), f);
    public void Vector(Vector2 v) { Float(v.X); Float(v.Y); }

    /// <summary>
    /// Seven bits a byte, lowest first, with the high bit set while more follow: 300 becomes AC 02
    /// in hex. A negative value is written as unsigned and takes five bytes.
    /// </summary>
    public void VarInt(int value)
    {
        uint v = (uint)value;
        while (v >= 0x80) { Byte((byte)(v | 0x80)); v >>= 7; }
        Byte((byte)v);
    }

    /// <summary>
    /// Interleaves the signs so that small negatives stay short: 0, -1, 1, -2 become 0, 1, 2, 3.
    /// </summary>
    public void SignedVarInt(int value) => VarInt((value << 1) ^ (value >> 31));

    public void Bytes(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Take(bytes.Length));
}

/// <summary>Reads what <see cref="ByteWriter"/> wrote; running out of bytes is a <see cref="FormatException"/>.</summary>
internal ref struct ByteReader(ReadOnlySpan<byte> bytes, int at = 0)
{
    private readonly ReadOnlySpan<byte> _bytes = bytes;
    private int _at = at;

    public readonly int Position => _at;

    public readonly bool AtEnd => _at >= _bytes.Length;

    private ReadOnlySpan<byte> Take(int n)
    {
        // A length that came from VarInt can be negative, hence the first test. The position does
        // not move when this throws.
        if (n < 0 || _at + n > _bytes.Length) throw new FormatException("the recording ends inside a frame");
        var span = _bytes.Slice(_at, n);
        _at += n;
        return span;
    }

    public byte Byte() => Take(1)[0];
    public float Float() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));
    public Vector2 Vector() => new(Float(), Float());
    public ReadOnlySpan<byte> Bytes(int n) => Take(n);

    /// <summary>
    /// Five bytes cover 32 bits, so a fifth byte that still announces another is refused. The
    /// result is negative when bit 31 is set, so callers must check its range.
    /// </summary>
    public int VarInt()
    {
        uint v = 0;
        for (int shift = 0; shift < 35; shift += 7)
        {
            byte b = Byte();
            v |= (uint)(b & 0x7F) << shift;
            if (b < 0x80) return (int)v;
        }
        throw new FormatException("a number runs on too long");
    }

    public int SignedVarInt()
    {
        uint v = (uint)VarInt();
        // Undoes the interleaving: 3 gives 1 ^ -1, which is -2.
        return (int)(v >> 1) ^ -(int)(v & 1);
    }
}
