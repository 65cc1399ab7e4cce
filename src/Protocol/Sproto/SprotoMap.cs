using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Security.Cryptography;

namespace Tallkeep.Protocol.Sproto;

/// <summary>A list of records keyed by one of their integer fields, in the order the entries were added.</summary>
/// <remarks>
/// Enumeration, <see cref="Keys"/> and <see cref="Values"/> follow insertion order; a value set under a
/// key already present keeps its place, and removing shifts the later entries down, so whatever walks a
/// map sees the same order on every run. The entries sit in one array, each key beside its value, with
/// an open-addressed index that a map of up to <see cref="ScanLimit"/> entries does without: decoding a
/// map fills the array at its final size and adds one index slot per entry.
/// </remarks>
public sealed class SprotoMap<TValue> : IDictionary<long, TValue>, IReadOnlyDictionary<long, TValue>
{
    // Up to this many entries a lookup walks the keys instead of the index: most maps on the wire are
    // this small, and a walk over a few keys costs less than an index to build.
    private const int ScanLimit = 16;

    // An odd multiplier drawn once per process, so keys sent by a peer cannot be chosen to collide.
    private static readonly ulong Multiplier = (ulong)RandomNumberGenerator.GetInt32(int.MaxValue) << 33 | (ulong)RandomNumberGenerator.GetInt32(int.MaxValue) << 1 | 1;

    private Entry[] _entries;
    private int _count;
    private int _version;

    // Entry index + 1 per slot, 0 for a free slot; null while the map scans. At most half full, and
    // its length a power of two.
    private int[]? _index;

    /// <summary>Creates an empty map.</summary>
    public SprotoMap()
        : this(0)
    {
    }

    /// <summary>Creates an empty map with room for <paramref name="capacity"/> entries before it grows.</summary>
    public SprotoMap(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        _entries = capacity == 0 ? [] : new Entry[capacity];
        if (capacity > ScanLimit)
        {
            NewIndex(capacity);
        }
    }

    /// <summary>Creates a map of <paramref name="entries"/>, in their order.</summary>
    /// <exception cref="ArgumentException">A key comes twice.</exception>
    public SprotoMap(IEnumerable<KeyValuePair<long, TValue>> entries)
        : this(entries is ICollection<KeyValuePair<long, TValue>> known ? known.Count : 0)
    {
        foreach (var (key, value) in entries)
        {
            Add(key, value);
        }
    }

    /// <summary>Number of entries.</summary>
    public int Count => _count;

    /// <summary>The keys in insertion order.</summary>
    public IReadOnlyList<long> Keys => new KeyView(this);

    /// <summary>The values in insertion order.</summary>
    public IReadOnlyList<TValue> Values => new ValueView(this);

    ICollection<long> IDictionary<long, TValue>.Keys => new KeyView(this);

    ICollection<TValue> IDictionary<long, TValue>.Values => new ValueView(this);

    IEnumerable<long> IReadOnlyDictionary<long, TValue>.Keys => Keys;

    IEnumerable<TValue> IReadOnlyDictionary<long, TValue>.Values => Values;

    bool ICollection<KeyValuePair<long, TValue>>.IsReadOnly => false;

    /// <summary>The value under <paramref name="key"/>; setting adds the key at the end or replaces its value in place.</summary>
    /// <exception cref="KeyNotFoundException">Reading a key the map does not hold.</exception>
    public TValue this[long key]
    {
        get
        {
            var at = IndexOf(key);
            return at >= 0 ? _entries[at].Value : throw new KeyNotFoundException($"the map holds no key {key}");
        }
        set
        {
            var at = IndexOf(key);
            if (at >= 0)
            {
                // Replacing a value moves nothing, so a walk over the map may go on.
                _entries[at].Value = value;
                return;
            }
            Append(key, value);
        }
    }

