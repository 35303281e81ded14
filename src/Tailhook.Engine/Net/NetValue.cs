using System;
using System.Numerics;

namespace Tailhook.Engine.Net;

/// <summary>The kinds of value the room service carries, one tag byte each on the wire.</summary>
public enum NetValueKind : byte
{
    None = 0,
    Int = 1,
    Float = 2,
    Bool = 3,
    String = 4,
    Vector2 = 5,
    Vector3 = 6,
    IntArray = 7,
    ShortArray = 8,
    FloatArray = 9,
    /// <summary>A player of the room, by actor number.</summary>
    Player = 10,
}

/// <summary>
/// One value of a property table, a call argument or a stream: a small tagged union, so tables and argument lists
/// hold no boxed numbers. Floats and vectors are always finite (the wire refuses others).
/// </summary>
public readonly struct NetValue : IEquatable<NetValue>
{
    readonly int _int;
    readonly Vector3 _vector;
    readonly object? _ref;

    NetValue(NetValueKind kind, int i, Vector3 v, object? r)
    {
        Kind = kind;
        _int = i;
        _vector = v;
        _ref = r;
    }

    public NetValueKind Kind { get; }

    public static NetValue Of(int value) => new(NetValueKind.Int, value, default, null);
    public static NetValue Of(float value) => new(NetValueKind.Float, 0, new Vector3(value, 0f, 0f), null);
    public static NetValue Of(bool value) => new(NetValueKind.Bool, value ? 1 : 0, default, null);
    public static NetValue Of(string value) => new(NetValueKind.String, 0, default, value ?? "");
    public static NetValue Of(Vector2 value) => new(NetValueKind.Vector2, 0, new Vector3(value, 0f), null);
    public static NetValue Of(Vector3 value) => new(NetValueKind.Vector3, 0, value, null);
    public static NetValue Of(int[] value) => new(NetValueKind.IntArray, 0, default, value ?? Array.Empty<int>());
    public static NetValue Of(short[] value) => new(NetValueKind.ShortArray, 0, default, value ?? Array.Empty<short>());
    public static NetValue Of(float[] value) => new(NetValueKind.FloatArray, 0, default, value ?? Array.Empty<float>());
    public static NetValue OfPlayer(int actorNumber) => new(NetValueKind.Player, actorNumber, default, null);

    public int AsInt => Kind == NetValueKind.Int ? _int : throw WrongKind(NetValueKind.Int);
    public float AsFloat => Kind == NetValueKind.Float ? _vector.X : throw WrongKind(NetValueKind.Float);
    public bool AsBool => Kind == NetValueKind.Bool ? _int != 0 : throw WrongKind(NetValueKind.Bool);
    public string AsString => Kind == NetValueKind.String ? (string)_ref! : throw WrongKind(NetValueKind.String);
    public Vector2 AsVector2 => Kind == NetValueKind.Vector2 ? new Vector2(_vector.X, _vector.Y) : throw WrongKind(NetValueKind.Vector2);
    public Vector3 AsVector3 => Kind == NetValueKind.Vector3 ? _vector : throw WrongKind(NetValueKind.Vector3);
    public int[] AsIntArray => Kind == NetValueKind.IntArray ? (int[])_ref! : throw WrongKind(NetValueKind.IntArray);
    public short[] AsShortArray => Kind == NetValueKind.ShortArray ? (short[])_ref! : throw WrongKind(NetValueKind.ShortArray);
    public float[] AsFloatArray => Kind == NetValueKind.FloatArray ? (float[])_ref! : throw WrongKind(NetValueKind.FloatArray);
    /// <summary>The actor number of a player value.</summary>
    public int AsPlayer => Kind == NetValueKind.Player ? _int : throw WrongKind(NetValueKind.Player);

    public bool Is(NetValueKind kind) => Kind == kind;

    InvalidCastException WrongKind(NetValueKind wanted) =>
        new("The value is " + Kind + ", not " + wanted);

    public bool Equals(NetValue other)
    {
        if (Kind != other.Kind)
            return false;
        switch (Kind)
        {
            case NetValueKind.String: return (string)_ref! == (string)other._ref!;
            case NetValueKind.IntArray: return ((int[])_ref!).AsSpan().SequenceEqual((int[])other._ref!);
            case NetValueKind.ShortArray: return ((short[])_ref!).AsSpan().SequenceEqual((short[])other._ref!);
            case NetValueKind.FloatArray: return ((float[])_ref!).AsSpan().SequenceEqual((float[])other._ref!);
            default: return _int == other._int && _vector.Equals(other._vector);
        }
    }

    public override bool Equals(object? obj) => obj is NetValue other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(Kind, _int, _vector, _ref);

    public override string ToString() => Kind switch
    {
        NetValueKind.Int => _int.ToString(System.Globalization.CultureInfo.InvariantCulture),
        NetValueKind.Float => _vector.X.ToString(System.Globalization.CultureInfo.InvariantCulture),
        NetValueKind.Bool => _int != 0 ? "true" : "false",
        NetValueKind.String => (string)_ref!,
        NetValueKind.Vector2 => new Vector2(_vector.X, _vector.Y).ToString(),
        NetValueKind.Vector3 => _vector.ToString(),
        NetValueKind.Player => "player " + _int,
        NetValueKind.None => "none",
        _ => Kind + "[" + ((Array)_ref!).Length + "]",
    };
}
