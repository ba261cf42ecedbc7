using System.Diagnostics.CodeAnalysis;
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Services.Api;

/// <summary>The checks of a call. Each throws a <see cref="RefusalException"/> when it does not hold.</summary>
internal static class Require
{
    public static void That([DoesNotReturnIf(false)] bool condition, PlayFabErrorCode code, string otherwise)
    {
        if (!condition)
        {
            throw new RefusalException(code, otherwise);
        }
    }

    public static void Valid([DoesNotReturnIf(false)] bool condition, string otherwise) =>
        That(condition, PlayFabErrorCode.InvalidRequest, otherwise);

    public static void Allowed([DoesNotReturnIf(false)] bool condition, string otherwise) =>
        That(condition, PlayFabErrorCode.NotAllowed, otherwise);

    public static void FirstTime(bool condition, string otherwise) =>
        That(condition, PlayFabErrorCode.AlreadyDone, otherwise);

    public static void WithinLimit(bool condition, string otherwise) =>
        That(condition, PlayFabErrorCode.LimitReached, otherwise);

    public static T Found<T>(T? value, string what)
        where T : class => value ?? throw new RefusalException(PlayFabErrorCode.NotFound, $"There is no such {what}.");

    /// <summary>A text that is neither blank nor too long.</summary>
    public static string Text([NotNull] string? text, string what, int maxLength = Limits.NameLength)
    {
        Valid(!string.IsNullOrWhiteSpace(text), $"The {what} is missing.");
        AtMost(text.Length, maxLength, $"characters in the {what}");
        return text;
    }

    public static void AtMost(int count, int limit, string what) =>
        Valid(count <= limit, $"There may be at most {limit} {what}.");

    /// <summary>An optional list of keys or names.</summary>
    public static void Names(IEnumerable<string>? names, string what)
    {
        var count = 0;
        foreach (var name in names ?? [])
        {
            AtMost(++count, Limits.ListEntries, $"{what}s");
            Text(name, what);
        }
    }

    /// <summary>A sum that still fits the 32 bits in which the game counts.</summary>
    public static int NoOverflow(long value, string what)
    {
        WithinLimit(value <= int.MaxValue, $"The {what} would overflow.");
        return (int)value;
    }
}
