using System;

namespace Tailhook.Engine.Jobs;

/// <summary>How long a <see cref="JobArray{T}"/> lives: until released, or until the end of the step it was made in.</summary>
public enum JobArrayLifetime { Persistent, Step }

/// <summary>The untyped face of a job array, so the job system can zero or release one without knowing its records.</summary>
public abstract class JobArray
{
    public abstract int Length { get; }

    public abstract bool IsReleased { get; }

    /// <summary>Sets every record to zero (a failed job's slots).</summary>
    public abstract void Clear();

    internal abstract void ReturnToPool();
}

/// <summary>
/// A plain array of blittable records for jobs: zero-filled when made, copyable, resizable, released explicitly
/// (persistent) or at the end of its step (<see cref="JobArrayLifetime.Step"/>). Step arrays come from a pool,
/// so a step that makes the same arrays every time allocates nothing once warm.
/// </summary>
public sealed class JobArray<T> : JobArray where T : unmanaged
{
    T[] _items;
    int _length;
    bool _released;

    JobArray(int length, JobArrayLifetime lifetime)
    {
        _items = length == 0 ? Array.Empty<T>() : new T[length];
        _length = length;
        Lifetime = lifetime;
    }

    public JobArrayLifetime Lifetime { get; }

    public override int Length => _length;

    public override bool IsReleased => _released;

    /// <summary>A zero-filled array that lives until <see cref="Release"/>.</summary>
    public static JobArray<T> Persistent(int length) => new(CheckLength(length), JobArrayLifetime.Persistent);

    /// <summary>A zero-filled array released by the job system when the current step ends.</summary>
    public static JobArray<T> ForStep(int length)
    {
        CheckLength(length);
        JobArray<T> array = StepPool.Rent(length);
        JobSystem.TrackStepArray(array);
        return array;
    }

    /// <summary>A persistent copy of <paramref name="source"/>.</summary>
    public static JobArray<T> CopyOf(ReadOnlySpan<T> source)
    {
        JobArray<T> array = Persistent(source.Length);
        source.CopyTo(array._items);
        return array;
    }

    public ref T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_length || _released)
                throw Outside(index);
            return ref _items[index];
        }
    }

    public Span<T> AsSpan()
    {
        ThrowIfReleased();
        return new Span<T>(_items, 0, _length);
    }

    public ReadOnlySpan<T> AsReadOnlySpan() => AsSpan();

    /// <summary>Copies <paramref name="source"/> in from the start; it must fit.</summary>
    public void CopyFrom(ReadOnlySpan<T> source)
    {
        if (source.Length > _length)
            throw new ArgumentException("cannot copy " + source.Length + " records into a job array of " + _length, nameof(source));
        source.CopyTo(AsSpan());
    }

    public void CopyTo(Span<T> destination) => AsReadOnlySpan().CopyTo(destination);

    /// <summary>Grows or shrinks in place keeping the leading records; new records are zero. Not while a job uses it.</summary>
    public void Resize(int length)
    {
        ThrowIfReleased();
        CheckLength(length);
        if (length > _items.Length)
        {
            var grown = new T[Math.Max(length, _items.Length * 2)];
            Array.Copy(_items, grown, _length);
            _items = grown;
        }
        else if (length > _length)
        {
            Array.Clear(_items, _length, length - _length);
        }
        _length = length;
    }

    public override void Clear()
    {
        if (!_released)
            Array.Clear(_items, 0, _length);
    }

    /// <summary>Lets the records go; reading a released array throws. Releasing twice does nothing.</summary>
    public void Release()
    {
        if (_released)
            return;
        if (Lifetime == JobArrayLifetime.Step)
        {
            // The step's end hands it back to the pool; until then it only reads as released.
            _released = true;
            return;
        }
        _released = true;
        _items = Array.Empty<T>();
        _length = 0;
    }

    internal override void ReturnToPool()
    {
        _released = true;
        StepPool.Return(this);
    }

    void ThrowIfReleased()
    {
        if (_released)
            throw new ObjectDisposedException(nameof(JobArray<T>), "the job array was released");
    }

    Exception Outside(int index)
    {
        ThrowIfReleased();
        return new IndexOutOfRangeException("index " + index + " is outside a job array of " + _length);
    }

    static int CheckLength(int length)
    {
        if (length < 0)
            throw new ArgumentOutOfRangeException(nameof(length), length, "a job array cannot have a negative length");
        return length;
    }

    // Step arrays of this record type; a returned one is reused by the next request.
    static class StepPool
    {
        static readonly object Gate = new();
        static JobArray<T>[] _free = new JobArray<T>[8];
        static int _freeCount;

        public static JobArray<T> Rent(int length)
        {
            JobArray<T>? array = null;
            lock (Gate)
            {
                if (_freeCount > 0)
                {
                    array = _free[--_freeCount];
                    _free[_freeCount] = null!;
                }
            }
            if (array == null)
                return new JobArray<T>(length, JobArrayLifetime.Step);
            array._released = false;
            array._length = 0;
            array.Resize(length);
            return array;
        }

        public static void Return(JobArray<T> array)
        {
            lock (Gate)
            {
                if (_freeCount == _free.Length)
                    Array.Resize(ref _free, _free.Length * 2);
                _free[_freeCount++] = array;
            }
        }
    }
}