    /// <summary>The entry at position <paramref name="index"/> in insertion order.</summary>
    public KeyValuePair<long, TValue> GetAt(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)_count, nameof(index));
        return new(_entries[index].Key, _entries[index].Value);
    }

    /// <summary>Adds an entry at the end.</summary>
    /// <exception cref="ArgumentException">The key is already present.</exception>
    public void Add(long key, TValue value)
    {
        if (!TryAdd(key, value))
        {
            throw new ArgumentException($"the map already holds key {key}", nameof(key));
        }
    }

    /// <summary>Adds an entry at the end unless the key is present; false when it is.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool TryAdd(long key, TValue value)
    {
        var index = _index;
        var entries = _entries;
        var at = _count;
        if ((uint)at >= (uint)entries.Length)
        {
            return TryAddSlow(key, value);
        }
        if (index is null)
        {
            if (at >= ScanLimit)
            {
                return TryAddSlow(key, value);
            }
            for (var other = 0; other < at; other++)
            {
                if (entries[other].Key == key)
                {
                    return false;
                }
            }
        }
        else
        {
            var mask = index.Length - 1;
            var slot = Slot(key, index);
            while (index[slot] != 0)
            {
                if (entries[index[slot] - 1].Key == key)
                {
                    return false;
                }
                slot = (slot + 1) & mask;
            }
            index[slot] = at + 1;
        }
        ref var entry = ref entries[at];
        entry.Key = key;
        entry.Value = value;
        _count = at + 1;
        _version++;
        return true;
    }

    /// <summary>Whether the map holds <paramref name="key"/>.</summary>
    public bool ContainsKey(long key) => IndexOf(key) >= 0;

    /// <summary>The value under <paramref name="key"/>, if the map holds it.</summary>
    public bool TryGetValue(long key, [MaybeNullWhen(false)] out TValue value)
    {
        var at = IndexOf(key);
        if (at < 0)
        {
            value = default;
            return false;
        }
        value = _entries[at].Value;
        return true;
    }

    /// <summary>The position of <paramref name="key"/> in insertion order, or -1.</summary>
    public int IndexOf(long key)
    {
        var index = _index;
        var entries = _entries;
        if (index is null)
        {
            for (var at = 0; at < _count; at++)
            {
                if (entries[at].Key == key)
                {
                    return at;
                }
            }
            return -1;
        }
        var mask = index.Length - 1;
        for (var slot = Slot(key, index); index[slot] != 0; slot = (slot + 1) & mask)
        {
            if (entries[index[slot] - 1].Key == key)
            {
                return index[slot] - 1;
            }
        }
        return -1;
    }

    /// <summary>Removes the entry under <paramref name="key"/>; the later entries move up one place.</summary>
    public bool Remove(long key) => Remove(key, out _);

    /// <summary>Removes the entry under <paramref name="key"/> and gives its value.</summary>
    public bool Remove(long key, [MaybeNullWhen(false)] out TValue value)
    {
        var at = IndexOf(key);
        if (at < 0)
        {
            value = default;
            return false;
        }
        value = _entries[at].Value;
        RemoveAt(at);
        return true;
    }

    /// <summary>Removes the entry at position <paramref name="index"/>; the later entries move up one place.</summary>
    public void RemoveAt(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)_count, nameof(index));
        _count--;
        Array.Copy(_entries, index + 1, _entries, index, _count - index);
        _entries[_count] = default;
        _version++;
        if (_index is not null)
        {
            Reindex();
        }
    }

    /// <summary>Removes every entry.</summary>
    public void Clear()
    {
        Array.Clear(_entries, 0, _count);
        _count = 0;
        _version++;
        if (_index is not null)
        {
            Array.Clear(_index);
        }
    }

    /// <summary>Walks the entries in insertion order.</summary>
    public Enumerator GetEnumerator() => new(this);

    IEnumerator<KeyValuePair<long, TValue>> IEnumerable<KeyValuePair<long, TValue>>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    void ICollection<KeyValuePair<long, TValue>>.Add(KeyValuePair<long, TValue> item) => Add(item.Key, item.Value);

    bool ICollection<KeyValuePair<long, TValue>>.Contains(KeyValuePair<long, TValue> item) =>
        TryGetValue(item.Key, out var value) && EqualityComparer<TValue>.Default.Equals(value, item.Value);

    bool ICollection<KeyValuePair<long, TValue>>.Remove(KeyValuePair<long, TValue> item) =>
        ((ICollection<KeyValuePair<long, TValue>>)this).Contains(item) && Remove(item.Key);

    void ICollection<KeyValuePair<long, TValue>>.CopyTo(KeyValuePair<long, TValue>[] array, int arrayIndex)
    {
        ArgumentNullException.ThrowIfNull(array);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(_count, array.Length - arrayIndex, nameof(arrayIndex));
        for (var at = 0; at < _count; at++)
        {
            array[arrayIndex + at] = new(_entries[at].Key, _entries[at].Value);
        }
    }

    // The top bits of the product pick the slot: as many as the index's length needs.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Slot(long key, int[] index) => (int)(((ulong)key * Multiplier) >> (64 - BitOperations.Log2((uint)index.Length)));

    [MethodImpl(MethodImplOptions.NoInlining)]
    private bool TryAddSlow(long key, TValue value)
    {
        if (IndexOf(key) >= 0)
        {
            return false;
        }
        Append(key, value);
        return true;
    }

    private void Append(long key, TValue value)
    {
        if (_count == _entries.Length)
        {
            var capacity = (int)Math.Min(Math.Max(4L, 2L * _count), Array.MaxLength);
            Array.Resize(ref _entries, capacity);
        }
        _entries[_count] = new Entry { Key = key, Value = value };
        _count++;
        _version++;
        if (_index is not null && _index.Length >= 2 * _entries.Length)
        {
            Place(_count - 1);
        }
        else if (_count > ScanLimit)
        {
            NewIndex(_entries.Length);
            Reindex();
        }
    }

    private void NewIndex(int capacity)
    {
        var size = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(16, 2 * capacity));
        _index = new int[size];
    }

    private void Reindex()
    {
        Array.Clear(_index!);
        for (var at = 0; at < _count; at++)
        {
            Place(at);
        }
    }

    private void Place(int at)
    {
        var index = _index!;
        var mask = index.Length - 1;
        var slot = Slot(_entries[at].Key, index);
        while (index[slot] != 0)
        {
            slot = (slot + 1) & mask;
        }
        index[slot] = at + 1;
    }

    private struct Entry
    {
        public long Key;
        public TValue Value;
    }

    /// <summary>Walks the entries of a map in insertion order.</summary>
    public struct Enumerator : IEnumerator<KeyValuePair<long, TValue>>
    {
        private readonly SprotoMap<TValue> _map;
        private readonly int _version;
        private int _next;

        internal Enumerator(SprotoMap<TValue> map)
        {
            _map = map;
            _version = map._version;
            _next = 0;
            Current = default;
        }

        /// <summary>The entry the walk is at.</summary>
        public KeyValuePair<long, TValue> Current { get; private set; }

        readonly object IEnumerator.Current => Current;

        /// <summary>Moves to the next entry.</summary>
        /// <exception cref="InvalidOperationException">The map changed during the walk.</exception>
        public bool MoveNext()
        {
            if (_version != _map._version)
            {
                throw new InvalidOperationException("the map changed while it was walked");
            }
            if (_next >= _map._count)
            {
                return false;
            }
            ref readonly var entry = ref _map._entries[_next];
            Current = new(entry.Key, entry.Value);
            _next++;
            return true;
        }

        /// <summary>Starts the walk again.</summary>
        public void Reset()
        {
            _next = 0;
            Current = default;
        }

        /// <summary>Nothing to release.</summary>
        public readonly void Dispose()
        {
        }
    }

    private sealed class KeyView(SprotoMap<TValue> map) : ReadOnlyView<long>
    {
        public override int Count => map._count;

        public override long this[int index] => map.GetAt(index).Key;

        public override bool Contains(long item) => map.ContainsKey(item);
    }

    private sealed class ValueView(SprotoMap<TValue> map) : ReadOnlyView<TValue>
    {
        public override int Count => map._count;

        public override TValue this[int index] => map.GetAt(index).Value;

        public override bool Contains(TValue item)
        {
            for (var at = 0; at < map._count; at++)
            {
                if (EqualityComparer<TValue>.Default.Equals(map._entries[at].Value, item))
                {
                    return true;
                }
            }
            return false;
        }
    }

    // The keys and values as read-only lists that follow the map; ICollection is there for the
    // dictionary interface and refuses every change.
    private abstract class ReadOnlyView<T> : IReadOnlyList<T>, ICollection<T>
    {
        public abstract int Count { get; }

        public bool IsReadOnly => true;

        public abstract T this[int index] { get; }

        public abstract bool Contains(T item);

        public IEnumerator<T> GetEnumerator()
        {
            for (var at = 0; at < Count; at++)
            {
                yield return this[at];
            }
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

        public void CopyTo(T[] array, int arrayIndex)
        {
            ArgumentNullException.ThrowIfNull(array);
            for (var at = 0; at < Count; at++)
            {
                array[arrayIndex + at] = this[at];
            }
        }

        public void Add(T item) => throw new NotSupportedException("the keys and values change through the map");

        public void Clear() => throw new NotSupportedException("the keys and values change through the map");

        public bool Remove(T item) => throw new NotSupportedException("the keys and values change through the map");
    }
}
