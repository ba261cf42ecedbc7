/*
 * Turns a contract type into request text for the fuzz workers in `ServicesFuzz`. `Request` has
 * `Sample` build a typed value by reflection, serializes it to a `JsonNode` tree, passes the tree
 * through `Mutate` and now and then passes the text through `Garble`. `Anything` supplies untyped
 * values both to `Sample` and to `Mutate`. Choices come from the shared `random`, which is not
 * thread-safe, so each worker makes its own; adding or reordering a draw changes what a given seed
 * sends.
 */
using System.Collections;
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Soak.Fuzz;

/// <summary>
/// Makes requests that are nearly right: a value of the request's type, filled from a pool of telling strings and
/// numbers, written as the services read it, then bent: members dropped, added, retyped, nested deep, and the text
/// cut or garbled.
/// </summary>
internal sealed class JsonMutator(Random random, IReadOnlyList<string> strings)
{
    /// <summary>
    /// From this depth `Sample` returns null for collections and objects, and `Anything` draws only
    /// from its first five cases, the scalars. `DeepNest` is not bound by it.
    /// </summary>
    private const int Depth = 4;

    // The contract's own options refuse to write the nulls that a sample may hold; the names are the same.
    private static readonly JsonSerializerOptions Writing = new() { Encoder = ContractJson.Options.Encoder, MaxDepth = 1024 };

    private static readonly object?[] Numbers =
        [0, 1, -1, 2, 7, 100, 1_000_000, int.MaxValue, int.MinValue, long.MaxValue, long.MinValue, 1e308, -1e-308, 0.5];

    /// <summary>
    /// The result may not parse, so a caller that needs JSON must check it, as `ServicesFuzz.Valid`
    /// does.
    /// </summary>
    public string Request(Type type)
    {
        var node = JsonSerializer.SerializeToNode(Sample(type, 0), type, Writing);
        // Draws 0 to 3, so a quarter of the requests keep the shape that `Sample` gave them, and 7
        // in 8 of those also escape `Garble`.
        var mutations = random.Next(4);
        for (var i = 0; i < mutations; i++)
        {
            node = Mutate(node, 0);
        }

        var text = node?.ToJsonString(Writing) ?? "null";
        return random.Next(8) == 0 ? Garble(text) : text;
    }

    /// <summary>Any JSON value at all, for arguments whose type is open.</summary>
    public JsonNode? Anything(int depth) => random.Next(depth >= Depth ? 5 : 8) switch
    {
        0 => null,
        1 => JsonValue.Create(Pick(strings)),
        2 => JsonValue.Create(random.Next(2) == 0),
        3 => JsonSerializer.SerializeToNode(Pick(Numbers) ?? 0, Writing),
        4 => JsonValue.Create(new string('x', random.Next(2) == 0 ? 300 : 70_000)),
        5 => new JsonArray([.. Enumerable.Range(0, random.Next(4)).Select(_ => Anything(depth + 1))]),
        6 => DeepNest(random.Next(10, 300)),
        _ => Object(depth),
    };

    /// <summary>
    /// Draws up to three names; a repeated one overwrites, so the object may hold fewer.
    /// </summary>
    private JsonObject Object(int depth)
    {
        var node = new JsonObject();
        for (var i = random.Next(4); i > 0; i--)
        {
            node[Pick(strings)] = Anything(depth + 1);
        }

        return node;
    }

    /// <summary>
    /// Wraps from the inside out: two levels give {"a":[[]]}. `Anything` asks for up to 299, far
    /// beyond the serializer's default depth of 64, hence the raised `MaxDepth` in `Writing`.
    /// </summary>
    private static JsonNode DeepNest(int levels)
    {
        JsonNode node = new JsonArray();
        for (var i = 0; i < levels; i++)
        {
            node = i % 2 == 0 ? new JsonArray(node) : new JsonObject { ["a"] = node };
        }

        return node;
    }

    private object? Sample(Type type, int depth)
    {
        var inner = Nullable.GetUnderlyingType(type);
        if (inner is not null)
        {
            return random.Next(3) == 0 ? null : Sample(inner, depth);
        }

        if (type == typeof(string))
        {
            return Pick(strings);
        }

        if (type == typeof(bool))
        {
            return random.Next(2) == 0;
        }

        if (type.IsEnum)
        {
            var values = Enum.GetValues(type);
            // One time in five the number is any from -3 to 299, so it may match no defined
            // member.
            return random.Next(5) == 0 ? Enum.ToObject(type, random.Next(-3, 300)) : values.GetValue(random.Next(values.Length));
        }

