using System;
using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Tailhook.Engine.Net;

/// <summary>
/// Writes one message in our tagged little-endian format into a reused buffer. Writing past
/// <see cref="WireLimits.MaxPacketBytes"/>, a string or array past its bound, or a value that is not finite
/// throws, so a fault shows at the sender instead of as a message every receiver drops.
/// </summary>
public sealed class WireWriter
{
    byte[] _buffer = new byte[256];

    public int Length { get; private set; }

    public ReadOnlySpan<byte> Written => _buffer.AsSpan(0, Length);

    public WireWriter Reset()
    {
        Length = 0;
        return this;
    }

    Span<byte> Take(int count)
    {
        int end = Length + count;
        if (end > WireLimits.MaxPacketBytes)
            throw new WireFormatException("A message may hold " + WireLimits.MaxPacketBytes + " bytes, not " + end);
        if (end > _buffer.Length)
            Array.Resize(ref _buffer, Math.Min(WireLimits.MaxPacketBytes, Math.Max(end, _buffer.Length * 2)));
        Span<byte> span = _buffer.AsSpan(Length, count);
        Length = end;
        return span;
    }

    public void Byte(byte value) => Take(1)[0] = value;

    /// <summary>Bytes already in the format (a value read and checked elsewhere), copied as they are.</summary>
    public void Raw(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Take(bytes.Length));
    public void Int(int value) => BinaryPrimitives.WriteInt32LittleEndian(Take(4), value);
    public void Short(short value) => BinaryPrimitives.WriteInt16LittleEndian(Take(2), value);
    public void Bool(bool value) => Byte(value ? (byte)1 : (byte)0);

    public void Float(float value)
    {
        if (!float.IsFinite(value))
            throw new WireFormatException("Only finite floats travel, not " + value);
        BinaryPrimitives.WriteSingleLittleEndian(Take(4), value);
    }

    public void String(string value)
    {
        int bytes = Encoding.UTF8.GetByteCount(value);
        if (bytes > WireLimits.MaxStringBytes)
            throw new WireFormatException("A string may hold " + WireLimits.MaxStringBytes + " bytes, not " + bytes);
        Byte((byte)bytes);
        Encoding.UTF8.GetBytes(value, Take(bytes));
    }

    public void Count(int count, int max)
    {
        if ((uint)count > (uint)max)
            throw new WireFormatException("A count may be 0.." + max + ", not " + count);
        Byte((byte)count);
    }

    public void Value(in NetValue value)
    {
        Byte((byte)value.Kind);
        switch (value.Kind)
        {
            case NetValueKind.Int: Int(value.AsInt); break;
            case NetValueKind.Float: Float(value.AsFloat); break;
            case NetValueKind.Bool: Bool(value.AsBool); break;
            case NetValueKind.String: String(value.AsString); break;
            case NetValueKind.Vector2:
                Vector2 v2 = value.AsVector2;
                Float(v2.X);
                Float(v2.Y);
                break;
            case NetValueKind.Vector3:
                Vector3 v3 = value.AsVector3;
                Float(v3.X);
                Float(v3.Y);
                Float(v3.Z);
                break;
            case NetValueKind.IntArray:
                int[] ints = value.AsIntArray;
                Count(ints.Length, WireLimits.MaxArrayLength);
                foreach (int i in ints)
                    Int(i);
                break;
            case NetValueKind.ShortArray:
                Shorts(value.AsShortArray);
                break;
            case NetValueKind.FloatArray:
                Floats(value.AsFloatArray);
                break;
            case NetValueKind.Player: Int(value.AsPlayer); break;
            default: throw new WireFormatException("No value of kind " + value.Kind + " travels");
        }
    }

    /// <summary>A tagged short array from a span, so streams write without an array of their own.</summary>
    public void TaggedShorts(ReadOnlySpan<short> values)
    {
        Byte((byte)NetValueKind.ShortArray);
        Shorts(values);
    }

    public void TaggedFloats(ReadOnlySpan<float> values)
    {
        Byte((byte)NetValueKind.FloatArray);
        Floats(values);
    }

    void Shorts(ReadOnlySpan<short> values)
    {
        Count(values.Length, WireLimits.MaxArrayLength);
        foreach (short s in values)
            Short(s);
    }

    void Floats(ReadOnlySpan<float> values)
    {
        Count(values.Length, WireLimits.MaxArrayLength);
        foreach (float f in values)
            Float(f);
    }

    public void Table(NetTable table)
    {
        Count(table.Count, WireLimits.MaxTableEntries);
        foreach (var pair in table)
        {
            String(pair.Key);
            Value(pair.Value);
        }
    }

    public void Values(ReadOnlySpan<NetValue> values)
    {
        Count(values.Length, WireLimits.MaxArguments);
        foreach (NetValue v in values)
            Value(v);
    }
}
