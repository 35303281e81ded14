using System;
using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Tailhook.Engine.Net;

/// <summary>
/// Reads one message written by <see cref="WireWriter"/>. Every count is checked against its bound and the bytes
/// left before anything is allocated; a short message, a wrong tag, a count past its bound or a float that is not
/// finite throws <see cref="WireFormatException"/>, and the caller drops the message.
/// </summary>
public ref struct WireReader
{
    readonly ReadOnlySpan<byte> _data;
    int _position;

    public WireReader(ReadOnlySpan<byte> data)
    {
        _data = data;
        _position = 0;
    }

    public int Remaining => _data.Length - _position;

    /// <summary>The bytes not read yet, for passing a checked value on as it came.</summary>
    public ReadOnlySpan<byte> Rest => _data.Slice(_position);

    ReadOnlySpan<byte> Take(int count)
    {
        if (count < 0 || count > Remaining)
            throw new WireFormatException("The message ends " + (count - Remaining) + " bytes early");
        ReadOnlySpan<byte> span = _data.Slice(_position, count);
        _position += count;
        return span;
    }

    public byte Byte() => Take(1)[0];

    /// <summary>The next byte, left unread.</summary>
    public byte Peek() => Remaining > 0 ? _data[_position] : throw new WireFormatException("The message ends early");
    public int Int() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));
    public short Short() => BinaryPrimitives.ReadInt16LittleEndian(Take(2));

    public bool Bool()
    {
        byte b = Byte();
        if (b > 1)
            throw new WireFormatException("A bool is 0 or 1, not " + b);
        return b == 1;
    }

    public float Float()
    {
        float value = BinaryPrimitives.ReadSingleLittleEndian(Take(4));
        if (!float.IsFinite(value))
            throw new WireFormatException("A float must be finite, not " + value);
        return value;
    }

    public string String()
    {
        int bytes = Byte();
        if (bytes > WireLimits.MaxStringBytes)
            throw new WireFormatException("A string may hold " + WireLimits.MaxStringBytes + " bytes, not " + bytes);
        try
        {
            return new UTF8Encoding(false, true).GetString(Take(bytes));
        }
        catch (DecoderFallbackException)
        {
            throw new WireFormatException("A string is not UTF-8");
        }
    }

    public int Count(int max)
    {
        int count = Byte();
        if (count > max)
            throw new WireFormatException("A count may be 0.." + max + ", not " + count);
        return count;
    }

    /// <summary>Throws unless the message was read to its last byte: trailing bytes mean a peer speaking another format.</summary>
    public void End()
    {
        if (Remaining != 0)
            throw new WireFormatException(Remaining + " bytes follow the message");
    }

    public NetValue Value()
    {
        var kind = (NetValueKind)Byte();
        switch (kind)
        {
            case NetValueKind.Int: return NetValue.Of(Int());
            case NetValueKind.Float: return NetValue.Of(Float());
            case NetValueKind.Bool: return NetValue.Of(Bool());
            case NetValueKind.String: return NetValue.Of(String());
            case NetValueKind.Vector2: return NetValue.Of(new Vector2(Float(), Float()));
            case NetValueKind.Vector3: return NetValue.Of(new Vector3(Float(), Float(), Float()));
            case NetValueKind.IntArray:
            {
                int n = Count(WireLimits.MaxArrayLength);
                Need(n * 4);
                var ints = new int[n];
                for (int i = 0; i < n; i++)
                    ints[i] = Int();
                return NetValue.Of(ints);
            }
            case NetValueKind.ShortArray:
            {
                int n = Count(WireLimits.MaxArrayLength);
                Need(n * 2);
                var shorts = new short[n];
                for (int i = 0; i < n; i++)
                    shorts[i] = Short();
                return NetValue.Of(shorts);
            }
            case NetValueKind.FloatArray:
            {
                int n = Count(WireLimits.MaxArrayLength);
                Need(n * 4);
                var floats = new float[n];
                for (int i = 0; i < n; i++)
                    floats[i] = Float();
                return NetValue.Of(floats);
            }
            case NetValueKind.Player: return NetValue.OfPlayer(Int());
            default: throw new WireFormatException("No value has the tag " + (byte)kind);
        }
    }

    /// <summary>A tagged short or float array into <paramref name="into"/>, without allocating; returns its length.</summary>
    public int NumbersInto(scoped Span<float> into, out NetValueKind kind)
    {
        kind = (NetValueKind)Byte();
        if (kind != NetValueKind.ShortArray && kind != NetValueKind.FloatArray)
            throw new WireFormatException("A stream carries numbers, not the tag " + (byte)kind);
        int n = Count(Math.Min(WireLimits.MaxArrayLength, into.Length));
        for (int i = 0; i < n; i++)
            into[i] = kind == NetValueKind.ShortArray ? Short() : Float();
        return n;
    }

    void Need(int bytes)
    {
        if (bytes > Remaining)
            throw new WireFormatException("The message ends " + (bytes - Remaining) + " bytes early");
    }

    public NetTable Table()
    {
        var table = new NetTable();
        int n = Count(WireLimits.MaxTableEntries);
        for (int i = 0; i < n; i++)
        {
            string key = String();
            if (key.Length == 0)
                throw new WireFormatException("A property key may not be empty");
            table[key] = Value();
        }
        return table;
    }

    public NetValue[] Values()
    {
        int n = Count(WireLimits.MaxArguments);
        if (n == 0)
            return Array.Empty<NetValue>();
        var values = new NetValue[n];
        for (int i = 0; i < n; i++)
            values[i] = Value();
        return values;
    }
}