        if (type.IsPrimitive || type == typeof(decimal))
        {
            // Narrowing can fail: -1 overflows a byte, and the catch then draws a number that
            // fits. A fraction is rounded instead, so 0.5 becomes 0 for an int.
            var number = Pick(Numbers) ?? 0;
            try
            {
                return Convert.ChangeType(number, type, System.Globalization.CultureInfo.InvariantCulture);
            }
            catch (Exception exception) when (exception is OverflowException or InvalidCastException)
            {
                // A number that every primitive holds, down to a byte and a signed byte.
                return Convert.ChangeType(random.Next(0, 128), type, System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        if (type == typeof(DateTime) || type == typeof(DateTimeOffset))
        {
            var when = new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc).AddDays(random.Next(-4000, 4000));
            return type == typeof(DateTime) ? when : new DateTimeOffset(when);
        }

        if (type == typeof(JsonElement))
        {
            return JsonSerializer.SerializeToElement(Anything(depth), Writing);
        }

        if (type == typeof(Guid))
        {
            return Guid.NewGuid();
        }

        // Stands after the scalar cases, so members at the limit still get real values; it is also
        // what ends the recursion for a type that contains itself.
        if (depth >= Depth)
        {
            return null;
        }

        if (Dictionary(type) is ({ } key, { } value) && key == typeof(string))
        {
            var map = (IDictionary)Activator.CreateInstance(typeof(Dictionary<,>).MakeGenericType(key, value))!;
            for (var i = random.Next(4); i > 0; i--)
            {
                map[Pick(strings)] = Sample(value, depth + 1);
            }

            return map;
        }

        if (Element(type) is { } element)
        {
            // `Element` accepts only arrays and types that a `List<>` can be assigned to, so the
            // list serves as it is, except for an array, which needs the copy below.
            var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
            for (var i = random.Next(4); i > 0; i--)
            {
                list.Add(Sample(element, depth + 1));
            }

            if (type.IsArray)
            {
                var array = Array.CreateInstance(element, list.Count);
                list.CopyTo(array, 0);
                return array;
            }

            return list;
        }

        // The longest public constructor fills the most members; what it does not take keeps its
        // default. Interfaces have no constructor and give null.
        var constructor = type.GetConstructors().OrderByDescending(each => each.GetParameters().Length).FirstOrDefault();
        if (constructor is null || type.IsAbstract)
        {
            return null;
        }

        try
        {
            return constructor.Invoke([.. constructor.GetParameters().Select(parameter => Sample(parameter.ParameterType, depth + 1))]);
        }
        catch (TargetInvocationException)
        {
            // A type that checks its arguments refused these; the request goes without it.
            return null;
        }
    }

    private JsonNode? Mutate(JsonNode? node, int depth)
    {
        if (node is JsonObject members && members.Count > 0 && random.Next(3) != 0)
        {
            var name = members.ElementAt(random.Next(members.Count)).Key;
            switch (random.Next(4))
            {
                case 0:
                    members.Remove(name);
                    break;
                case 1:
                    members[Pick(strings)] = Anything(depth + 1);
                    break;
                default:
                    // Half of the draws land here and bend the member's value instead of the
                    // object. Removing and setting it again moves the member to the end.
                    var child = members[name];
                    members.Remove(name);
                    members[name] = Mutate(child?.DeepClone(), depth + 1);
                    break;
            }

            return members;
        }

        if (node is JsonArray items && items.Count > 0 && random.Next(3) != 0)
        {
            var at = random.Next(items.Count);
            // A `JsonNode` can have only one parent and `Mutate` may return the very node it was
            // given, so assigning the child uncloned would throw.
            var child = items[at]?.DeepClone();
            items[at] = Mutate(child, depth + 1);
            if (random.Next(4) == 0)
            {
                items.Add(Anything(depth + 1));
            }

            return items;
        }

        // Reached by scalars, nulls and empty containers, and by one in three of the others: the
        // node is wrapped in an array or replaced outright.
        return random.Next(5) == 0 ? new JsonArray(node?.DeepClone()) : Anything(depth);
    }

    private string Garble(string text)
    {
        var bytes = new StringBuilder(text);
        switch (random.Next(4))
        {
            case 0:
                // The cut may fall at either end, leaving an empty text or the whole one.
                return text[..random.Next(text.Length + 1)];
            case 1:
                bytes.Insert(random.Next(bytes.Length + 1), "{[\"\\,:}]"[random.Next(8)]);
                return bytes.ToString();
            case 2:
                // Usually leaves trailing data after a complete value, but a bare 12 becomes 1212
                // and still parses.
                return text + text;
            default:
                for (var i = 0; i < 3 && bytes.Length > 0; i++)
                {
                    // The range stops below the surrogates, which start at 0xD800, so the new
                    // character can be encoded on its own.
                    bytes[random.Next(bytes.Length)] = (char)random.Next(1, 0xD7FF);
                }

                return bytes.ToString();
        }
    }

    /// <summary>
    /// The pool must not be empty, or the index is out of range.
    /// </summary>
    private T Pick<T>(IReadOnlyList<T> pool) => pool[random.Next(pool.Count)];

    /// <summary>
    /// Matches these three generic types exactly, not their subclasses; `Sample` checks the key
    /// type.
    /// </summary>
    private static (Type Key, Type Value)? Dictionary(Type type)
    {
        var map = type.IsGenericType && type.GetGenericTypeDefinition() is var open
            && (open == typeof(Dictionary<,>) || open == typeof(IDictionary<,>) || open == typeof(IReadOnlyDictionary<,>))
            ? type
            : null;
        return map is null ? null : (map.GetGenericArguments()[0], map.GetGenericArguments()[1]);
    }

    /// <summary>
    /// `IReadOnlyList&lt;int&gt;` gives int, while `HashSet&lt;int&gt;` gives null because a list
    /// cannot stand in for it.
    /// </summary>
    private static Type? Element(Type type) =>
        type.IsArray ? type.GetElementType()
        : type.IsGenericType && type.GetGenericArguments() is [var element]
            && typeof(IEnumerable<>).MakeGenericType(element).IsAssignableFrom(type)
            && type.IsAssignableFrom(typeof(List<>).MakeGenericType(element)) ? element
        : null;
}
