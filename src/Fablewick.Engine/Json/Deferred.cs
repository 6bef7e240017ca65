namespace Fablewick.Engine;

/// <summary>What the field mapping writes of a deferred value: the value itself, read if need be.</summary>
internal interface IDeferred
{
    object? Value { get; }

    Type ValueType { get; }
}

/// <summary>
/// A field whose value the field mapping keeps as its JSON text and reads only when it is first
/// asked for, as it would have been read in its place: the same records, every time the same ones.
/// A part of a large document that is seldom needed then costs its text, not its records.
/// </summary>
public sealed class Deferred<T> : IDeferred
    where T : class
{
    private readonly Lock _gate = new();
    private byte[]? _json;
    private Type[]? _chain;
    private T? _value;
    private volatile bool _read;

    /// <summary>A value that is there already.</summary>
    public Deferred(T? value)
    {
        _value = value;
        _read = true;
    }

    /// <summary>The text of a value (null for one the document left out) and the records around it.</summary>
    internal Deferred(byte[]? json, Type[] chain)
    {
        _json = json;
        _chain = chain;
    }

    public T? Value
    {
        get
        {
            if (_read)
            {
                return _value;
            }

            lock (_gate)
            {
                if (!_read)
                {
                    _value = (T?)FieldJson.ReadLate(_json, typeof(T), _chain ?? []);
                    _json = null;
                    _chain = null;
                    _read = true;
                }

                return _value;
            }
        }
    }

    object? IDeferred.Value => Value;

    Type IDeferred.ValueType => typeof(T);
}
