using System.Buffers;
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.ExceptionServices;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Unicode;

namespace Fablewick.Engine;

/// <summary>
/// The field-name JSON mapping of records: the public instance fields of a plain class are its keys,
/// in declaration order. Writing is compact; an absent text is written as "", an absent list or
/// array as [], an absent nested record as a record of defaults. Reading fills fields by key
/// (case-sensitive), ignores unknown keys and keeps defaults for missing ones; a missing or null
/// nested record, list or array reads as an empty one, so readers never meet null records.
/// Properties and non-public fields are neither written nor read. A field's key is its name, or the
/// name its <see cref="JsonPropertyNameAttribute"/> gives; a <see cref="Deferred{T}"/> field keeps its
/// value's text and reads it when first asked for. Reading streams through the text once; the text of
/// a deferred object or array is passed over and checked apart.
/// </summary>
public static class FieldJson
{
    /// <summary>
    /// How often one record type may recur inside its own empty defaults. Record types that contain
    /// each other (a scene item naming its next scene, which holds items) would otherwise never end.
    /// </summary>
    private const int MaxEmptyRecursion = 3;

    /// <summary>The longest key, in bytes of its text, that is looked up without making a string of it.</summary>
    private const int MaxKeyLength = 64;

    /// <summary>From how many bytes of deferred values on they are checked on several threads.</summary>
    private const int CheckApartFrom = 1024 * 1024;

    private static readonly ConcurrentDictionary<Type, Shape> Shapes = new();
    private static readonly JsonReaderOptions ReadOptions = new() { MaxDepth = 128, AllowTrailingCommas = true };

