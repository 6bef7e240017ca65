using System.Buffers;
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Text;
using System.Text.Json;

namespace Fablewick.Engine;

/// <summary>
/// The field-name JSON mapping of records: the public instance fields of a plain class are its keys,
/// in declaration order. Writing is compact; an absent text is written as "", an absent list or
/// array as [], an absent nested record as a record of defaults. Reading fills fields by key
/// (case-sensitive), ignores unknown keys and keeps defaults for missing ones; a missing or null
/// nested record, list or array reads as an empty one, so readers never meet null records.
/// Properties and non-public fields are neither written nor read.
/// </summary>
public static class FieldJson
{
    /// <summary>
    /// How often one record type may recur inside its own empty defaults. Record types that contain
    /// each other (a scene item naming its next scene, which holds items) would otherwise never end.
    /// </summary>
    private const int MaxEmptyRecursion = 3;

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();
    private static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = 128, AllowTrailingCommas = true };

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

        using var doc = JsonDocument.Parse(json, ReadOptions);
        return (T?)ReadValue(doc.RootElement, typeof(T), []);
    }

    public static object? Read(string? json, Type type)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            return null;
        }

        try
        {
            using var doc = JsonDocument.Parse(json, ReadOptions);
            return ReadValue(doc.RootElement, type, []);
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
        }

        if (type == typeof(string))
        {
            writer.WriteStringValue("");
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
            foreach (var field in FieldsOf(type))
            {
                writer.WritePropertyName(field.Name);
                WriteValue(writer, field.GetValue(value), field.FieldType);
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

    private static object? ReadValue(JsonElement e, Type type, List<Type> chain)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(string))
        {
            return e.ValueKind switch
            {
                JsonValueKind.String => e.GetString(),
                JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
                _ => null,
            };
        }

        if (type == typeof(int))
        {
            return e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out var d) && d is >= int.MinValue and <= int.MaxValue ? (int)d : 0;
        }

        if (type == typeof(long))
        {
            return e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out var l) ? l : 0L;
        }

        if (type == typeof(float))
        {
            return e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out var d) ? (float)d : 0f;
        }

        if (type == typeof(double))
        {
            return e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out var d) ? d : 0d;
        }

        if (type == typeof(bool))
        {
            return e.ValueKind == JsonValueKind.True;
        }

        if (type.IsEnum)
        {
            return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var n) ? Enum.ToObject(type, n) : Activator.CreateInstance(type);
        }

        if (ElementType(type) is { } element)
        {
            var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
            if (e.ValueKind == JsonValueKind.Array)
            {
                foreach (var item in e.EnumerateArray())
                {
                    list.Add(item.ValueKind == JsonValueKind.Null && IsRecord(element) ? CreateEmpty(element, chain) : ReadValue(item, element, chain));
                }
            }

            return ToCollection(list, type, element);
        }

        if (IsRecord(type))
        {
            if (e.ValueKind != JsonValueKind.Object)
            {
                return CreateEmpty(type, chain);
            }

            var record = Activator.CreateInstance(type)!;
            chain.Add(type);
            foreach (var field in FieldsOf(type))
            {
                if (e.TryGetProperty(field.Name, out var value) && value.ValueKind != JsonValueKind.Null)
                {
                    field.SetValue(record, ReadValue(value, field.FieldType, chain));
                }
                else
                {
                    SetEmpty(record, field, chain);
                }
            }

            chain.RemoveAt(chain.Count - 1);
            return record;
        }

        return null;
    }

    private static object? CreateEmpty(Type type, List<Type> chain)
    {
        if (chain.Count(t => t == type) >= MaxEmptyRecursion)
        {
            return null;
        }

        var record = Activator.CreateInstance(type)!;
        chain.Add(type);
        foreach (var field in FieldsOf(type))
        {
            SetEmpty(record, field, chain);
        }

        chain.RemoveAt(chain.Count - 1);
        return record;
    }

    /// <summary>A field that its key leaves out: records and collections become empty ones.</summary>
    private static void SetEmpty(object record, FieldInfo field, List<Type> chain)
    {
        var type = field.FieldType;
        if (field.GetValue(record) is not null)
        {
            return; // an initializer of the record's own gave it a value
        }

        if (ElementType(type) is { } element)
        {
            field.SetValue(record, ToCollection((IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!, type, element));
        }
        else if (IsRecord(type))
        {
            field.SetValue(record, CreateEmpty(type, chain));
        }
    }

    private static object ToCollection(IList list, Type type, Type element)
    {
        if (!type.IsArray)
        {
            return list;
        }

        var array = Array.CreateInstance(element, list.Count);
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

    private static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, static t =>
    {
        // Base-class fields first, each class's in declaration order.
        var chain = new Stack<Type>();
        for (var c = t; c is not null && c != typeof(object); c = c.BaseType)
        {
            chain.Push(c);
        }

        return [.. chain.SelectMany(c => c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly)
            .Where(f => !f.IsInitOnly && !f.IsDefined(typeof(NonSerializedAttribute)))
            .OrderBy(f => f.MetadataToken))];
    });
}