    // As strict as the document reader: text that is not well-formed UTF-16 is not read.
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static string Write(object? record)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = false, SkipValidation = false }))
        {
            WriteValue(writer, record, record?.GetType() ?? typeof(object));
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Reads a record; an empty or blank text gives null, and so does text that is not JSON.</summary>
    public static T? Read<T>(string? json)
        where T : class => (T?)Read(json, typeof(T));

    /// <summary>Reads a record, throwing <see cref="JsonException"/> when the text is not JSON.</summary>
    public static T? ReadOrThrow<T>(string? json)
        where T : class
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            return null;
        }

        return (T?)ReadWhole(StrictUtf8.GetBytes(json), typeof(T), []);
    }

    /// <summary>
    /// Reads a record from a reply's bytes as <see cref="ReadOrThrow{T}(string?)"/> reads their text,
    /// without making the text: a large reply is read where it lies.
    /// </summary>
    public static T? ReadOrThrow<T>(byte[] utf8)
        where T : class
    {
        var start = 0;
        while (start < utf8.Length && utf8[start] < 0x80 && char.IsWhiteSpace((char)utf8[start]))
        {
            start++;
        }

        if (start == utf8.Length)
        {
            return null;
        }

        // Bytes that are not UTF-8, or that start with a character beyond ASCII, take the text's way.
        return utf8[start] >= 0x80 || !Utf8.IsValid(utf8) ? ReadOrThrow<T>(Encoding.UTF8.GetString(utf8)) : (T?)ReadWhole(utf8, typeof(T), []);
    }

    public static object? Read(string? json, Type type)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            return null;
        }

        try
        {
            return ReadWhole(StrictUtf8.GetBytes(json), type, []);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>A record of the type with every field at its default and every nested record empty.</summary>
    public static T Empty<T>()
        where T : class => (T)CreateEmpty(typeof(T), [])!;

    private static void WriteValue(Utf8JsonWriter writer, object? value, Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        switch (value)
        {
            case string s:
                writer.WriteStringValue(s);
                return;
            case bool b:
                writer.WriteBooleanValue(b);
                return;
            case int i:
                writer.WriteNumberValue(i);
                return;
            case long l:
                writer.WriteNumberValue(l);
                return;
            case float f:
                writer.WriteNumberValue(f);
                return;
            case double d:
                writer.WriteNumberValue(d);
                return;
            case Enum e:
                writer.WriteNumberValue(Convert.ToInt32(e, System.Globalization.CultureInfo.InvariantCulture));
                return;
            case IDeferred later:
                WriteValue(writer, later.Value, later.ValueType);
                return;
        }

        if (type == typeof(string))
        {
            writer.WriteStringValue("");
            return;
        }

        if (ShapeOf(type).Kind == Kind.Later)
        {
            WriteValue(writer, null, type.GetGenericArguments()[0]);
            return;
        }

        if (ElementType(type) is { } element)
        {
            writer.WriteStartArray();
            if (value is IEnumerable items)
            {
                foreach (var item in items)
                {
                    WriteValue(writer, item, element);
                }
            }

            writer.WriteEndArray();
            return;
        }

        if (IsRecord(type))
        {
            value ??= CreateEmpty(type, []);
            writer.WriteStartObject();
            foreach (var field in ShapeOf(type).Fields!)
            {
                writer.WritePropertyName(field.Key);
                WriteValue(writer, field.Info.GetValue(value), field.Info.FieldType);
            }

            writer.WriteEndObject();
            return;
        }

        if (value is null)
        {
            writer.WriteNullValue();
            return;
        }

        throw new NotSupportedException($"{type.Name} cannot be written by the field mapping.");
    }

    /// <summary>
    /// Reads one JSON value that is the whole text, streaming: nothing of the text is held but what the
    /// records keep, and text that is not JSON throws wherever it goes wrong.
    /// </summary>
    private static object? ReadWhole(byte[] utf8, Type type, List<Type> chain)
    {
        var text = new Document(utf8);
        var reader = new Utf8JsonReader(utf8, ReadOptions);
        if (!reader.Read())
        {
            throw new JsonException("The text holds no JSON value.");
        }

        var value = ReadValue(ref reader, text, ShapeOf(type), chain);
        if (reader.Read())
        {
            throw new JsonException("The text holds more than one JSON value.");
        }

        CheckPassedOver(text);
        return value;
    }

    /// <summary>Reads the value whose first token the reader is on, leaving it on the value's last token.</summary>
    private static object? ReadValue(ref Utf8JsonReader reader, Document text, Shape shape, List<Type> chain)
    {
        var token = reader.TokenType;
        object? value = shape.Kind switch
        {
            Kind.String => token switch
            {
                JsonTokenType.String => reader.GetString(),
                JsonTokenType.Number => Encoding.UTF8.GetString(reader.ValueSpan),
                JsonTokenType.True => "true",
                JsonTokenType.False => "false",
                _ => null,
            },
            Kind.Int => token == JsonTokenType.Number && reader.TryGetDouble(out var d) && d is >= int.MinValue and <= int.MaxValue ? (int)d : 0,
            Kind.Long => token == JsonTokenType.Number && reader.TryGetInt64(out var l) ? l : 0L,
            Kind.Float => token == JsonTokenType.Number && reader.TryGetDouble(out var f) ? (float)f : 0f,
            Kind.Double => token == JsonTokenType.Number && reader.TryGetDouble(out var g) ? g : 0d,
            Kind.Bool => token == JsonTokenType.True,
            Kind.Enum => token == JsonTokenType.Number && reader.TryGetInt32(out var n) ? Enum.ToObject(shape.Type, n) : Activator.CreateInstance(shape.Type),
            Kind.Later => token == JsonTokenType.Null ? shape.Later!(null, [.. chain]) : ReadLater(ref reader, text, shape, chain),
            Kind.Collection when token == JsonTokenType.StartArray => ReadList(ref reader, text, shape, chain),
            Kind.Collection => ToCollection(shape.NewList!(), shape),
            Kind.Record when token == JsonTokenType.StartObject => ReadRecord(ref reader, text, shape, chain),
            Kind.Record => CreateEmpty(shape, chain),
            _ => null,
        };

        if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
        {
            reader.Skip(); // a container that the type has no use for
        }

        return value;
    }

    private static object ReadLater(ref Utf8JsonReader reader, Document text, Shape shape, List<Type> chain)
    {
        var start = text.Base + (int)reader.TokenStartIndex;
        if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
        {
            PassOver(ref reader, text, start);
        }

        return shape.Later!(text.Utf8[start..(text.Base + (int)reader.BytesConsumed)], [.. chain]);
    }

    /// <summary>
    /// Takes the reader from the start of an object or array to its end without reading its tokens:
    /// the closing bracket is found by matching brackets outside strings, and the reader goes on from
    /// there with the state it had, as after an empty one. The text passed over is checked apart
    /// (<see cref="CheckPassedOver"/>). The reader's tokens cost several times the matching: the
    /// heroes that a catalogue of a thousand stories keeps for later are two thirds of its text.
    /// </summary>
    private static void PassOver(ref Utf8JsonReader reader, Document text, int start)
    {
        var end = EndOfContainer(text.Utf8, start);
        if (end < 0)
        {
            reader.Skip(); // the text ends inside it: the reader says where it goes wrong
            return;
        }

        text.PassedOver.Add((start, end, reader.CurrentDepth));
        reader = new Utf8JsonReader(text.Utf8.AsSpan(end - 1), isFinalBlock: true, reader.CurrentState);
        text.Base = end - 1;
        reader.Read();
    }

    /// <summary>One past the bracket that closes the object or array at <paramref name="start"/>, or -1 when the text ends first.</summary>
    private static int EndOfContainer(byte[] utf8, int start)
    {
        var depth = 0;
        for (var i = start; i < utf8.Length; i++)
        {
            switch (utf8[i])
            {
                case (byte)'{' or (byte)'[':
                    depth++;
                    break;
                case (byte)'}' or (byte)']':
                    if (--depth == 0)
                    {
                        return i + 1;
                    }

                    break;
                case (byte)'"':
                    for (i++; i < utf8.Length && utf8[i] != (byte)'"'; i++)
                    {
                        if (utf8[i] == (byte)'\\')
                        {
                            i++;
                        }
                    }

                    break;
            }
        }

        return -1;
    }

    /// <summary>
    /// Checks that every part passed over is one JSON value, as the reader would have found it in
    /// its place, so that a text that is not JSON throws as before; the parts of a large document
    /// are checked side by side.
    /// </summary>
    private static void CheckPassedOver(Document text)
    {
        var parts = text.PassedOver;
        if (parts.Sum(p => p.End - p.Start) < CheckApartFrom)
        {
            foreach (var part in parts)
            {
                CheckPart(text.Utf8, part);
            }

            return;
        }

        try
        {
            Parallel.ForEach(parts, part => CheckPart(text.Utf8, part));
        }
        catch (AggregateException e) when (e.InnerExceptions.OfType<JsonException>().FirstOrDefault() is { } first)
        {
            ExceptionDispatchInfo.Throw(first);
        }
    }

    private static void CheckPart(byte[] utf8, (int Start, int End, int Depth) part)
    {
        var reader = new Utf8JsonReader(utf8.AsSpan(part.Start, part.End - part.Start), ReadOptions with { MaxDepth = ReadOptions.MaxDepth - part.Depth });
        reader.Read();
        reader.Skip();
        if (reader.Read())
        {
            throw new JsonException("A bracket closes where none was opened.");
        }
    }

    private static object ReadList(ref Utf8JsonReader reader, Document text, Shape shape, List<Type> chain)
    {
        var list = shape.NewList!();
        var element = shape.Element!;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            list.Add(reader.TokenType == JsonTokenType.Null && element.Kind == Kind.Record ? CreateEmpty(element, chain) : ReadValue(ref reader, text, element, chain));
        }

        return ToCollection(list, shape);
    }

    private static object ReadRecord(ref Utf8JsonReader reader, Document text, Shape shape, List<Type> chain)
    {
        var fields = shape.Fields!;
        var record = shape.New!();
        Span<bool> given = fields.Length <= 64 ? stackalloc bool[fields.Length] : new bool[fields.Length];
        Span<char> name = stackalloc char[MaxKeyLength];
        var keys = shape.FieldIndex!.GetAlternateLookup<ReadOnlySpan<char>>();
        chain.Add(shape.Type);
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            // The key is looked up where it lies: a large document has a great many of them.
            var indices = (reader.HasValueSequence || reader.ValueSpan.Length > MaxKeyLength
                ? keys.Dictionary.TryGetValue(reader.GetString()!, out var found)
                : keys.TryGetValue(name[..reader.CopyString(name)], out found)) ? found : null;
            reader.Read();
            if (indices is null)
            {
                reader.Skip();
                continue;
            }

            // A key given twice counts at its last place; a key that two fields share fills both.
            var at = reader;
            var atBase = text.Base;
            foreach (var i in indices)
            {
                var field = fields[i];
                reader = at;
                text.Base = atBase;
                if (reader.TokenType == JsonTokenType.Null && field.Shape.Kind != Kind.Later)
                {
                    if (given[i])
                    {
                        field.Info.SetValue(record, field.Info.GetValue(shape.New!()));
                    }

                    SetEmpty(record, field, chain);
                }
                else
                {
                    field.Info.SetValue(record, ReadValue(ref reader, text, field.Shape, chain));
                }

                given[i] = true;
            }
        }

        for (var i = 0; i < fields.Length; i++)
        {
            if (!given[i])
            {
                SetEmpty(record, fields[i], chain);
            }
        }

        chain.RemoveAt(chain.Count - 1);
        return record;
    }

    /// <summary>A value the text leaves out, as a null in its place reads.</summary>
    private static object? ReadAbsent(Shape shape, List<Type> chain) => shape.Kind switch
    {
        Kind.Int => 0,
        Kind.Long => 0L,
        Kind.Float => 0f,
        Kind.Double => 0d,
        Kind.Bool => false,
        Kind.Enum => Activator.CreateInstance(shape.Type),
        Kind.Later => shape.Later!(null, [.. chain]),
        Kind.Collection => ToCollection(shape.NewList!(), shape),
        Kind.Record => CreateEmpty(shape, chain),
        _ => null,
    };

    private static object? CreateEmpty(Type type, List<Type> chain) => CreateEmpty(ShapeOf(type), chain);

    private static object? CreateEmpty(Shape shape, List<Type> chain)
    {
        var recurring = 0;
        foreach (var t in chain)
        {
            if (t == shape.Type && ++recurring >= MaxEmptyRecursion)
            {
                return null;
            }
        }

        var record = shape.New!();
        chain.Add(shape.Type);
        foreach (var field in shape.Fields!)
        {
            SetEmpty(record, field, chain);
        }

        chain.RemoveAt(chain.Count - 1);
        return record;
    }

    /// <summary>A field that its key leaves out: records and collections become empty ones.</summary>
    private static void SetEmpty(object record, Field field, List<Type> chain)
    {
        if (field.Shape.Kind == Kind.Later)
        {
            field.Info.SetValue(record, field.Shape.Later!(null, [.. chain]));
            return;
        }

        if (field.Info.GetValue(record) is not null)
        {
            return; // an initializer of the record's own gave it a value
        }

        if (field.Shape.Kind == Kind.Collection)
        {
            field.Info.SetValue(record, ToCollection(field.Shape.NewList!(), field.Shape));
        }
        else if (field.Shape.Kind == Kind.Record)
        {
            field.Info.SetValue(record, CreateEmpty(field.Shape, chain));
        }
    }

    private static object ToCollection(IList list, Shape shape)
    {
        if (!shape.Type.IsArray)
        {
            return list;
        }

        var array = Array.CreateInstance(shape.Element!.Type, list.Count);
        list.CopyTo(array, 0);
        return array;
    }

    private static Type? ElementType(Type type)
    {
        if (type.IsArray)
        {
            return type.GetElementType();
        }

        return type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
    }

    private static bool IsRecord(Type type) =>
        type.IsClass && type != typeof(string) && !typeof(Delegate).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) is not null;

    private static Field[] FieldsOf(Type type)
    {
        // Base-class fields first, each class's in declaration order.
        var chain = new Stack<Type>();
        for (var c = type; c is not null && c != typeof(object); c = c.BaseType)
        {
            chain.Push(c);
        }

        return [.. chain.SelectMany(c => c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly)
            .Where(f => !f.IsInitOnly && !f.IsDefined(typeof(NonSerializedAttribute)))
            .OrderBy(f => f.MetadataToken))
            .Select(f => new Field(f, f.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? f.Name))];
    }

    /// <summary>Reads the text a <see cref="Deferred{T}"/> kept, as it would have been read in its place.</summary>
    internal static object? ReadLate(byte[]? json, Type type, Type[] chain)
    {
        if (json is null)
        {
            return ReadAbsent(ShapeOf(type), [.. chain]);
        }

        return ReadWhole(json, type, [.. chain]);
    }

    private static Shape ShapeOf(Type type) => Shapes.TryGetValue(type, out var shape) ? shape : Shapes.GetOrAdd(type, static t => new Shape(t));

    /// <summary>The text being read, where the reader's own text starts in it, and the parts passed over unread.</summary>
    private sealed class Document(byte[] utf8)
    {
        public byte[] Utf8 { get; } = utf8;

        /// <summary>Where the reader's text starts: one that went past a deferred value reads on from its end.</summary>
        public int Base { get; set; }

        public List<(int Start, int End, int Depth)> PassedOver { get; } = [];
    }

    private enum Kind
    {
        Other,
        String,
        Int,
        Long,
        Float,
        Double,
        Bool,
        Enum,
        Collection,
        Record,
        Later,
    }

    /// <summary>What the mapping needs to know of a type, worked out once.</summary>
    private sealed class Shape
    {
        private Shape? _element;
        private Field[]? _fields;
        private Dictionary<string, int[]>? _fieldIndex;

        public Shape(Type declared)
        {
            Type = Nullable.GetUnderlyingType(declared) ?? declared;
            Kind = Type == typeof(string) ? Kind.String
                : Type == typeof(int) ? Kind.Int
                : Type == typeof(long) ? Kind.Long
                : Type == typeof(float) ? Kind.Float
                : Type == typeof(double) ? Kind.Double
                : Type == typeof(bool) ? Kind.Bool
                : Type.IsEnum ? Kind.Enum
                : Type.IsGenericType && Type.GetGenericTypeDefinition() == typeof(Deferred<>) ? Kind.Later
                : ElementType(Type) is not null ? Kind.Collection
                : IsRecord(Type) ? Kind.Record
                : Kind.Other;
            if (Kind == Kind.Collection)
            {
                var listType = typeof(List<>).MakeGenericType(ElementType(Type)!);
                NewList = () => (IList)Activator.CreateInstance(listType)!;
            }
            else if (Kind == Kind.Record)
            {
                New = () => Activator.CreateInstance(Type)!;
            }
            else if (Kind == Kind.Later)
            {
                var make = Type.GetConstructor(BindingFlags.Instance | BindingFlags.NonPublic, [typeof(byte[]), typeof(Type[])])!;
                Later = (json, chain) => make.Invoke([json, chain]);
            }
        }

        public Type Type { get; }

        public Kind Kind { get; }

        public Func<object>? New { get; }

        public Func<IList>? NewList { get; }

        public Func<byte[]?, Type[], object>? Later { get; }

        public Shape? Element => _element ??= ElementType(Type) is { } element ? ShapeOf(element) : null;

        public Field[]? Fields => Kind == Kind.Record ? _fields ??= FieldsOf(Type) : null;

        /// <summary>The places of the fields by key; a key that two fields share fills both.</summary>
        public Dictionary<string, int[]>? FieldIndex => Kind == Kind.Record ? _fieldIndex ??= Index(Fields!) : null;

        private static Dictionary<string, int[]> Index(Field[] fields) =>
            Enumerable.Range(0, fields.Length).GroupBy(i => fields[i].Key, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.ToArray(), StringComparer.Ordinal);
    }

    private sealed class Field(FieldInfo info, string key)
    {
        private Shape? _shape;

        public FieldInfo Info { get; } = info;

        public string Key { get; } = key;

        public Shape Shape => _shape ??= ShapeOf(Info.FieldType);
    }
}
